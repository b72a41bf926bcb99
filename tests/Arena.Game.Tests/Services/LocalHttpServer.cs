/*
 * Gives HTTP client code a real socket to talk to, with replies chosen by the test. The
 * constructor binds a free port and starts the accept loop, which hands each connection to a task
 * of its own. That task reads one request head, records its target, asks Handler for the reply,
 * sends it and closes the connection. A shared cancellation source ends the loop and any pending
 * delay when the server is disposed.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Arena.Game.Tests.Services;

/// <summary>
/// A tiny HTTP/1.0 server on 127.0.0.1 with an ephemeral port for tests: each request's path and
/// query go to <see cref="Handler"/>, whose reply may be late (<see cref="Reply.DelayMs"/>) or
/// lie about its length. Requests are bounded (8 KB of head); disposing stops it.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// With SendLength false the header is left out, so the client learns the size only when the
    /// connection closes.
    /// </summary>
    public sealed record Reply(int Status, byte[] Body, string ContentType = "application/json", int DelayMs = 0, bool SendLength = true)
    {
        public static Reply Json(string text) => new(200, Encoding.UTF8.GetBytes(text));
        public static Reply Bytes(byte[] body, string type = "image/png") => new(200, body, type);
        public static Reply NotFound => new(404, Encoding.UTF8.GetBytes("not found"), "text/plain");
    }

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LocalHttpServer(Func<string, Reply> handler)
    {
        Handler = handler;
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system choose, so the real number is known only after Start.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        loop = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// Called on pool threads, possibly by several requests at once, so a handler that keeps state
    /// must allow for that.
    /// </summary>
    public Func<string, Reply> Handler { get; set; }

    public int Port { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>Every request target (path and query) in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>
    /// A plain prefix match: "/config" also counts "/config?x=1" and "/config2".
    /// </summary>
    public int CountRequests(string pathStart) => Requests.Count(r => r.StartsWith(pathStart, StringComparison.Ordinal));

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            // Not awaited, so a delayed reply doesn't hold up the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            // A client that times out or hangs up is a normal end here. Other exceptions, such as
            // one thrown by Handler, end the task, and the client just sees the connection close.
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[1];
                while (head.Length < 8192 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    if (await stream.ReadAsync(buffer, stop.Token) == 0) return;
                    head.Append((char)buffer[0]);
                }
                // "GET /config HTTP/1.1" splits at the spaces, and the second piece is "/config".
                var target = head.ToString().Split(' ').ElementAtOrDefault(1) ?? "/";
                // Recorded before the handler and the delay, so a request counts even if its
                // client gives up waiting.
                Requests.Enqueue(target);
                var reply = Handler(target);
                if (reply.DelayMs > 0) await Task.Delay(reply.DelayMs, stop.Token);
                var text = $"HTTP/1.0 {reply.Status} X\r\nContent-Type: {reply.ContentType}\r\n"
                    + (reply.SendLength ? $"Content-Length: {reply.Body.Length}\r\n" : "") + "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(text), stop.Token);
                await stream.WriteAsync(reply.Body, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException) { }
        }
    }

    public void Dispose()
    {
        // Cancelling and stopping come first so that the accept loop can end within the wait; the
        // source is disposed last because the loop reads its token.
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(2000); } catch (AggregateException) { }
        stop.Dispose();
    }
}
