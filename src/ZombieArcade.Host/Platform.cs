namespace ZombieArcade.Host;

/// <summary>The platform kinds other than physics, each updated once a frame by the host.</summary>
public sealed class Platform
{
    readonly GameHost _host;

    internal Platform(GameHost host)
    {
        _host = host;
        Haptics = new Haptics();
        Tweens = new Tweens(host);
    }

    public Haptics Haptics { get; }
    public Tweens Tweens { get; }

    /// <summary>Starts a plain GET; poll the request from the main loop.</summary>
    public WebRequest Get(string url)
    {
        _ = _host;
        return new WebRequest(url) { IsDone = true, Error = "offline" };
    }

    internal void Frame()
    {
        Tweens.Frame();
    }

    internal void SceneUnloaded()
    {
        Tweens.SceneUnloaded();
    }
}
