/*
 * Serves canned HTTP replies over raw sockets, so web tests need no outside network. The
 * constructor starts listening and launches an accept loop, which hands each connection to its own
 * task. That task reads the request head, picks a reply by path, and either writes it and closes
 * or waits until shutdown. One cancellation token ends the loop and the waiting connections when
 * the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace ZombieArcade.Host.Tests.Web;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port. Paths: "/ok" answers 200 "hello", "/missing" 404,
/// "/broken" 500, "/hang" never answers.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        _listener.Start();
        // Port 0 asks the system for a free port, so the real number is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A port on which nobody listens.</summary>
    public static int ClosedPort()
    {
        // Binds briefly to learn a free port number, then releases it so that a connection there
        // is refused.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a hanging connection does not hold up the next one.
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buf = new byte[1024];
            // The head may arrive in several reads; a blank line marks its end.
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buf, _stop.Token);
                if (n == 0) return;
                head.Append(Encoding.ASCII.GetString(buf, 0, n));
            }
            // "GET /ok HTTP/1.1" splits at spaces into "GET", "/ok" and "HTTP/1.1", so index 1 is
            // the path.
            string path = head.ToString().Split(' ')[1];
            (int status, string reason) = path switch
            {
                "/ok" => (200, "OK"),
                "/missing" => (404, "Not Found"),
                "/broken" => (500, "Internal Server Error"),
                _ => (0, ""),
            };
            if (status == 0)
            {
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
            string body = status == 200 ? "hello" : reason;
            // The bodies are ASCII, so the character count equals the byte count that
            // Content-Length needs.
            string reply = $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token);
        }
        catch (Exception)
        {
            // the test is over or the client gave up
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
