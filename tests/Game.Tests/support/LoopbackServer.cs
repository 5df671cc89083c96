/*
 * Serves fixed text bodies over HTTP on a free loopback port, from a background loop that starts
 * in the constructor and runs until Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>An HTTP server of the test's own on 127.0.0.1 that answers every path with the body given for it.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, string> _bodies;

    public LoopbackServer(Dictionary<string, string> bodies)
    {
        _bodies = bodies;
        // Port 0 makes the system pick a free port, and the probe must stop before the listener
        // can bind that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Base = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Base);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Base { get; }

    public void Dispose() => _listener.Close();

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, and this is how the loop
                // ends.
                return;
            }
            string path = context.Request.Url!.AbsolutePath.TrimStart('/');
            // Keys carry no leading slash: "/a/b.json" looks up "a/b.json". An unknown path gets
            // an empty body with 404.
            var bytes = Encoding.UTF8.GetBytes(_bodies.GetValueOrDefault(path, ""));
            context.Response.StatusCode = _bodies.ContainsKey(path) ? 200 : 404;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
