using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Kumbra;
using SocialNetwork.Engine;
using Vospel.Ads;
using Velmoran.Engine;

namespace Velmoran.Soak;

/// <summary>
/// One seeded monkey run over the real game in this process, headless: a fresh profile on a data folder of its
/// own, the desktop service stand-ins varied by the seed, a wall clock that moves with the frames, every invariant
/// after every event. A broken invariant stops the run with a <see cref="SoakFailure"/> and a report beside it.
/// </summary>
public sealed class MonkeyRun : IDisposable
{
    public const float FrameSeconds = 1f / 30f;

    /// <summary>What the share stand-in is pointed at to fail: a folder under a file.</summary>
    private const string BrokenShareFolder = "not-a-folder/share";

    private readonly int _seed;
    private readonly string _folder;
    private readonly bool _ownFolder;
    private readonly string? _previousFolder;
    private readonly Monkey _monkey;
    private readonly Bot _bot;
    private readonly Random _draws;
    private readonly SoakChecks _checks = new();
    private readonly Queue<string> _recent = new();
    private readonly FixedWallClock _clock;
    private readonly ServiceSettings _services;
    private SoakLog _log = new();
    private int _restarts;
    private readonly string _shippedContent;
    private readonly FullDisk _disk = new();
    private (string File, long At, byte Was)? _damaged;

    public MonkeyRun(int seed, string? folder = null, string? reportFolder = null)
    {
        _seed = seed;
        _ownFolder = folder is null;
        _folder = folder ?? Path.Combine(Path.GetTempPath(), "velmoran-soak-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
        ReportFolder = reportFolder ?? Path.Combine(Path.GetTempPath(), "velmoran-soak-failures");
        Directory.CreateDirectory(_folder);
        _previousFolder = Environment.GetEnvironmentVariable(Zelk.PersistentDataFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(Zelk.PersistentDataFolder.OverrideVariable, _folder);

        // A content folder of the run's own, so that a damaged file stays inside this run.
        _shippedContent = Content.Root;
        string content = Path.Combine(_folder, "content");
        CopyFolder(_shippedContent, content);
        Content.Root = content;

        var draws = new Random(seed);
        _monkey = new Monkey(draws.Next(), FrameSeconds, canRestart: true);
        _draws = new Random(draws.Next());
        _clock = new FixedWallClock(new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc).AddMinutes(draws.Next(60 * 24 * 28)),
            TimeSpan.FromHours(draws.Next(-8, 9)));
        bool shareFails = draws.Next(3) == 0;
        _services = new ServiceSettings
        {
            AdsFill = draws.Next(4) > 0,
            AdSeconds = 0.5f + (float)draws.NextDouble() * 4f,
            SocialNetwork = (SocialNetworkMode)draws.Next(Enum.GetValues<SocialNetworkMode>().Length),
            Tracking = (TrackingAnswer)draws.Next(Enum.GetValues<TrackingAnswer>().Length),
            ShareFolder = shareFails ? Path.Combine(_folder, BrokenShareFolder) : Path.Combine(_folder, "shared"),
        };
        _bot = new Bot(draws.Next(), Frame);
        if (shareFails) File.WriteAllText(Path.Combine(_folder, "not-a-folder"), "");
        // What the failures injected above make the stand-ins say.
        if (shareFails) _checks.AllowError("The shared picture could not be written");
        if (_services.SocialNetwork == SocialNetworkMode.Unavailable)
        {
            _checks.AllowError("Failed to initialize SocialNetwork SDK");
            _checks.AllowError("not initialized SocialNetwork SDK");
        }
    }

    public int Seed => _seed;

    public string ReportFolder { get; }

    public Coverage Coverage { get; } = new();

    public int EventsRun { get; private set; }

    public long FramesRun { get; private set; }

    public TimeSpan Elapsed { get; private set; }

    public int Restarts => _restarts;

    /// <summary>The time the invariants took, of <see cref="Elapsed"/>.</summary>
    public TimeSpan CheckTime { get; private set; }

    public SoakChecks Checks => _checks;

    /// <summary>The hash of the game's state after each event asked for in <see cref="HashAt"/>.</summary>
    public Dictionary<int, string> Hashes { get; } = [];

    /// <summary>A run stops after the event under way when this much time has passed (a bound for CI, not a failure).</summary>
    public TimeSpan TimeLimit { get; set; } = TimeSpan.MaxValue;

    /// <summary>The run ended at <see cref="TimeLimit"/> before all its events.</summary>
    public bool StoppedByTime { get; private set; }

    /// <summary>Events after which a screenshot goes to the report folder (a look at a place a run reaches).</summary>
    public HashSet<int> ShotAt { get; } = [];

    /// <summary>Events after which the state hash is taken.</summary>
    public HashSet<int> HashAt { get; } = [];

    /// <summary>Where each event's line goes as it is played, when set (a look at what a run does).</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>Runs after every start (the first and each restart): tests plant their faults from here.</summary>
    public System.Action? AfterStart { get; set; }

    /// <summary>The service choices drawn from the seed.</summary>
    public string Services => _services.ToString() + ", share " + (_services.ShareFolder.Contains(BrokenShareFolder, StringComparison.Ordinal) ? "failing" : "working");

    /// <summary>
    /// Start from a profile whose first battle is over (consent given, the home defence fought) instead of a fresh
    /// one: a look at the screens behind that battle, which a fresh profile's monkey does not get through.
    /// </summary>
    public bool PastFirstBattle { get; set; }

    /// <summary>
    /// Start from a campaign at its end instead of a fresh profile, written by the game's own rules and save: every
    /// region conquered (the reward for the whole world not yet given), assassins at work (factions jailed twice, free
    /// again and in a bad mood) at home, in a region with a mayor and in one without, and card packs bought and not
    /// yet opened. These are the events of a long winning campaign that a run from a fresh profile seldom lives to
    /// see; its figures are reported apart.
    /// </summary>
    public bool LateCampaign { get; set; }

    /// <summary>The late campaign with the ruler's guard hired and one assassin at home: the guard takes the blow.</summary>
    public bool Guarded { get; set; }

    /// <summary>Plays <paramref name="events"/> events: a replay of a failure plays up to the failing one.</summary>
    /// <exception cref="SoakFailure">An invariant broke; the report is written.</exception>
    public void Run(int events)
    {
        var watch = Stopwatch.StartNew();
        if (PastFirstBattle || LateCampaign) WritePreparedStart();
        Start();
        try
        {
            for (int n = 1; n <= events; n++)
            {
                if (watch.Elapsed >= TimeLimit)
                {
                    StoppedByTime = true;
                    break;
                }
                EventsRun = n;
                var steps = _monkey.Next();
                string where = GameProbe.Where();
                bool framesRan = false;
                try
                {
                    foreach (var step in steps)
                    {
                        switch (step)
                        {
                            case Step.Frame:
                                Frame();
                                framesRan = true;
                                break;
                            case Step.Pause:
                                GameLoop.SendPause(true);
                                break;
                            case Step.Resume:
                                if (SoakChecks.SavedAsHeld() is { } unsaved) Fail(n, unsaved);
                                GameLoop.SendPause(false);
                                break;
                            case Step.Restart:
                                Restart();
                                break;
                            case Step.Play:
                                _bot.Move();
                                _monkey.Note(_bot.LastAction);
                                framesRan = true;
                                break;
                        }
                    }
                    if (_monkey.Kind == "clock") _clock.Advance(_monkey.ClockJump(_clock.Now));
                    else if (_monkey.Kind == "disk-full") FillDisk();
                    else if (_monkey.Kind == "damage") Damage();
                }
                catch (SoakFailure)
                {
                    throw;
                }
                catch (Exception e)
                {
                    Note(n, where);
                    Fail(n, "exception: " + e);
                }
                Note(n, where);
                long checkStart = Stopwatch.GetTimestamp();
                Coverage.Look();
                if (_checks.After(_log, framesRan) is { } problem) Fail(n, problem);
                CheckTime += Stopwatch.GetElapsedTime(checkStart);
                // At rest: the same view through a wait of some length.
                if (_monkey.Kind == "wait" && _monkey.Waited >= 10 && GameProbe.Where() == where && _checks.IdleFrame(Frame) is { } allocated)
                    Fail(n, allocated);
                if (HashAt.Contains(n)) Hashes[n] = StateHash();
                if (ShotAt.Contains(n)) ScreenCapture.SaveScreenPng(Path.Combine(ReportFolder, string.Create(CultureInfo.InvariantCulture, $"seed-{_seed}-event-{n}.png")));
            }
        }
        finally
        {
            Elapsed = watch.Elapsed;
            Coverage.Add("card drags onto something live", _monkey.TargetedDrags);
        }
    }

    private void Note(int n, string where)
    {
        if (_recent.Count == 50) _recent.Dequeue();
        string line = string.Create(CultureInfo.InvariantCulture, $"{n} {_monkey.Kind} {_monkey.Detail} @ {where}");
        _recent.Enqueue(line);
        Trace?.WriteLine(line);
    }

    private void Frame()
    {
        _clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        GameLoop.Step(FrameSeconds, FrameSeconds);
        Input.Current.BeginFrame();
        FramesRun++;
    }

    /// <summary>A new process on the folder: every static forgotten, the same services, the clock going on.</summary>
    private void Start()
    {
        Headless.Reset(_seed + _restarts);
        _log = new SoakLog();
        Log.Sink = _log;
        _checks.Restarted();
        WallClock.Current = _clock;
        // Nothing may depend on how fast this machine runs: real time is the frames' time.
        FrameTime.SetRealtimeClock(() => FrameTime.RealtimeSinceStartup);
        Help.Random.Reseed(_seed * 31 + _restarts);
        StorageOld.Storage = _disk;
        // The computer's search still runs on its worker, but the frame waits for it: how fast this machine searches
        // must not decide in which frame a move lands.
        ArmyHall.SearchRunner = WaitedSearch;
        global::Services.InstallDesktop(_services);
        BootScene.Load();
        AfterStart?.Invoke();
    }

    private void Restart()
    {
        GameLoop.SendQuit();
        Mend();
        _restarts++;
        Coverage.Add("restart");
        Start();
    }

    /// <summary>
    /// One hash of what the game holds: the frame count, where the player is, the clock, the profile and the running
    /// game as their files would hold them.
    /// </summary>
    public string StateHash()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture,
            $"{FrameTime.FrameCount}|{GameProbe.Where()}|{_clock.UtcNow.Ticks}")));
        hash.AppendData(Bytes(((DataTree)Player.RealPlayer.DataRoot).Serialize));
        if (GameSession.Current is { World: not null } session) hash.AppendData(Bytes(session.Serialize));
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }

    private static byte[] Bytes(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true)) write(writer);
        return stream.ToArray();
    }

    private void Fail(int n, string what)
    {
        string? folder = WriteReport(n, what);
        throw new SoakFailure(_seed, n, what, [.. _recent], folder);
    }

    /// <summary>The report, the save files and a screenshot, in a folder named by the seed and event.</summary>
    private string? WriteReport(int n, string what)
    {
        try
        {
            string folder = Path.Combine(ReportFolder, string.Create(CultureInfo.InvariantCulture, $"seed-{_seed}-event-{n}"));
            Directory.CreateDirectory(folder);
            foreach (string file in Directory.GetFiles(_folder, "*.dat")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), true);
            ScreenCapture.SaveScreenPng(Path.Combine(folder, "screen.png"));
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"seed {_seed}, event {n}: {what}\nservices: {Services}\n\nlast events:\n");
            foreach (string line in _recent) text.Append("  ").Append(line).Append('\n');
            text.Append("\nlast log lines:\n");
            foreach (string line in _log.Tail()) text.Append("  ").Append(line).Append('\n');
            File.WriteAllText(Path.Combine(folder, "report.txt"), text.ToString());
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static Task<CCG.Node.Action> WaitedSearch(Func<CCG.Node.Action> search)
    {
        var task = Task.Run(search);
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        return task;
    }

    /// <summary>The profile (and for a late start, the campaign) a prepared start finds, written by the game's own code.</summary>
    private void WritePreparedStart()
    {
        Headless.Reset(_seed);
        WallClock.Current = _clock;
        Zelk.ZelkFoundation.CreateHost();
        var player = Player.RealPlayer;
        player.LoadFromFile();
        player.GDPRAccepted = true;
        player.HomeInvasionTutorialEnabled = false;
        if (LateCampaign)
        {
            // A bundle bought and left with two packs unopened, as the game keeps it when quit mid-bundle: the map
            // opens them.
            player.CardPacks = 2;
            WriteLateCampaign();
        }
        player.SaveToFile(null, true);
        Headless.Reset(_seed);
    }

    private void WriteLateCampaign()
    {
        var game = new GameSession();
        GameSession.Current = game;
        game.Turns = 40;
        game.Money = 6_000_000;
        var world = game.World;
        foreach (var region in world.Regions)
            if (region.State != Region.States.Owned) region.Invade();
        var others = world.Regions.Where(r => !ReferenceEquals(r, world.Home)).ToArray();
        var withMayor = others[0];
        var withoutMayor = others[1];
        withMayor.MayorLeft = 10;
        withoutMayor.MayorLeft = 0;
        withoutMayor.Bank.Level = 1;
        game.SecurityBought = Guarded;
        foreach (var region in new[] { world.Home, withMayor, withoutMayor })
        {
            // Jailed twice, free again and at odds with the ruler: the game's own turn rules start their attempts
            // here, and the next end of turn strikes unless the mood turns first.
            foreach (var faction in region.Factions.Take(Guarded && region == world.Home ? 1 : region.Factions.Length))
            {
                faction.Jailed = -1;
                faction.JailedCounter = 2;
                faction.ActiveTrouble = null;
                faction.Reputation = 0;
            }
            Gameplay.UpdateFactionsEvents(region);
        }
        game.Save();
        GameSession.Current = null;
    }

    /// <summary>The next save writes fail as on a full disk: the game's own popup tells the player.</summary>
    private void FillDisk()
    {
        int writes = 1 + _draws.Next(3);
        _disk.FailNext += writes;
        _monkey.Note(writes + " writes");
        // The lines the game logs for a save that fails, and nothing else, are expected from now on.
        _checks.AllowError("could not be saved in", anywhere: true);
    }

    /// <summary>One byte of a shipped file changed in the run's content: the game finds it when it reads the file.</summary>
    private void Damage()
    {
        if (_damaged is not null || Content.Manifest is not { Paths.Count: > 0 } manifest) return;
        string path = manifest.Paths[_draws.Next(manifest.Paths.Count)];
        string file = Path.Combine(Content.Root, path);
        using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
        if (stream.Length == 0) return;
        long at = (long)(_draws.NextDouble() * stream.Length);
        stream.Position = at;
        byte was = (byte)stream.ReadByte();
        stream.Position = at;
        stream.WriteByte((byte)(was ^ 0x5A));
        _damaged = (file, at, was);
        _monkey.Note(path);
        // The game names the damaged file, and its loader then reports the resource it could not make of it.
        _checks.AllowError("The game's file '" + path + "' is damaged");
        _checks.AllowError(Path.ChangeExtension(path, null), anywhere: true);
        _checks.AllowError("'" + Path.GetFileName(path) + "'", anywhere: true);
    }

    /// <summary>The damaged file as shipped again, before a start: only the running process meets the damage.</summary>
    private void Mend()
    {
        if (_damaged is not { } d) return;
        using (var stream = new FileStream(d.File, FileMode.Open, FileAccess.Write))
        {
            stream.Position = d.At;
            stream.WriteByte(d.Was);
        }
        _damaged = null;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }

    /// <summary>The game's file operations, with save writes that fail while the disk is "full".</summary>
    private sealed class FullDisk : UStorage
    {
        private const int ENOSPC = 28;

        public int FailNext { get; set; }

        public override FileStream CreateFile(string name)
        {
            if (FailNext > 0 && Path.GetFileName(name).Contains("_tmp", StringComparison.Ordinal))
            {
                FailNext--;
                throw new IOException("No space left on device : '" + name + "'", ENOSPC);
            }
            return base.CreateFile(name);
        }
    }

    public void Dispose()
    {
        if (!GameLoop.HasQuit) GameLoop.SendQuit();
        Mend();
        Content.Root = _shippedContent;
        Headless.Reset();
        Environment.SetEnvironmentVariable(Zelk.PersistentDataFolder.OverrideVariable, _previousFolder);
        if (_ownFolder)
        {
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
