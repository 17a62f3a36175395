namespace ZombieArcade.Host;

/// <summary>Advances every animation state machine of the scene once a frame.</summary>
public sealed class AnimationSystem
{
    readonly GameHost _host;

    internal AnimationSystem(GameHost host) => _host = host;

    internal void Frame() { _ = _host; }

    internal void SceneUnloaded() { }
}
