namespace ZombieArcade.Host;

/// <summary>
/// A plain GET that runs in the background. What it reports changes only between frames, when the host
/// publishes the background's progress, so every behaviour sees the same state for a whole frame.
/// <para>
/// <see cref="Progress"/>: 0 while waiting for an answer, 0.5 once the server has answered, rising to 1 as
/// the body arrives (when the server says its length), 1 when done. <see cref="Error"/> is empty on success
/// (a 2xx status), "HTTP 404" and the like for other statuses, otherwise what went wrong.
/// </para>
/// </summary>
public sealed class WebRequest : IDisposable
{
    readonly object _gate = new();
    float _sharedProgress;
    bool _sharedDone;
    string _sharedError = "";
    int _sharedStatus;
    string _sharedText = "";
    CancellationTokenSource? _cancel;

    public WebRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; internal set; }
    public float Progress { get; internal set; }

    /// <summary>Empty when the request succeeded.</summary>
    public string Error { get; internal set; } = "";

    /// <summary>The answer's HTTP status; 0 until it arrives.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The answer's body as text, once done.</summary>
    public string Text { get; private set; } = "";

    public bool IsDisposed { get; private set; }

    /// <summary>The background work has finished (published or not); for tests.</summary>
    internal bool WorkerFinished
    {
        get { lock (_gate) return _sharedDone; }
    }

    internal Task? Worker { get; set; }

    internal CancellationToken Begin()
    {
        _cancel = new CancellationTokenSource();
        return _cancel.Token;
    }

    /// <summary>Stops the request; one still running ends with the error "aborted".</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        try { _cancel?.Cancel(); } catch (ObjectDisposedException) { }
        if (!IsDone)
        {
            IsDone = true;
            Error = "aborted";
        }
    }

    // ------------------------------------------------------------ background side

    internal void ReportProgress(float progress)
    {
        lock (_gate) if (!_sharedDone) _sharedProgress = progress;
    }

    internal void ReportStatus(int status)
    {
        lock (_gate) _sharedStatus = status;
    }

    internal void ReportDone(string error, string text)
    {
        lock (_gate)
        {
            if (_sharedDone) return;
            _sharedError = error;
            _sharedText = text;
            _sharedProgress = 1f;
            _sharedDone = true;
        }
    }

    // ------------------------------------------------------------ main loop side

    /// <summary>Copies the background state into the public one; true once the request is over.</summary>
    internal bool Publish()
    {
        if (IsDisposed) return true;
        lock (_gate)
        {
            Progress = _sharedProgress;
            StatusCode = _sharedStatus;
            if (!_sharedDone) return false;
            Error = _sharedError;
            Text = _sharedText;
            IsDone = true;
        }
        return true;
    }
}
