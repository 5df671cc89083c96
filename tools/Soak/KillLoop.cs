using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Soak;

/// <summary>
/// The real game killed mid-play: a child process runs the game's own start headless on a data folder, the monkey
/// feeding its frames, and is killed (SIGKILL) at a seeded moment: after a while of play, or while a save is being
/// written, or just before a written save takes the main file's place. Then it starts again on the same folder.
/// Every start must load each file the last save completed, the one before it, or the one being written when the
/// kill came; never nothing once something was saved, and never a damaged file.
/// </summary>
public static class KillLoop
{
    public const string ChildCommand = "child";

    /// <summary>How long a child waits at a save's step when told to, so the kill can land right there.</summary>
    private const int SaveStepWaitMs = 400;

    private static readonly string[] Watched = [Player.FILE_NAME, GameSession.CAMPAIGN_FILE_NAME, GameSession.SCENARIO_FILE_NAME, "quests"];

    /// <summary>The parent: <c>kills [--count N] [--seed S]</c>.</summary>
    public static int Play(Options options)
    {
        int count = options.Int("count", 200);
        int seed = options.Int("seed", 1);
        var limit = options.Int("minutes", 0) is > 0 and int minutes ? TimeSpan.FromMinutes(minutes) : TimeSpan.MaxValue;
        var result = Run(count, seed, Console.Out, options.Flag("verbose"), limit);
        if (result.Kills < count) Console.WriteLine($"stopped at the time limit after {result.Kills} of {count} kills");
        Console.WriteLine(result.Summary);
        return result.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>What a kill loop found.</summary>
    public sealed class Result
    {
        public int Kills;
        public int AtWrite;
        public int AtCommit;
        public int ByTime;
        public int Starts;
        public int Quits;
        public int LoadsChecked;
        public int BackupsFound;
        public TimeSpan Elapsed;
        public List<string> Failures { get; } = [];

        public string Summary =>
            string.Create(CultureInfo.InvariantCulture,
                $"{Kills} kills ({AtWrite} while a save was written, {AtCommit} before a save took its place, {ByTime} after a while of play), ")
            + string.Create(CultureInfo.InvariantCulture,
                $"{Starts} starts, {Quits} quits by the monkey, {LoadsChecked} files checked at a start ({BackupsFound} given by the backup), {Failures.Count} failures, {Elapsed.TotalSeconds:0} s")
            + (Failures.Count == 0 ? "" : ":\n  " + string.Join("\n  ", Failures));
    }

    /// <summary>What each file may hold after a kill: the trailers' CRCs of the saves that may be found.</summary>
    private sealed class Expected
    {
        public string? Last, Previous, InFlight;
        public bool Deleted;

        public bool Allows(string? crc) =>
            crc is null ? Last is null || Deleted : crc == Last || crc == Previous || crc == InFlight;
    }

    /// <summary>Kills until <paramref name="kills"/> (or the time <paramref name="limit"/>), then one start more to check.</summary>
    public static Result Run(int kills, int seed, TextWriter progress, bool verbose = false, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        var result = new Result();
        var draws = new Random(seed);
        string folder = Path.Combine(Path.GetTempPath(), "velmoran-kills-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var expected = Watched.ToDictionary(n => n, _ => new Expected());
        try
        {
            // Until that many kills (a start the monkey quits does not count), then one start more to check.
            for (int k = 0; ; k++)
            {
                bool last = result.Kills >= kills || watch.Elapsed >= (limit ?? TimeSpan.MaxValue);
                // How this one dies: 0 after a while, 1 while a save's file is written, 2 just before it takes its place.
                int how = last ? -1 : draws.Next(3);
                int nth = 1 + draws.Next(12);
                double after = 0.3 + draws.NextDouble() * 5.0;
                var child = StartChild(folder, draws.Next(), how > 0);
                bool started = false, killed = false;
                int seen = 0;
                var sinceStart = new Stopwatch();
                string? line;
                // After the kill, what it printed before dying is still read: those saves did complete.
                var silent = Stopwatch.StartNew();
                while (true)
                {
                    line = child.ReadLine(TimeSpan.FromSeconds(killed ? 5 : 1));
                    if (line is null)
                    {
                        if (killed || child.Finished || silent.Elapsed.TotalSeconds > 120) break;
                        // No line for a while: the kill that waits for a save comes by time instead.
                        if (started && !last && sinceStart.Elapsed.TotalSeconds > Math.Max(after, 20))
                        {
                            killed = child.Kill();
                            result.ByTime++;
                        }
                        continue;
                    }
                    silent.Restart();
                    if (verbose) progress.WriteLine($"  [{k}] {line}");
                    string[] parts = line.Split(' ');
                    switch (parts[0])
                    {
                        case "found":
                        {
                            // What a start finds, before it saves anything itself.
                            string name = parts[1];
                            string? crc = parts[2] == "none" ? null : parts[2];
                            if (parts[3] == "old") result.BackupsFound++;
                            result.LoadsChecked++;
                            var e = expected[name];
                            if (!e.Allows(crc))
                                result.Failures.Add($"start {k}: {name} gives {crc ?? "nothing"}, the saves were {e.Last ?? "none"} and before it {e.Previous ?? "none"}"
                                    + (e.InFlight is null ? "" : $", {e.InFlight} being written"));
                            // What this start found is now the last save, whatever was in flight.
                            e.InFlight = null;
                            if (crc is null)
                            {
                                e.Last = e.Previous = null;
                            }
                            else if (crc != e.Last)
                            {
                                e.Previous = crc == e.Previous ? null : e.Last;
                                e.Last = crc;
                            }
                            e.Deleted = false;
                            break;
                        }
                        case "started":
                            started = true;
                            result.Starts++;
                            sinceStart.Start();
                            if (last && !killed) killed = child.Kill();
                            break;
                        case "writing":
                            if (!killed && how == 1 && ++seen == nth)
                            {
                                killed = child.Kill();
                                result.AtWrite++;
                            }
                            break;
                        case "commit":
                            expected[parts[1]].InFlight = parts[2];
                            if (!killed && how == 2 && ++seen == nth)
                            {
                                killed = child.Kill();
                                result.AtCommit++;
                            }
                            break;
                        case "saved":
                            var x = expected[parts[1]];
                            if (x.Last != parts[2])
                            {
                                x.Previous = x.Last;
                                x.Last = parts[2];
                            }
                            x.InFlight = null;
                            x.Deleted = false;
                            break;
                        case "deleted":
                            expected[parts[1]].Deleted = true;
                            break;
                        case "problem":
                            result.Failures.Add($"start {k}: {line}");
                            break;
                    }
                    if (!killed && started && !last && (how == 0 || sinceStart.Elapsed.TotalSeconds > 20) && sinceStart.Elapsed.TotalSeconds > after)
                    {
                        killed = child.Kill();
                        result.ByTime++;
                    }
                }
                // The monkey may leave the game through its exit popup: a quit, not a fault.
                if (!killed && child.Finished && child.ExitCode() == 0) result.Quits++;
                else if (!killed) result.Failures.Add($"start {k}: the child ended by itself or fell silent: {child.Ended()}");
                child.Dispose();
                if (killed && !last) result.Kills++;
                if (k % 10 == 0) progress.WriteLine($"  {k} starts, {result.Kills} kills, {result.Failures.Count} failures");
                if (result.Failures.Count > 10 || last) break;
            }
        }
        finally
        {
            result.Elapsed = watch.Elapsed;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return result;
    }

    private static ChildProcess StartChild(string folder, int seed, bool waitAtSaves)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add("--seed");
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        if (waitAtSaves) start.ArgumentList.Add("--wait-at-saves");
        start.Environment[Zelk.PersistentDataFolder.OverrideVariable] = folder;
        return new ChildProcess(start);
    }

    /// <summary>A child's lines as they come; killed with SIGKILL.</summary>
    private sealed class ChildProcess : IDisposable
    {
        private readonly Process _process;
        private readonly System.Collections.Concurrent.BlockingCollection<string> _lines = [];
        private readonly System.Text.StringBuilder _errors = new();

        public ChildProcess(ProcessStartInfo start)
        {
            _process = new Process { StartInfo = start };
            _process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null) _lines.CompleteAdding();
                else _lines.Add(e.Data);
            };
            _process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not null) lock (_errors) _errors.AppendLine(e.Data);
            };
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string? ReadLine(TimeSpan wait) => _lines.TryTake(out string? line, wait) ? line : null;

        /// <summary>The child's output has ended and every line was read.</summary>
        public bool Finished => _lines.IsCompleted;

        public bool Kill()
        {
            // Process.Kill is SIGKILL here: nothing of the game runs after it.
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            return true;
        }

        /// <summary>The exit code once it has exited (within 30 s), else -1.</summary>
        public int ExitCode() => _process.WaitForExit(30_000) ? _process.ExitCode : -1;

        public string Ended()
        {
            if (!_process.HasExited) return "still running";
            lock (_errors) return $"exit code {_process.ExitCode} {_errors}";
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            _process.Dispose();
        }
    }

    /// <summary>
    /// The child: the game's own start headless, the monkey feeding its frames with no restarts (the kill is the
    /// restart). It prints what the start loaded, when it has started, and every save's steps.
    /// </summary>
    public static int Child(Options options)
    {
        int seed = options.Int("seed", 1);
        bool wait = options.Flag("wait-at-saves");
        var monkey = new Monkey(seed, 1f / 60f, canRestart: false);
        var clock = new FixedWallClock(new DateTime(2026, 1, 5, 3, 0, 0, DateTimeKind.Utc).AddMinutes(seed % 100_000));
        var sink = new ChildLog();
        IEnumerator<Step>? steps = null;
        bool started = false;
        string folder = Zelk.PersistentDataFolder.Resolve();
        foreach (string name in Watched) Say("found " + name + " " + Found(folder, name));
        // Before the start: it reads the clock and may save already.
        Log.Sink = sink;
        WallClock.Current = clock;
        StorageOld.Storage = new AnnouncingStorage(wait);
        return Velmoran.Program.Run(["--headless"], (backend, frame) =>
        {
            clock.Advance(TimeSpan.FromSeconds(backend.FrameTimeStep));
            if (!started)
            {
                // Started: a scene is up (the boot's consent, the menu or the game) and nothing is switching.
                if (frame < 5 || GameProbe.Scene.Length == 0 || GameProbe.Switching) return;
                started = true;
                Say("started " + GameProbe.Where().Replace(' ', '_'));
            }
            while (true)
            {
                if (steps is null || !steps.MoveNext())
                {
                    steps = monkey.Next().GetEnumerator();
                    if (monkey.Kind == "clock") clock.Advance(monkey.ClockJump(clock.Now));
                    continue;
                }
                switch (steps.Current)
                {
                    case Step.Pause:
                        backend.IsMinimized = true;
                        return;
                    case Step.Resume:
                        backend.IsMinimized = false;
                        return;
                    default:
                        return;
                }
            }
        });
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>The trailer's CRC of a save file, as hex; null when it has none or cannot be read.</summary>
    private static string? TrailerCrc(string path)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            if (bytes.Length < SaveTrailer.Size) return null;
            return BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4)).ToString("x8", CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string NameOf(string path)
    {
        string file = Path.GetFileNameWithoutExtension(path);
        foreach (string suffix in new[] { "_old", "_tmp" })
            if (file.EndsWith(suffix, StringComparison.Ordinal)) return file[..^suffix.Length];
        return file;
    }

    /// <summary>
    /// What a start finds for a save, as the store would read it: the main file when it holds data with a whole
    /// trailer, else the backup so; its trailer's CRC and which file it was, or "none".
    /// </summary>
    private static string Found(string folder, string name)
    {
        foreach (var (postfix, which) in new[] { (StorageOld.Postfix.None, "main"), (StorageOld.Postfix.Old, "old") })
        {
            string path = Path.Combine(folder, StorageOld.GetShortFileName(name, postfix));
            if (!File.Exists(path) || new FileInfo(path).Length == 0) continue;
            try
            {
                SaveTrailer.Payload(File.ReadAllBytes(path), out bool old);
                if (!old) return TrailerCrc(path) + " " + which;
            }
            catch (InvalidDataException)
            {
                Say($"problem damaged {Path.GetFileName(path)}");
            }
        }
        return "none none";
    }

    /// <summary>Every error or exception of the game, and a fresh profile started over a saved one, as lines for the parent.</summary>
    private sealed class ChildLog : ILogSink
    {
        public void Write(LogLevel level, string message, Exception? exception)
        {
            if (level == LogLevel.Exception)
                Say("problem exception " + message.ReplaceLineEndings(" ") + " " + exception?.ToString().ReplaceLineEndings(" "));
            else if (level == LogLevel.Error && !message.Contains("SocialNetwork", StringComparison.Ordinal))
                Say("problem error " + message.ReplaceLineEndings(" "));
            else if (message.Contains("a new profile is started", StringComparison.Ordinal))
                Say("problem " + message.ReplaceLineEndings(" "));
        }
    }

    /// <summary>The game's file operations, each save's steps told to the parent (and waited at, when asked).</summary>
    private sealed class AnnouncingStorage(bool wait) : UStorage
    {
        public override FileStream CreateFile(string name)
        {
            if (!Path.GetFileName(name).Contains("_tmp", StringComparison.Ordinal)) return base.CreateFile(name);
            return new AnnouncedFile(name, NameOf(name), wait);
        }

        public override void MoveFile(string source, string destination)
        {
            bool commit = Path.GetFileName(source).Contains("_tmp", StringComparison.Ordinal);
            string? crc = commit ? TrailerCrc(source) : null;
            if (commit)
            {
                Say($"commit {NameOf(source)} {crc}");
                if (wait) Thread.Sleep(SaveStepWaitMs);
            }
            base.MoveFile(source, destination);
            if (commit) Say($"saved {NameOf(source)} {crc}");
        }

        public override void DeleteFile(string name)
        {
            base.DeleteFile(name);
            string file = Path.GetFileNameWithoutExtension(name);
            if (!file.EndsWith("_old", StringComparison.Ordinal) && !file.EndsWith("_tmp", StringComparison.Ordinal)) Say("deleted " + file);
        }
    }

    /// <summary>A save's temporary file: halfway through the first write, the parent is told (and the save waits).</summary>
    private sealed class AnnouncedFile(string path, string name, bool wait) : FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None)
    {
        private bool _told;

        public override void Write(byte[] buffer, int offset, int count)
        {
            int half = count / 2;
            base.Write(buffer, offset, half);
            Tell();
            base.Write(buffer, offset + half, count - half);
        }

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        private void Tell()
        {
            if (_told) return;
            _told = true;
            base.Flush(flushToDisk: false);
            Say("writing " + name);
            if (wait) Thread.Sleep(SaveStepWaitMs);
        }
    }
}
