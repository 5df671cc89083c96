/*
 * Checks which addresses the browser helper accepts and how it hands them to the system's handler
 * program. The launcher is passed in as a delegate, so Start records the request and no process is
 * started. Refusals and failures give false and a warning, not an exception.
 */
using System.ComponentModel;
using System.Diagnostics;
using Velmoran.Engine;

public sealed class SystemBrowserTests : IDisposable
{
    private readonly List<ProcessStartInfo> _started = [];
    private readonly CaptureLogSink _log;

    public SystemBrowserTests() => _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("www.example.com/privacy")]
    [InlineData("ftp://example.com/terms")]
    [InlineData("not an address at all")]
    [InlineData("C:\\Windows\\notepad.exe")]
    public void Anything_but_an_absolute_web_address_is_refused_and_logged(string? url)
    {
        var browser = new SystemBrowser(Start);

        // A null, blank or relative address must come back as false too, without throwing.
        Assert.False(browser.Open(url));

        Assert.Empty(_started);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.StartsWith("Not an http or https address", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com/a b?x=1&y=$(rm -rf ~)", "http://example.com/a%20b?x=1&y=$(rm%20-rf%20~)")]
    public void A_web_address_is_passed_as_the_one_argument_of_the_handler_without_a_shell(string url, string passed)
    {
        var browser = new SystemBrowser(Start);

        Assert.True(browser.Open(url));

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(SystemBrowser.HandlerProgram(), info.FileName);
        // The space becomes %20 and the "$(...)" stays plain text inside a single argument. With
        // no shell in between, nothing expands it.
        Assert.Equal([passed], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void A_handler_that_cannot_start_gives_false_and_a_log_line()
    {
        // Process.Start throws this exception type when a program cannot be started, so Open has
        // to catch it.
        var browser = new SystemBrowser(_ => throw new Win32Exception("no such program"));

        Assert.False(browser.Open("https://example.com/"));

        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("could not be started", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returning true tells the browser that the handler started.
    /// </summary>
    private bool Start(ProcessStartInfo info)
    {
        _started.Add(info);
        return true;
    }
}
