namespace ZombieArcade.Host;

/// <summary>Global volume and pause, and the sounds that play this frame.</summary>
public sealed class AudioSystem
{
    readonly GameHost _host;

    internal AudioSystem(GameHost host) => _host = host;

    public float Volume = 1f;
    public bool Paused;

    internal void Frame() { _ = _host; }

    internal void SceneUnloaded() { }
}
