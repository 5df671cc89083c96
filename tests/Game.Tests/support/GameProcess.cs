using System.Diagnostics;

/// <summary>The game's executable run as a process of its own, with environment variables of the test's choosing.</summary>
internal static class GameProcess
{
    /// <summary>Runs the game to its end (a minute at most) and gives its exit code, standard output and the lines of standard error.</summary>
    public static (int Code, string Output, string[] Errors) Run(IDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmoran.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game did not exit");
        string standardOutput = Wait.For(output, TimeSpan.FromSeconds(10), "the end of the game's output");
        return (process.ExitCode, standardOutput, errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
