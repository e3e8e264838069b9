using System.Numerics;
using WildHunt.Engine;

namespace WildHunt.Game.Tests.Scenes;

/// <summary>The standing worlds collide: a ball dropped on them comes to rest on the surface and hears its tag.</summary>
public class WorldColliderTests
{
    private const float Radius = 0.25f;
    private const float Step = 0.02f;

    /// <summary>A drop from six metres presses the ball through a thin road into the ground below for a moment; it hears both.</summary>
    public static TheoryData<string, Vector3, string, float> Drops => new()
    {
        // world, where the ball is dropped from, tag it lands on, height of the surface
        { "coast", new Vector3(-60f, 6f, -150f), "Ground", 0f },
        { "coast", new Vector3(0f, 6f, 0f), "Road", 0.04f },
        { "coast", new Vector3(0f, 0.6f, 0f), "Road", 0.04f },
        { "coast", new Vector3(0f, 6f, 400f), "Water", -0.3f },
        { "city", new Vector3(200f, 6f, 200f), "Ground", 0f },
        { "city", new Vector3(0f, 6f, 40f), "Road", 0.04f },
        { "city", new Vector3(3f, 6f, -5f), "Road", 0.04f },
        { "city", new Vector3(3f, 0.6f, -5f), "Road", 0.04f },
        { "city", new Vector3(-30f, 6f, 40f), "Ground", 0.2f },
        // The roof of the corner building west of the main street: four storeys.
        { "city", new Vector3(-41f, 20f, 29f), Tags.Untagged, 13.6f },
        { "lagoon", new Vector3(-100f, 6f, -100f), "Water", 0f },
        { "lagoon", new Vector3(18f, 6f, 17f), "Ground", 1.8f },
        { "garage", new Vector3(5f, 6f, -403f), "Ground", 0f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_dropped_ball_rests_on_the_world_and_hears_its_tag(string world, Vector3 from, string tag, float surface)
    {
        using var host = TestHost.Create();
        var scene = host.Scene;
        switch (world)
        {
            case "coast": scene.Instantiate(DrivingWorlds.Coast); break;
            case "city": scene.Instantiate(DrivingWorlds.City); break;
            case "lagoon": Backdrop.Lagoon(scene, Vector3.Zero); break;
            case "garage": GarageBuilder.BuildContent(scene, new Vector3(0f, 0f, -400f), (i, parent) => Kit.Weapon(i, scene, parent), out _).SetActive(true); break;
        }

        host.Step(Step);
        var ball = scene.Create("Ball");
        ball.Transform.Position = from;
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>(c => c.Radius = Radius);
        var ear = ball.AddComponent<TagEar>();

        for (var i = 0; i < 200; i++)
            host.Step(Step);

        Assert.Equal(surface + Radius, ball.Transform.Position.Y, 0.05f);
        Assert.Contains(tag, ear.Tags);
        // Set down gently, it hears the surface it rests on and nothing under it.
        if (from.Y < 1f)
            Assert.Equal(new[] { tag }, ear.Tags);
    }

    private sealed class TagEar : Component
    {
        public List<string> Tags { get; } = new();

        protected override void OnCollisionEnter(Collision collision) => Tags.Add(collision.GameObject.Tag);
    }
}
