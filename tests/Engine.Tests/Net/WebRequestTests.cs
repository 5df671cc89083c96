/*
 * Tests WebRequest against a small HTTP server that each test starts for itself on a free loopback
 * port. A routine yields the request while the test steps frames, and its callback notes the
 * result and the thread it arrives on. The server loop runs on a background task until Dispose
 * closes the listener.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmoran.Engine.Tests.Net;

/// <summary>Requests go only to a server of the test's own on 127.0.0.1.</summary>
public sealed class WebRequestTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly HttpListener _server = new();
    private readonly string _base;

    public WebRequestTests()
    {
        // Port 0 lets the system pick a free port. HttpListener needs the number spelt out in its
        // prefix, so the probe reads it and lets go of the port before the server takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _base = $"http://127.0.0.1:{port}/";
        _server.Prefixes.Add(_base);
        _server.Start();
        // Not awaited, since the loop has to answer while the test steps its frames.
        _ = Task.Run(Serve);
    }

    /// <summary>
    /// Closing makes the pending GetContextAsync throw, which Serve takes as its signal to return.
    /// </summary>
    public void Dispose() => _server.Close();

    /// <summary>
    /// A 404 is an answer and a failure at once: the code and body can be read, and Error is set as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("hello", 200, "hi", false)]
    [InlineData("missing", 404, "nope", true)]
    public void A_routine_waits_for_the_answer_and_reads_it_on_the_main_thread(string path, int code, string text, bool failed)
    {
        var runner = new Entity("Runner").AddComponent<Runner>();
        WebRequest? finished = null;
        bool onMainThread = false;
        runner.StartRoutine(Fetch(_base + path, r =>
        {
            finished = r;
            onMainThread = MainThread.IsMainThread;
        }));

        // The routine has only reached its yield; the callback needs later frames to run.
        Assert.Null(finished);
        FramesUntilReal(() => finished is not null);

        Assert.True(onMainThread);
        Assert.Equal((code, text, failed), (finished!.ResponseCode, finished.Text, finished.Error is not null));
    }

    /// <summary>
    /// One address cannot be parsed and the other has a scheme other than http. Both end within one
    /// frame with code 0, no text and an error.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("file:///etc/hostname")]
    public void Addresses_that_are_not_http_fail_without_an_answer(string url)
    {
        var request = WebRequest.Get(url);
        Headless.Frame();
        Assert.True(request.IsDone);
        Assert.Equal((0, null), (request.ResponseCode, request.Text));
        Assert.NotNull(request.Error);
    }

    /// <summary>Steps frames while real time passes for the server's answer; fails after ten seconds.</summary>
    private static void FramesUntilReal(Func<bool> condition) =>
        Wait.Until(condition, TimeSpan.FromSeconds(10), "the server's answer", () => Headless.Frame());

    /// <summary>
    /// Yielding the request holds the routine until the request is done, so the callback gets a
    /// finished one.
    /// </summary>
    private static IEnumerator Fetch(string url, Action<WebRequest> done)
    {
        var request = WebRequest.Get(url);
        yield return request;
        done(request);
    }

    private async Task Serve()
    {
        while (_server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _server.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            bool found = context.Request.Url!.AbsolutePath == "/hello";
            var body = Encoding.UTF8.GetBytes(found ? "hi" : "nope");
            context.Response.StatusCode = found ? 200 : 404;
            await context.Response.OutputStream.WriteAsync(body);
            // Closing completes the response; without it the client could go on waiting for the
            // end of the body.
            context.Response.Close();
        }
    }

    private sealed class Runner : Behaviour
    {
    }
}
