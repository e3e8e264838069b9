using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Benchmarks;

/// <summary>The worlds the benchmarks run in, built as a scene builder would build them.</summary>
public static class PhysicsScenery
{
    public const float FixedStep = 0.02f;

    public static GameHost Host() => new(new HostOptions { Seed = 1, LogToConsole = false });

    /// <summary>Static boxes (posts, kerbs, walls) on a square grid, three metres apart, standing on y = 0.</summary>
    public static float Posts(Scene scene, int count)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        var group = scene.Create("Scenery");
        for (var i = 0; i < count; i++)
        {
            var post = scene.Create("Post", group);
            post.Transform.LocalPosition = new Vector3(i % side * 3f, 0.5f, i / side * 3f);
            post.AddComponent<BoxCollider>();
        }

        return side * 3f;
    }

    public static void Ground(Scene scene, float size)
    {
        var ground = scene.Create("Ground");
        ground.Tag = "Ground";
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
    }

    public static Rigidbody Ball(Scene scene, Vector3 position, float radius = 0.5f)
    {
        var ball = scene.Create("Ball");
        ball.Transform.Position = position;
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>(c => c.Radius = radius);
        return body;
    }

    /// <summary>
    /// Balls on a grid ten wide and three metres apart round the origin, each with a listener of
    /// <typeparamref name="TListener"/> hearing its reports as a game component would.
    /// </summary>
    public static Rigidbody[] ListeningBalls<TListener>(Scene scene, int count, float height)
        where TListener : Component, new()
    {
        var balls = new Rigidbody[count];
        for (var i = 0; i < count; i++)
        {
            balls[i] = Ball(scene, OnGrid(i, height));
            balls[i].GameObject.AddComponent<TListener>();
        }

        return balls;
    }

    /// <summary>Where the <paramref name="index"/>th ball of <see cref="ListeningBalls"/> stands.</summary>
    public static Vector3 OnGrid(int index, float height) => new(index % 10 * 3f - 15f, height, index / 10 * 3f - 15f);
}
