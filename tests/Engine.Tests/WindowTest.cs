/// <summary>
/// Gate of the tests that open a real window. Where none can open (not Linux, no display) such a test ends as
/// skipped, unless VELMORAN_WINDOW_TESTS=1 asks for them (CI runs them that way under a virtual screen), which makes
/// the missing window a failure.
/// </summary>
/// <remarks>Shared as source by the engine and game test assemblies; the tests using it are skippable facts.</remarks>
internal static class WindowTest
{
    /// <summary>Returns when the test can open a window; otherwise skips it, or fails it when the window is asked for.</summary>
    public static void Require()
    {
        string? missing = !OperatingSystem.IsLinux() ? "the window tests run on Linux only"
            : string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
              && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "there is no display"
            : null;
        if (missing is null) return;
        Xunit.Assert.False(Environment.GetEnvironmentVariable("VELMORAN_WINDOW_TESTS") == "1",
            $"VELMORAN_WINDOW_TESTS=1 asks for the window tests, but {missing}.");
        throw new Xunit.SkipException($"Needs a window: {missing} (set VELMORAN_WINDOW_TESTS=1 under a display to run it).");
    }

    /// <summary>Skips a test that needs Linux (its signals, its display variables) on another system.</summary>
    public static void RequireLinux() => Xunit.Skip.IfNot(OperatingSystem.IsLinux(), "Needs Linux.");
}
