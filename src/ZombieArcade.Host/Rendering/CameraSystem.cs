namespace ZombieArcade.Host;

/// <summary>Picks the camera the window shows and lets the live virtual camera drive it.</summary>
public sealed class CameraSystem
{
    readonly GameHost _host;

    internal CameraSystem(GameHost host) => _host = host;

    internal void Frame() { _ = _host; }

    internal void SceneUnloaded() { }
}
