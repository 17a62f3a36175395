namespace ZombieArcade.Host;

/// <summary>Starts web requests and polls them from the main loop.</summary>
public sealed class WebRequests
{
    readonly GameHost _host;

    internal WebRequests(GameHost host) => _host = host;

    /// <summary>Starts a plain GET; poll the request from the main loop.</summary>
    public WebRequest Get(string url)
    {
        _ = _host;
        return new WebRequest(url) { IsDone = true, Error = "offline" };
    }

    internal void Frame() { }

    internal void SceneUnloaded() { }
}
