/*
 * Answers HTTP requests from in-memory routes so that download code can be tested against a real
 * socket. The constructor starts listening and launches the accept loop, which hands each
 * connection to its own task; that task reads the request head, counts the path and writes the
 * routed reply. Routes and hits are concurrent dictionaries because the test and the serving tasks
 * use them at the same time. One cancellation source ends accepting, reading and writing, either
 * at disposal or when its time runs out.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fundara.Tests.Data;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for download tests: fixed replies by path, a hit count per path, a bounded
/// number of requests, and a deadline after which it stops by itself.
/// </summary>
internal sealed class LoopbackHttpServer : IAsyncDisposable
{
    /// <summary>
    /// Counts accepted connections. Each carries one request, since the connection is closed after
    /// the reply.
    /// </summary>
    private const int MaxRequests = 50;

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, (int Status, byte[] Body, bool Sized)> routes = new();
    private readonly ConcurrentDictionary<string, int> hits = new();
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));
    private readonly Task loop;

    public LoopbackHttpServer()
    {
        // The chosen port can be read from LocalEndpoint only once the listener has started.
        listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        loop = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    /// <summary>An address on which nothing listens: a server that is down.</summary>
    public static string UnreachableUrl()
    {
        // Starting and stopping a listener yields a port number that was free a moment ago.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public void Route(string path, byte[] body, int status = 200) => routes[path] = (status, body, true);

    /// <summary>A reply without Content-Length: the body ends when the connection closes, so its length is unknown until then.</summary>
    public void RouteWithoutLength(string path, byte[] body) => routes[path] = (200, body, false);

    public void Route(string path, string body, int status = 200) => Route(path, Encoding.UTF8.GetBytes(body), status);

    /// <summary>
    /// Unrouted paths count too, because the hit is recorded before the route is looked up; a path
    /// never requested gives 0.
    /// </summary>
    public int Hits(string path) => hits.GetValueOrDefault(path);

    public async ValueTask DisposeAsync()
    {
        // Cancelling first releases a pending accept. The loop is then awaited, and the source is
        // disposed last because the loop still reads its token.
        await stop.CancelAsync();
        listener.Stop();
        try
        {
            await loop;
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }

        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        for (var served = 0; served < MaxRequests && !stop.IsCancellationRequested; served++)
        {
            var client = await listener.AcceptTcpClientAsync(stop.Token);
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[1024];
            // The head may arrive in several pieces, so reading goes on until the blank line that
            // ends it, or until 16 KB.
            while (!request.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && request.Length < 16 * 1024)
            {
                var read = await stream.ReadAsync(buffer, stop.Token);
                if (read == 0)
                {
                    return;
                }

                request.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }

            // "GET /a.zip HTTP/1.1" splits at spaces, so index 1 is "/a.zip", including any query
            // string.
            var path = request.ToString().Split(' ')[1];
            hits.AddOrUpdate(path, 1, (_, count) => count + 1);
            var (status, body, sized) = routes.TryGetValue(path, out var route) ? route : (404, Encoding.ASCII.GetBytes("not found"), true);
            // Without this header the client finds the end of the body only when the connection
            // closes.
            var length = sized ? $"Content-Length: {body.Length}\r\n" : "";
            var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\n{length}Connection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
            await stream.WriteAsync(body, stop.Token);
        }
    }
}
