using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;
using LogLevel = Velmoran.Engine.LogLevel;

/// <summary>
/// The fault a player would notice: the game killed while it saves. A child process saves the profile in a loop and
/// is killed at a random moment, 200 times over on the same folder; every next load must find the last or the
/// previous profile whole. Every kill's moment is printed, so a failure can be told apart and replayed from its seed.
/// </summary>
public sealed class KilledSaveTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 200;

    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_save_killed_at_any_moment_leaves_the_last_or_the_previous_profile()
    {
        const int seed = 5;
        var random = new Random(seed);
        int expectedAtLeast = 0;
        output.WriteLine($"seed {seed}: each kill comes the drawn time after the child is ready");

        for (int kill = 0; kill < Kills; kill++)
        {
            int wait = random.Next(0, 40);
            var (ready, lastSaved, waited) = RunAndKill(TimeSpan.FromMilliseconds(wait));
            string context = string.Create(CultureInfo.InvariantCulture,
                $"seed {seed}, kill {kill}: drawn {wait} ms, killed {waited.TotalMilliseconds:0.0} ms after ready; started at {ready}, last reported save {lastSaved}");
            output.WriteLine(context);
            Assert.True(ready >= expectedAtLeast, context);

            _folder.Log.Clear();
            var tree = new DataTree();
            bool loaded = StorageOld.Load(tree, "player", _ => tree.Clear(), _ => tree.Clear());

            Assert.True(loaded, context);
            Assert.Empty(_folder.Log.Messages(LogLevel.Error));
            int turns = tree.GetInt32("Stats.Turns", 0);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the next load found {turns}"));
            // The save after the last reported one may have finished before the kill; the one before it is the
            // backup that a load falls back to when the kill came between the two renames.
            int newest = Math.Max(ready, lastSaved);
            Assert.InRange(turns, Math.Max(ready, newest - 1), newest + 1);
            if (turns > 0)
            {
                for (int i = 0; i < Velmoran.SaveLoop.Program.Copies; i++)
                    Assert.Equal(turns, tree.GetInt32(string.Create(CultureInfo.InvariantCulture, $"Copies.K{i}"), -1));
            }
            expectedAtLeast = turns;
        }
        Assert.True(expectedAtLeast > 0, "the child never completed a save");
    }

    /// <summary>Starts the child, lets it save for the given time after it is ready, kills it.</summary>
    /// <returns>The count it started from, the last save it reported (0 when none) and how long after it was ready
    /// the kill came.</returns>
    private (int Ready, int LastSaved, TimeSpan Waited) RunAndKill(TimeSpan saving)
    {
        string child = Path.Combine(AppContext.BaseDirectory, "Velmoran.SaveLoop.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.Environment[Zelk.PersistentDataFolder.OverrideVariable] = _folder.Path;

        int ready = -1;
        int lastSaved = 0;
        var readySignal = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            string[] parts = e.Data.Split(' ');
            int value = int.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] == "ready")
            {
                ready = value;
                readySignal.Set();
            }
            else
            {
                Volatile.Write(ref lastSaved, value);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        string? failure = null;
        var sinceReady = new Stopwatch();
        if (!readySignal.Wait(TimeSpan.FromSeconds(30)))
            failure = "the child did not start: " + process.StandardError.ReadToEnd();
        else
        {
            sinceReady.Start();
            Thread.Sleep(saving);
        }
        process.Kill(entireProcessTree: true);
        var waited = sinceReady.Elapsed;
        Assert.True(process.WaitForExit(30_000), "the killed child did not end within 30 s");
        if (failure is not null) Assert.Fail(failure);
        return (ready, Volatile.Read(ref lastSaved), waited);
    }
}
