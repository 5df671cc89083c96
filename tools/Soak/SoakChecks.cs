using System.Globalization;
using System.Text;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Soak;

/// <summary>
/// The invariants of a run, checked after every event. Each check gives what broke, or null; none of them changes
/// the game (the save checks read the files into objects of their own).
/// </summary>
public sealed class SoakChecks
{
    /// <summary>The longest a screen may keep the player waiting (a computer turn and a scene switch included).</summary>
    public const double LongestWaitSeconds = 60.0;

    private static readonly UTF8Encoding Utf8 = new(false);
    private static readonly string[] Files = [Player.FILE_NAME, GameSession.CAMPAIGN_FILE_NAME, GameSession.SCENARIO_FILE_NAME, "quests"];

    private readonly Dictionary<string, (long Length, DateTime Written)> _files = [];
    private readonly HashSet<string> _idleMeasured = [];
    private readonly List<(string Text, bool Anywhere)> _allowedErrors = [];
    private double _lockedSince = -1, _stuckSince = -1;
    private int _lastFrame = -1;

    /// <summary>Log lines that start so (or hold it, <paramref name="anywhere"/>) are the run's own injected failures, not faults.</summary>
    public void AllowError(string text, bool anywhere = false)
    {
        if (!_allowedErrors.Contains((text, anywhere))) _allowedErrors.Add((text, anywhere));
    }

    /// <summary>Saves read back and checked, for the run's figures.</summary>
    public int SavesChecked { get; private set; }

    /// <summary>Screens whose warm idle frame was measured.</summary>
    public IReadOnlyCollection<string> IdleMeasured => _idleMeasured;

    /// <summary>A new process: the log, the frame count and the game time start again.</summary>
    public void Restarted()
    {
        _lastFrame = -1;
        _lockedSince = _stuckSince = _hudWrongSince = -1;
    }

    /// <summary>Every invariant after an event; the first that broke.</summary>
    public string? After(SoakLog log, bool framesRan) =>
        Log(log) ?? Frames(framesRan) ?? Waiting() ?? Bounds() ?? Hud() ?? Saves();

    /// <summary>No exception, and no error line but those allowed.</summary>
    public string? Log(SoakLog log)
    {
        foreach (var e in log.TakeProblems())
        {
            string text = e.Message + (e.Exception is null ? "" : "\n" + e.Exception);
            if (e.Level == LogLevel.Exception) return "exception logged: " + text;
            if (!_allowedErrors.Any(a => a.Anywhere ? e.Message.Contains(a.Text, StringComparison.Ordinal) : e.Message.StartsWith(a.Text, StringComparison.Ordinal)))
                return "error logged: " + text;
        }
        return null;
    }

    private string? Frames(bool framesRan)
    {
        int now = FrameTime.FrameCount;
        if (framesRan && _lastFrame >= 0 && now <= _lastFrame) return $"the frame count stood at {now}";
        _lastFrame = now;
        return null;
    }

    /// <summary>
    /// No soft-lock: input given back, and something live to touch or a back-key answer, within the longest wait.
    /// </summary>
    public string? Waiting()
    {
        double now = FrameTime.UnscaledTime;
        bool on = GameProbe.InputOn;
        if (on || GameProbe.Switching) _lockedSince = -1;
        else if (_lockedSince < 0) _lockedSince = now;
        else if (now - _lockedSince > LongestWaitSeconds)
            return string.Create(CultureInfo.InvariantCulture, $"input locked for {now - _lockedSince:0.0} s at {GameProbe.Where()}");

        bool answers = on && (HasLiveTarget() || GameProbe.BackAnswers);
        if (answers || !on) _stuckSince = -1;
        else if (_stuckSince < 0) _stuckSince = now;
        else if (now - _stuckSince > LongestWaitSeconds)
            return string.Create(CultureInfo.InvariantCulture, $"nothing to touch and no back answer for {now - _stuckSince:0.0} s at {GameProbe.Where()}");
        return null;
    }

    private readonly List<Collider2D> _colliders = [];
    private readonly List<System.Numerics.Vector2> _points = [];

    private bool HasLiveTarget()
    {
        Headless.LiveTargets(_colliders, _points);
        return _colliders.Count > 0;
    }

    /// <summary>Money, star coins, reputations, card levels and copies within their bounds.</summary>
    public static string? Bounds()
    {
        var player = Player.RealPlayer;
        if (player.StarCoins < 0) return "star coins below 0: " + player.StarCoins;
        if (GameSession.Current is { } session)
        {
            if (session.Turns < 1) return "turn below 1: " + session.Turns;
            if (session.Money is int.MinValue or int.MaxValue) return "money at the limit of its type: " + session.Money;
            if (session.World is { } world)
            {
                foreach (var region in world.Regions)
                {
                    foreach (var faction in region.Factions)
                    {
                        int top = faction.ActiveTrouble?.Type == FactionTrouble.Types.War ? GameConst.REPUTATION_MAX_LEVEL : 2 * GameConst.REPUTATION_MAX_LEVEL;
                        if (faction.Reputation < 0 || faction.Reputation > top)
                            return $"region {region.Id} faction {faction.Id}: reputation {faction.Reputation} outside 0..{top}";
                    }
                }
            }
        }
        foreach (var card in CardsLibrary.Cards)
        {
            int top = card.ATK?.Count ?? Card.MaxLevel;
            if (card.Level < 0 || card.Level > top) return $"card {card}: level {card.Level} outside 0..{top}";
            if (card.Collected < 0) return $"card {card}: {card.Collected} copies";
        }
        return null;
    }

    /// <summary>How long the HUD may count toward another figure than the game's (its counters and flights take time).</summary>
    public const double HudSettleSeconds = 5.0;

    private double _hudWrongSince = -1;

    /// <summary>The HUD shows the model's money and turn, once its counters have had time to settle.</summary>
    public string? Hud()
    {
        string? wrong = HudDifference();
        double now = FrameTime.UnscaledTime;
        if (wrong is null || !GameProbe.InputOn) _hudWrongSince = -1;
        else if (_hudWrongSince < 0) _hudWrongSince = now;
        else if (now - _hudWrongSince > HudSettleSeconds) return wrong;
        return null;
    }

    private static string? HudDifference()
    {
        if (Gameplay.Instance?.TopPanel is not { } panel || GameSession.Current is not { } session) return null;
        if (Counter(panel, "Money") is { } money && money.Value != session.Money)
            return $"the HUD counts to money {money.Value}, the game holds {session.Money}";
        string turn = session.Turns.ToString(CultureInfo.InvariantCulture);
        if (panel.transform.Find("Turns/Text")?.Entity.GetComponent<KText>() is { } turns && turns.Text != turn)
            return $"the HUD shows turn {turns.Text}, the game holds {turn}";
        return null;
    }

    private static KCounterText? Counter(KSlicedSprite panel, string name) =>
        panel.IsAlive() ? panel.transform.Find(name + "/Text")?.Entity.GetComponent<KCounterText>() : null;

    /// <summary>Every save file written since the last check reads back and writes again to the same bytes.</summary>
    public string? Saves()
    {
        foreach (string name in Files)
        {
            string path = StorageOld.GetFileName(name, StorageOld.Postfix.None);
            var info = new FileInfo(path);
            var stamp = info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1L, DateTime.MinValue);
            if (_files.TryGetValue(name, out var seen) && seen == stamp) continue;
            _files[name] = stamp;
            if (!info.Exists) continue;
            if (ReadBack(name, path) is { } problem) return problem;
        }
        return null;
    }

    /// <summary>The save on disk equals what the game holds in memory (right after a pause saved everything).</summary>
    public static string? SavedAsHeld()
    {
        // A save the full disk refused keeps the previous files, as it must.
        if (SaveGuard.Failing) return null;
        if (GameSession.Current is { } session && session.World is not null)
        {
            string name = session.Scenario is null ? GameSession.CAMPAIGN_FILE_NAME : GameSession.SCENARIO_FILE_NAME;
            string path = StorageOld.GetFileName(name, StorageOld.Postfix.None);
            if (File.Exists(path))
            {
                byte[] held = Write(session.Serialize);
                byte[] disk = Payload(path);
                if (!held.AsSpan().SequenceEqual(disk))
                    return $"{name}.dat holds {disk.Length} bytes after the pause saved, the game {held.Length}: {FirstDifference(held, disk)}";
            }
        }
        return null;
    }

    private string? ReadBack(string name, string path)
    {
        byte[] disk;
        try
        {
            disk = Payload(path);
        }
        catch (InvalidDataException e)
        {
            return $"{name}.dat does not read: {e.Message}";
        }
        SavesChecked++;
        try
        {
            byte[] again;
            if (name == Player.FILE_NAME)
            {
                var tree = new DataTree();
                Read(disk, tree.Deserialize);
                again = Write(tree.Serialize);
            }
            else if (name is GameSession.CAMPAIGN_FILE_NAME or GameSession.SCENARIO_FILE_NAME)
            {
                var current = GameSession.Current;
                var screens = GameScreens.Current;
                // Reading a record sets the analytics' game counts and writing one asks the live screen for its
                // values: both are put back as they were, so the check leaves the game alone.
                byte[] analytics = Write(AnalyticsHelper.Instance.SerializeGameSessionCache);
                var loaded = new GameSession();
                try
                {
                    // The record reads into the game made current, as the loader does.
                    GameSession.Current = loaded;
                    GameScreens.Current = new QuietScreens(screens);
                    Read(disk, loaded.Deserialize);
                    again = Write(loaded.Serialize);
                }
                finally
                {
                    GameSession.Current = current;
                    GameScreens.Current = screens;
                    Read(analytics, AnalyticsHelper.Instance.DeserializeGameSessionCache);
                }
            }
            else
            {
                return null;
            }
            if (!again.AsSpan().SequenceEqual(disk))
                return $"{name}.dat read and written again differs: {FirstDifference(disk, again)}";
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException
            or IndexOutOfRangeException or FormatException or OverflowException or KeyNotFoundException or NullReferenceException)
        {
            return $"{name}.dat does not load: {e.GetType().Name}: {e.Message}";
        }
        return null;
    }

    /// <summary>The game's screens, except that no screen adds its values to a record written for a check.</summary>
    private sealed class QuietScreens(IGameScreens inner) : IGameScreens
    {
        public void SwitchScene(string sceneName, float delay) => inner.SwitchScene(sceneName, delay);

        public void SaveRootState()
        {
        }

        public void HideQuestButton(bool animate) => inner.HideQuestButton(animate);

        public void ShowQuestButton(bool animate) => inner.ShowQuestButton(animate);

        public void SetQuestReplaced(int slot) => inner.SetQuestReplaced(slot);

        public void SetQuestCompleted(int slot) => inner.SetQuestCompleted(slot);

        public void ShowQuestBonus(int bonus) => inner.ShowQuestBonus(bonus);
    }

    private static byte[] Payload(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        var payload = SaveTrailer.Payload(file, out _);
        return payload.ToArray();
    }

    private static void Read(byte[] bytes, Action<BinaryReader> read)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Utf8);
        read(reader);
        if (reader.BaseStream.Position != bytes.Length)
            throw new InvalidDataException($"{bytes.Length - reader.BaseStream.Position} bytes left unread");
    }

    private static byte[] Write(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Utf8, leaveOpen: true)) write(writer);
        return stream.ToArray();
    }

    private static string FirstDifference(byte[] a, byte[] b)
    {
        int n = Math.Min(a.Length, b.Length), i = 0;
        while (i < n && a[i] == b[i]) i++;
        return string.Create(CultureInfo.InvariantCulture, $"{a.Length} and {b.Length} bytes, first difference at {i}");
    }

    /// <summary>
    /// A warm idle frame of the screen allocates nothing: measured once per screen the run rests on, with no
    /// dialog, switch or move (the computer's turn included) under way. The frames it runs are the game's own.
    /// </summary>
    public string? IdleFrame(System.Action frame)
    {
        // The computer's turn is a move under way, input on or not.
        if (GameProbe.Switching || GameProbe.Dialog is not null || GameProbe.DialogsWaiting > 0 || !GameProbe.InputOn
            || GameProbe.Screen is ArmyHall { ComputerMoving: true }) return null;
        string where = GameProbe.Where();
        if (_idleMeasured.Contains(where)) return null;
        long bytes = AllocationMeter.Least(frame);
        // A screen that moved on meanwhile was not at rest: measured again another time.
        if (GameProbe.Where() != where || GameProbe.Switching || GameProbe.Screen is ArmyHall { ComputerMoving: true }) return null;
        _idleMeasured.Add(where);
        return bytes == 0 ? null : $"a warm idle frame of {where} allocated {bytes} bytes";
    }
}
