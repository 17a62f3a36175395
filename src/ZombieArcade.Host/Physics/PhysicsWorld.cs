namespace ZombieArcade.Host;

/// <summary>The physics of the active scene.</summary>
public sealed class PhysicsWorld
{
    readonly GameHost _host;

    internal PhysicsWorld(GameHost host) => _host = host;

    /// <summary>Advances the world by one fixed step and dispatches its trigger and contact calls.</summary>
    internal void Step(float dt)
    {
        _ = _host;
        _ = dt;
    }

    internal void Clear() { }
}
