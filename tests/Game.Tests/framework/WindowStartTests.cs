/*
 * Runs the game as a separate process and judges it by its exit code, its error lines and what it
 * leaves in its data folder. The start tests go through RunGame, which waits for the game to end
 * and hands back the code and the error lines. TerminateTests drives a Process itself, because it
 * has to signal the game while it is still running, and then loads the save inside the test
 * process. Tests that may get as far as a start give the game a folder of their own through
 * PersistentDataFolder.OverrideVariable.
 */
using System.Diagnostics;

/// <summary>The game executable started where no window can open: one clear line and exit code 2, never a crash.</summary>
public sealed class WindowStartTests
{
    private static (int Code, string[] Errors) RunGame(IDictionary<string, string?> environment, params string[] args)
    {
        var (code, _, errors) = GameProcess.Run(environment, args);
        return (code, errors);
    }

    [SkippableTheory]
    [InlineData(":987")]
    [InlineData("nohost.invalid:0")]
    public void A_display_nobody_answers_gives_one_line_and_exit_code_2(string display)
    {
        WindowTest.RequireLinux();
        using var data = new TempDataFolder();
        // Only the dead X display is named, so that a Wayland session on the test machine is not a
        // second way to a window.
        var (code, errors) = RunGame(new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
            [Zelk.PersistentDataFolder.OverrideVariable] = data.Path,
        }, "--frames", "5");

        Assert.Equal(2, code);
        // Single fails on no line as well as on two, so a stack trace under the message fails the
        // test too.
        string line = Assert.Single(errors);
        Assert.Contains($"display '{display}'", line, StringComparison.Ordinal);
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        // Relies on TempDataFolder giving a path that does not exist yet; a folder there means the
        // game got far enough to create it.
        Assert.False(Directory.Exists(data.Path), "the game started although it had no window");
    }

    /// <summary>
    /// On a display that answers, a GL driver that cannot give OpenGL 3.3 (Mesa's software driver told to offer 2.1)
    /// is found before raylib's window call, which would crash on it. A driver that ignores the override starts the
    /// game instead, and there is nothing to check.
    /// </summary>
    [SkippableFact]
    [Trait("Category", "Window")]
    public void A_gl_driver_without_opengl_3_3_gives_one_line_and_exit_code_2()
    {
        WindowTest.RequireLinux();
        WindowTest.Require();
        using var data = new TempDataFolder();
        var (code, errors) = RunGame(new Dictionary<string, string?>
        {
            ["LIBGL_ALWAYS_SOFTWARE"] = "1",
            ["MESA_GL_VERSION_OVERRIDE"] = "2.1",
            [Zelk.PersistentDataFolder.OverrideVariable] = data.Path,
        }, "--frames", "2");

        if (code == 0) return;
        // Past the exit above, any code but 2 fails, so a crash inside the driver is still caught.
        Assert.Equal(2, code);
        string line = Assert.Single(errors);
        Assert.Contains("no usable OpenGL 3.3 driver", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data.Path), "the game started although it had no window");
    }

    [Fact]
    public void A_wrong_option_stops_the_game_before_anything_starts()
    {
        // The option is the last argument, so no number follows it.
        var (code, errors) = RunGame(new Dictionary<string, string?>(), "--headless", "--frames");
        Assert.Equal(64, code);
        Assert.Contains("--frames needs a number", Assert.Single(errors), StringComparison.Ordinal);
    }
}

/// <summary>The game asked to end from outside the window saves as closing the window does.</summary>
public sealed class TerminateTests : IDisposable
{
    /// <summary>
    /// One folder serves both sides: the profile is written there, the child process saves into it,
    /// and the test loads from it.
    /// </summary>
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public void A_terminate_signal_takes_the_quit_path_and_saves()
    {
        WindowTest.RequireLinux();
        _run.WriteProfile(p => p.GDPRAccepted = true);
        // The dotnet command line sets DOTNET_HOST_PATH to the host in use; without it the one on
        // the PATH is taken.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmoran.dll"));
        start.ArgumentList.Add("--headless");
        start.Environment[Zelk.PersistentDataFolder.OverrideVariable] = _run.Folder;
        using var process = new Process { StartInfo = start };
        var started = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            // Data is null when the stream closes, hence the conditional call.
            if (e.Data?.Contains("Ad stand-in started", StringComparison.Ordinal) == true) started.Set();
        };
        process.Start();
        process.BeginOutputReadLine();
        // Both redirected pipes have to be drained, or the game would block once one filled up.
        _ = process.StandardError.ReadToEndAsync();
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "the game did not start");
        // Leaves time for play after the marker line, since the check at the end needs more than
        // zero ticks.
        Thread.Sleep(300);

        // Process.Kill sends a signal that cannot be handled, so the kill command sends TERM
        // instead.
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            Assert.True(kill.WaitForExit(10_000), "kill did not return within 10 s");
        Assert.True(process.WaitForExit(30_000), "the game did not end");
        Assert.Equal(0, process.ExitCode);

        // Forget comes before the load, so that the ticks are read from the game's file and not
        // from this process's own profile.
        _run.Forget();
        Zelk.ZelkFoundation.CreateHost();
        Kumbra.Player.RealPlayer.LoadFromFile();
        Assert.True(Kumbra.Player.RealPlayer.InGameTicks > 0, "the quit saved no play time");
    }
}
