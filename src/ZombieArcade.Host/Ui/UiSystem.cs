namespace ZombieArcade.Host;

/// <summary>Lays out the canvases and routes taps to the topmost UI element before the world sees them.</summary>
public sealed class UiSystem
{
    readonly GameHost _host;

    internal UiSystem(GameHost host) => _host = host;

    /// <summary>Runs right after the frame's input is read, before any behaviour call.</summary>
    internal void BeginFrame() { _ = _host; }

    internal void Frame() { }

    internal void SceneUnloaded() { }
}
