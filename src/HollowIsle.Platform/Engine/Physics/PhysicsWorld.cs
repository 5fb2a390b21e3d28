namespace HollowIsle.Platform.Engine;

/// <summary>The physics of one engine: colliders, trigger volumes, bodies and ray casts.</summary>
public sealed partial class PhysicsWorld
{
    private readonly GameEngine _engine;
    internal PhysicsWorld(GameEngine engine) => _engine = engine;

    /// <summary>One physics step: bodies move, then trigger and contact calls go out.</summary>
    internal void Step(float dt) { }
}
