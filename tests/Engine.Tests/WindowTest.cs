/// <summary>
/// Gate of the tests that open a real window. Without a display they pass quietly, unless VELMORAN_WINDOW_TESTS=1
/// asks for them (CI runs them that way under a virtual screen), which makes a missing display a failure.
/// </summary>
/// <remarks>Shared as source by the engine and game test assemblies.</remarks>
internal static class WindowTest
{
    /// <summary>True when the test can open a window; false when it should end here, passed.</summary>
    public static bool CanRun()
    {
        bool required = Environment.GetEnvironmentVariable("VELMORAN_WINDOW_TESTS") == "1";
        bool display = !OperatingSystem.IsLinux()
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        Xunit.Assert.False(required && !display, "VELMORAN_WINDOW_TESTS=1 asks for the window tests, but there is no display.");
        return display;
    }
}
