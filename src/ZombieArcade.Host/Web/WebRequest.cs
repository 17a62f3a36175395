namespace ZombieArcade.Host;

/// <summary>A plain GET that runs in the background and is polled from the main loop.</summary>
public sealed class WebRequest : IDisposable
{
    public WebRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; internal set; }
    public float Progress { get; internal set; }

    /// <summary>Empty when the request succeeded.</summary>
    public string Error { get; internal set; } = "";

    public void Dispose() { }
}
