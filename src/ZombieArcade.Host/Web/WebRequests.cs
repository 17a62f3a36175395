using System.Globalization;
using System.Net.Http.Headers;

namespace ZombieArcade.Host;

/// <summary>
/// Starts web requests and publishes their progress to the main loop once a frame. A frame never waits on
/// the network: the request runs on the thread pool and <see cref="Frame"/> only copies what it has found.
/// Requests still running when the scene unloads are aborted.
/// </summary>
public sealed class WebRequests
{
    /// <summary>Seconds a request may take in all before it fails; 10 when not set.</summary>
    public const string TimeoutSetting = "web.timeout";

    /// <summary>"1" or "true" keeps every request off the network (see <see cref="Offline"/>).</summary>
    public const string OfflineSetting = "web.offline";

    public const float DefaultTimeout = 10f;

    static readonly HttpClient Client = CreateClient();

    readonly GameHost _host;
    readonly List<WebRequest> _running = new();

    internal WebRequests(GameHost host) => _host = host;

    /// <summary>
    /// No request touches the network: each fails with the error "offline" at the next frame. Headless runs that
    /// must give the same result every time switch this on.
    /// </summary>
    public bool Offline { get; set; }

    /// <summary>Requests started and not yet over.</summary>
    public int RunningCount => _running.Count;

    static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AllowAutoRedirect = true,
        };
        // Each request carries its own time-out.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("ZombieArcade", "1.0"));
        return client;
    }

    /// <summary>Starts a plain GET; read its state from the next frame on.</summary>
    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        _running.Add(request);
        if (IsOffline)
        {
            request.ReportDone("offline", "");
            return request;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.ReportDone("invalid address: " + url, "");
            return request;
        }
        float timeout = _host.Settings.GetFloat(TimeoutSetting, DefaultTimeout);
        if (!(timeout > 0)) timeout = DefaultTimeout;
        var token = request.Begin();
        request.Worker = Task.Run(() => Fetch(request, uri, timeout, token), CancellationToken.None);
        return request;
    }

    bool IsOffline => Offline || PlayerSettings.IsOn(_host.Settings, OfflineSetting, false);

    static async Task Fetch(WebRequest request, Uri uri, float timeoutSeconds, CancellationToken aborted)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(aborted, timeout.Token);
        var token = linked.Token;
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            request.ReportStatus(status);
            request.ReportProgress(0.5f);

            long? length = response.Content.Headers.ContentLength;
            using var body = new MemoryStream();
            await using (var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
            {
                var buffer = new byte[16 * 1024];
                int read;
                while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    body.Write(buffer, 0, read);
                    if (length > 0) request.ReportProgress(0.5f + 0.5f * Math.Min(1f, body.Length / (float)length.Value));
                }
            }
            string text = System.Text.Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
            string error = status >= 200 && status < 300 ? "" : "HTTP " + status.ToString(CultureInfo.InvariantCulture);
            request.ReportDone(error, text);
        }
        catch (OperationCanceledException) when (aborted.IsCancellationRequested)
        {
            request.ReportDone("aborted", "");
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            request.ReportDone("timed out after " + timeoutSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s", "");
        }
        catch (Exception ex)
        {
            request.ReportDone(ex.Message, "");
        }
    }

    /// <summary>Publishes what each running request has found since the last frame.</summary>
    internal void Frame()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.Publish()) continue;
            _running[kept++] = r;
        }
        if (kept < _running.Count) _running.RemoveRange(kept, _running.Count - kept);
    }

    internal void SceneUnloaded()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].Dispose();
        _running.Clear();
    }
}
