/*
 * Serves fixed pages over real HTTP so that tests can run a client against answers they choose by
 * path. The constructor picks a port, starts listening and starts one accept loop; each accepted
 * request is answered on its own task. Url gives the address to hand to the client. Redirects
 * point back at this same server and port. Dispose cancels the token that waiting answers share,
 * then closes the listener, which ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Moonhike.Game.Tests.Core.Startup;

/// <summary>
/// A small web server on the loopback address: "/older", "/equal", "/newer" and "/big" answer with version pages,
/// "/silent" takes the request and never answers (until the server stops).
/// </summary>
public sealed class VersionPageServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public VersionPageServer()
    {
        // The port must be known before the listener is set up, because both the prefix and each
        // address from Url contain it.
        Port = freePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        loop = Task.Run(serve);
    }

    public int Port { get; }

    public string Url(string page) => $"http://127.0.0.1:{Port}/{page}";

    private async Task serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending GetContextAsync throw, so this is the
                // usual way out of the loop; the token is only looked at between requests.
                return;
            }
            // Not awaited, so a "/silent" request that hangs does not keep the next request from
            // being accepted.
            _ = Task.Run(() => answer(context));
        }
    }

    private async Task answer(HttpListenerContext context)
    {
        // "/to/SCHEME" sends the client on to the newer page under that scheme, "/loop" to itself.
        var path = context.Request.Url?.AbsolutePath ?? "";
        if (path.StartsWith("/to/", StringComparison.Ordinal) || path == "/loop")
        {
            var scheme = path == "/loop" ? "http" : path[4..];
            context.Response.StatusCode = 302;
            context.Response.RedirectLocation = path == "/loop" ? Url("loop") : $"{scheme}://127.0.0.1:{Port}/newer";
            context.Response.Close();
            return;
        }
        string? page = context.Request.Url?.AbsolutePath switch
        {
            "/older" => "<html><body><h1>Quoba Moonhike</h1><p>Current version 0.9.4</p></body></html>",
            "/equal" => "<html><body><p>version 1.0.0 - thanks for playing</p></body></html>",
            "/newer" => "<html><body><p>What's new in Version 1.3.0: the moon grew.</p></body></html>",
            // The version line lies past the first 64 KiB, so it is never read.
            "/big" => new string('x', 70 * 1024) + " version 9.9.9",
            _ => null,
        };
        try
        {
            if (page == null)
            {
                // Holds the request open without sending anything; cancelling the token in Dispose
                // throws here and the catch below ends the task.
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            var bytes = Encoding.UTF8.GetBytes(page);
            context.Response.ContentType = "text/html; charset=utf-8";
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch (Exception ex) when (ex is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system choose an unused port, which is read back before the probe
    /// gives it up.
    /// </summary>
    private static int freePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling comes first to release the held answers; the loop then gets two seconds to
        // end before the token source is disposed.
        stop.Cancel();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }
}
