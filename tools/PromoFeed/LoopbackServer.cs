/*
 * Listens on loopback and hands each request to the caller's handler. The constructor binds the
 * port, sets Address and starts Serve in the background; Serve accepts requests one by one but
 * runs each handler in its own task, so a slow answer does not hold up the next. The handler must
 * finish the response itself, usually through Reply. Dispose closes the listener, which ends the
 * loop.
 */
using System.Net;
using System.Net.Sockets;

namespace DeadlineDrive.PromoFeed;

/// <summary>An HTTP server on 127.0.0.1 only, at the given port or a free one, answering every request with a handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener;
    readonly Func<HttpListenerContext, Task> handle;
    readonly CancellationTokenSource stop = new();

    public LoopbackServer(Func<HttpListenerContext, Task> handle, int port = 0)
    {
        this.handle = handle;
        listener = port == 0 ? StartOnFreePort(out port) : Start(port);
        Address = $"http://127.0.0.1:{port}/";
        _ = Task.Run(Serve);
    }

    public string Address { get; }
    int requests;

    /// <summary>Requests received so far.</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>Writes a whole body with a status.</summary>
    public static async Task Reply(HttpListenerContext context, int status, byte[] body, string type = "application/json")
    {
        // Status and headers must be set before the first body write, which sends them. The length
        // counts bytes, not characters.
        context.Response.StatusCode = status;
        context.Response.ContentType = type;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    static HttpListener StartOnFreePort(out int port)
    {
        // A temporary socket bound to port 0 learns a free port, then lets it go so the listener
        // can take it. Another process may grab it in between, hence the retries: five failures
        // are swallowed and the sixth reaches the caller.
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            try
            {
                return Start(port);
            }
            catch (HttpListenerException) when (attempt < 5) { }
        }
    }

    static HttpListener Start(int port)
    {
        var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        try
        {
            listener.Start();
            return listener;
        }
        catch
        {
            listener.Close();
            throw;
        }
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending accept throw, which is how the loop normally
            // ends.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref requests);
            _ = Task.Run(async () =>
            {
                // A client that hangs up mid-answer ends only its own request.
                try { await handle(context); }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException) { }
            });
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
    }
}
