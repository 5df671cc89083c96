using System.Diagnostics;
using System.Text.RegularExpressions;
using Kumbra;
using Velmoran.Engine;
using Velmoran.Soak;

/// <summary>
/// The seeded monkey over the whole game: short runs of it on three seeds with every invariant, the same seed twice
/// to the same state, and faults planted one at a time, each caught and replayed from the seed it prints.
/// </summary>
public sealed partial class MonkeySoakTests : IDisposable
{
    private const int Events = 10_000;

    private readonly string _reports = Path.Combine(Path.GetTempPath(), "velmoran-soak-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_reports)) Directory.Delete(_reports, recursive: true);
    }

    [GeneratedRegex(@"^seed (\d+): hash at event (\d+) (\w+)$", RegexOptions.Multiline)]
    private static partial Regex HashLine();

    /// <summary>
    /// Each seed in a process of its own, all at once (the engine keeps one world a process): three seeds, and the
    /// first once more to compare its state hashes.
    /// </summary>
    [Fact]
    public void Ten_thousand_events_on_three_seeds_keep_every_invariant_and_one_seed_gives_one_state()
    {
        int[] seeds = [11, 12, 13, 11];
        var runs = seeds.Select(seed => Soak("monkey", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--events", Events.ToString(System.Globalization.CultureInfo.InvariantCulture), "--hash-at", "1000,10000", "--report", _reports)).ToArray();
        var outputs = runs.Select(r => r.Wait()).ToArray();
        for (int i = 0; i < runs.Length; i++)
            Assert.True(runs[i].ExitCode == 0, $"seed {seeds[i]} failed:\n{outputs[i]}");

        var first = HashLine().Matches(outputs[0]).Select(m => (m.Groups[2].Value, m.Groups[3].Value)).ToArray();
        var again = HashLine().Matches(outputs[3]).Select(m => (m.Groups[2].Value, m.Groups[3].Value)).ToArray();
        Assert.Equal([("1000", first[0].Item2), ("10000", first[1].Item2)], first);
        Assert.Equal(first, again);
        var other = HashLine().Matches(outputs[1]).Select(m => m.Groups[3].Value).ToArray();
        Assert.NotEqual(first[0].Item2, other[0]);
    }

    /// <summary>A fault planted in the running game after every start, caught by the monkey within the short run.</summary>
    public enum Planted
    {
        /// <summary>Once the first popup has closed, the input it locked is never given back.</summary>
        DialogKeepsTheLock,

        /// <summary>The battle hall (a fresh profile's first screen in the game) throws when the back key reaches it.</summary>
        HallThrowsOnBack,

        /// <summary>The campaign's save leaves out its money.</summary>
        SaveDropsMoney,
    }

    [Theory]
    [InlineData(Planted.DialogKeepsTheLock, "input locked for")]
    [InlineData(Planted.HallThrowsOnBack, "planted: the battle hall cannot go back")]
    [InlineData(Planted.SaveDropsMoney, "session.dat")]
    public void A_planted_fault_is_caught_within_the_short_run_and_its_printed_seed_and_event_fail_the_same_way(Planted fault, string expected)
    {
        const int seed = 21;
        var caught = RunUntilFailure(seed, Events, fault);
        Assert.NotNull(caught);
        Assert.Contains(expected, caught.What, StringComparison.Ordinal);
        Assert.Contains($"--seed {seed} --events {caught.EventNumber}", caught.Message, StringComparison.Ordinal);
        Assert.InRange(caught.LastEvents.Count, 1, 50);
        Assert.True(File.Exists(Path.Combine(caught.ReportFolder!, "report.txt")));
        Assert.True(File.Exists(Path.Combine(caught.ReportFolder!, "screen.png")));

        var replayed = RunUntilFailure(seed, caught.EventNumber, fault);
        Assert.NotNull(replayed);
        Assert.Equal((caught.EventNumber, caught.What), (replayed.EventNumber, replayed.What));
    }

    /// <summary>The same monkey with no fault planted plays the whole short run.</summary>
    private SoakFailure? RunUntilFailure(int seed, int events, Planted fault)
    {
        using var run = new MonkeyRun(seed, reportFolder: _reports);
        run.AfterStart = () => Plant(fault);
        try
        {
            run.Run(events);
            return null;
        }
        catch (SoakFailure failure)
        {
            return failure;
        }
    }

    private static void Plant(Planted fault)
    {
        switch (fault)
        {
            case Planted.DialogKeepsTheLock:
                PopupPlant? plant = null;
                GameLoop.FrameEnded += () =>
                {
                    if (plant is { Closed: true })
                    {
                        SceneController.Instance!.TouchEnabled = false;
                        return;
                    }
                    if (plant is null && GameProbe.Dialog is PopupDialog popup)
                    {
                        plant = new PopupPlant();
                        var p = plant;
                        popup.OnCloseHandler += _ => p.Closed = true;
                    }
                };
                break;
            case Planted.HallThrowsOnBack:
                ArmyHall? planted = null;
                GameLoop.FrameEnded += () =>
                {
                    if (GameProbe.Screen is not ArmyHall hall || ReferenceEquals(hall, planted)) return;
                    planted = hall;
                    BackButtonHelper.Instance!.Add(new ThrowingBack(hall));
                };
                break;
            case Planted.SaveDropsMoney:
                StorageOld.Storage = new MoneyDroppingStorage();
                break;
        }
    }

    private sealed class PopupPlant
    {
        public bool Closed;
    }

    /// <summary>Stands for the hall's own answer to the back key while the hall lives.</summary>
    private sealed class ThrowingBack(ArmyHall hall) : IBackCatcher
    {
        public System.Action? OnBackButtonPressed => hall.IsAlive()
            ? () => throw new InvalidOperationException("planted: the battle hall cannot go back")
            : null;
    }

    /// <summary>The campaign's file is written without the four bytes of its money, its trailer made to match.</summary>
    private sealed class MoneyDroppingStorage : UStorage
    {
        public override FileStream CreateFile(string name) =>
            Path.GetFileName(name) == StorageOld.GetShortFileName(GameSession.CAMPAIGN_FILE_NAME, StorageOld.Postfix.Temp)
                ? new MoneyDroppingFile(name)
                : base.CreateFile(name);
    }

    private sealed class MoneyDroppingFile(string path) : FileStream(path, FileMode.Create, FileAccess.Write)
    {
        private readonly MemoryStream _written = new();
        private bool _done;

        public override void Write(byte[] buffer, int offset, int count) => _written.Write(buffer, offset, count);

        public override void Write(ReadOnlySpan<byte> buffer) => _written.Write(buffer);

        public override void WriteByte(byte value) => _written.WriteByte(value);

        public override void Flush(bool flushToDisk)
        {
            if (!_done)
            {
                _done = true;
                byte[] all = _written.ToArray();
                var payload = all.AsSpan(0, all.Length - SaveTrailer.Size);
                // The version string (one length byte and its characters), whether a scenario is played, the state:
                // then the money.
                int money = 1 + GameConst.VERSION.Length + 1 + 1;
                byte[] dropped = [.. payload[..money], .. payload[(money + 4)..]];
                var file = new MemoryStream();
                SaveTrailer.Write(file, dropped);
                byte[] bytes = file.ToArray();
                base.Write(bytes, 0, bytes.Length);
            }
            base.Flush(flushToDisk);
        }
    }

    private static SoakProcess Soak(params string[] args) => new(args);

    /// <summary>The soak tool in a process of its own, its output gathered.</summary>
    private sealed class SoakProcess
    {
        private readonly Process _process;
        private readonly System.Text.StringBuilder _output = new();

        public SoakProcess(string[] args)
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmoran.Soak.dll"));
            foreach (string a in args) start.ArgumentList.Add(a);
            _process = new Process { StartInfo = start };
            _process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (_output) _output.AppendLine(e.Data);
            };
            _process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (_output) _output.AppendLine(e.Data);
            };
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public int ExitCode => _process.ExitCode;

        /// <summary>Waits for the end (at most 25 minutes, then kills it) and gives everything it printed.</summary>
        public string Wait()
        {
            if (!_process.WaitForExit(TimeSpan.FromMinutes(25))) _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            lock (_output) return _output.ToString();
        }
    }
}
