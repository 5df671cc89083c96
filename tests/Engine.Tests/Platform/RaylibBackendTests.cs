/*
 * Runs the application on the window backend with no display reachable, and checks that the
 * failure shows as a non-zero exit code and a single error entry of one line, before the boot
 * callback is called.
 */
namespace Velmoran.Engine.Tests.Platform;

public class RaylibBackendTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    [SkippableFact]
    public void Without_a_display_the_window_refuses_in_one_line_and_the_run_fails()
    {
        WindowTest.RequireLinux();
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            bool booted = false;
            int code = AppRunner.Run(new AppOptions(), new RaylibBackend(), () => booted = true);
            Assert.NotEqual(0, code);
            Assert.False(booted);
            string message = Assert.Single(_log.Messages(LogLevel.Error));
            Assert.Contains("No display", message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', message);
        }
        finally
        {
            // Environment variables belong to the whole process, so they are put back even when an
            // assertion throws. A saved null removes the variable again, so one that was unset
            // stays unset.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }
}
