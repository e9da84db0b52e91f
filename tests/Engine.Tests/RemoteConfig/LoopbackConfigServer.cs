/*
 * Gives the client tests a real HTTP endpoint in the same process. The constructor picks a free
 * port and starts a background loop that answers requests one after another with whatever Status
 * and Body hold at that moment. Closing the listener in Dispose ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.RemoteConfig;

/// <summary>A configuration service on a loopback port that answers every request with <see cref="Status"/> and <see cref="Body"/>.</summary>
internal sealed class LoopbackConfigServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;

    public LoopbackConfigServer()
    {
        Url = new Uri($"http://127.0.0.1:{FreePort()}/api/config");
        // The prefix covers the whole port, so paths other than the one in Url are answered too.
        _listener.Prefixes.Add($"http://127.0.0.1:{Url.Port}/");
        _listener.Start();
        _loop = Task.Run(ServeAsync);
    }

    public Uri Url { get; }

    public int Status { get; set; } = 200;

    public string Body { get; set; } = "{}";

    public string? LastAuthorization { get; private set; }

    public int RequestCount { get; private set; }

    /// <summary>A loopback port on which nothing listens.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose a free port; the probe releases it on return.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener makes the pending wait throw, which is the normal way out.
                return;
            }

            // Recorded before the response is sent, so a client that has its answer can rely on
            // the value.
            LastAuthorization = context.Request.Headers["Authorization"];
            RequestCount++;
            byte[] body = Encoding.UTF8.GetBytes(Body);
            context.Response.StatusCode = Status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }
}
