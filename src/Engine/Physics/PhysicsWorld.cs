namespace WildHunt.Engine;

/// <summary>The physics of the scene.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameHost host) => Host = host;

    internal GameHost Host { get; }

    /// <summary>One fixed step: bodies move, then trigger and collision reports go out.</summary>
    internal void Step(float dt)
    {
    }
}
