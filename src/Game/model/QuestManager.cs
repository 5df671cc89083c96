using System.Globalization;
using Velmoran.Engine;

/// <summary>
/// The daily quests: three slots drawn from the quest table every day from 04:00 local time, measured, paid in
/// star coins and kept in the save file "quests". Runs across games and in the main menu.
/// </summary>
/// <remarks>Local time comes from <see cref="WallClock"/>, so tests can move the day. Main thread only.</remarks>
public sealed class QuestManager : Behaviour, ISerializable
{
    /// <summary>The hour at which a new day's quests begin.</summary>
    public const int QUEST1_HOUR = 4;

    private const int SlotCount = 3;

    // Bonus thresholds for completing all three: single-precision constants compared as doubles.
    private const float BONUS_100_BELOW = 0.1f;
    private const float BONUS_85_BELOW = 0.3f;
    private const float BONUS_70_BELOW = 0.55f;

    private static QuestManager? _instance;

    public string FILE_NAME = "quests";

    /// <summary>The three slots; an empty slot holds none.</summary>
    public readonly Quest?[] Quests = new Quest?[SlotCount];

    /// <summary>The local date of the day whose quests are held.</summary>
    public DateTime Date;

    private int _lastCheckedHour;

    /// <summary>
    /// The manager, added to the scene root's object and loaded from its file on first use; it lives for the whole run.
    /// </summary>
    public static QuestManager Instance => SceneSingleton.Get(ref _instance,
        // Without a scene root (tests, tools) the manager gets a persistent object of its own.
        static () => Kumbra.SceneController.Instance?.Entity.AddComponent<QuestManager>()
            ?? SceneSingleton.OnOwnObject<QuestManager>("QuestManager", persistent: true),
        static m => m.LoadProgress())!;

    /// <summary>Local hour of the last check.</summary>
    internal int LastCheckedHour => _lastCheckedHour;

    /// <summary>Completed quests among the slots, 0 to 3.</summary>
    public int CompletedQuestsCount
    {
        get
        {
            int count = 0;
            foreach (Quest? quest in Quests)
            {
                if (quest is { Completed: true }) count++;
            }
            return count;
        }
    }

    /// <summary>Time from now to the next 04:00 local time; zero at 04:00:00 itself.</summary>
    public TimeSpan QuestTimeLeft(int slot)
    {
        DateTime now = WallClock.Now;
        DateTime start = now.Date.AddHours(QUEST1_HOUR);
        if (now > start) start = start.AddDays(1);
        return start - now;
    }

    /// <summary>The time left as "h:mm:ss".</summary>
    public static string QuestTimeLeftString(int slot)
    {
        TimeSpan left = Instance.QuestTimeLeft(slot);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
    }

    public static string OverallTimeLeftString() => QuestTimeLeftString(0);

    /// <summary>
    /// Reads the quests file (the backup when it cannot be read). When neither reads, the slots are emptied and the
    /// day set to yesterday, so that the next check from 04:00 draws a new set.
    /// </summary>
    public void LoadProgress()
    {
        if (StorageOld.Load(this, FILE_NAME, null, null)) return;
        ClearQuests();
        _lastCheckedHour = 0;
        Date = WallClock.Now.Date.AddDays(-1);
    }

    /// <summary>Writes the quests to their file; errors of the store go to the caller.</summary>
    public void SaveProgress() => StorageOld.Save(this, FILE_NAME);

    public void ClearQuests() => Array.Clear(Quests);

    /// <summary>Measures every quest; the world map and the quests panel call it.</summary>
    public void CheckQuests()
    {
        foreach (Quest? quest in Quests) quest?.Target();
    }

    /// <summary>Restarts the one-visit quests; the game scene calls it when it opens.</summary>
    public void RefreshQuests()
    {
        foreach (Quest? quest in Quests)
        {
            if (quest is { Data.OneSession: true }) quest.Preset();
        }
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Date.Ticks);
        writer.Write(_lastCheckedHour);
        foreach (Quest? quest in Quests)
        {
            writer.Write(quest is not null);
            quest?.Serialize(writer);
        }
    }

    /// <summary>
    /// Reads the file. Nothing is kept until the whole file has read, so a backup read after a failed attempt
    /// starts from empty slots.
    /// </summary>
    public void Deserialize(BinaryReader reader)
    {
        var date = new DateTime(reader.ReadInt64());
        int hour = reader.ReadInt32();
        var slots = new Quest?[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            if (reader.ReadBoolean()) slots[i] = new Quest(reader);
        }
        Date = date;
        _lastCheckedHour = hour;
        slots.CopyTo(Quests, 0);
    }

    protected override void OnCreate()
    {
        // Registered at once rather than on the first frame: a quest may complete before that frame.
        Events.Instance.AddListener<QuestCompletedEvent>(OnQuestCompleted);
    }

    protected override void OnDestroyed()
    {
        Events.Instance.RemoveListener<QuestCompletedEvent>(OnQuestCompleted);
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void OnUpdate() => CheckDay(WallClock.Now);

    /// <summary>Rolls the day over from 04:00 and draws a new set, at most once in each hour.</summary>
    private void CheckDay(DateTime now)
    {
        if (Date != now.Date && now.Hour >= QUEST1_HOUR)
        {
            Date = now.Date;
            _lastCheckedHour = 0;
            ClearQuests();
        }
        if (_lastCheckedHour >= now.Hour) return;
        if (Quests[0] is null && now.Hour >= QUEST1_HOUR) DrawQuests();
        _lastCheckedHour = now.Hour;
    }

    private void DrawQuests()
    {
        QuestData[] all = QuestsLibrary.All;
        QuestData first = all[Help.Random.Next(all.Length)];
        QuestData second;
        do second = all[Help.Random.Next(all.Length)];
        while (second.Id == first.Id);
        QuestData third;
        do third = all[Help.Random.Next(all.Length)];
        while (third.Id == first.Id || third.Id == second.Id);

        Quests[0] = new Quest(first);
        Quests[1] = new Quest(second);
        Quests[2] = new Quest(third);
        for (int i = 0; i < SlotCount; i++) GameScreens.Current.SetQuestReplaced(i);
        // A quest may complete as it is preset, and is paid at once.
        for (int i = 0; i < SlotCount; i++) Quests[i]?.Preset();
    }

    private void OnQuestCompleted(QuestCompletedEvent e)
    {
        // Only a quest of these slots pays, and only its completion can make the set complete.
        if (Array.IndexOf(Quests, e.Quest) < 0) return;
        var player = Kumbra.Player.RealPlayer;
        bool allCompleted = true;
        for (int i = 0; i < SlotCount; i++)
        {
            Quest? quest = Quests[i];
            if (quest is null)
            {
                allCompleted = false;
                continue;
            }
            allCompleted &= quest.Completed;
            if (!ReferenceEquals(quest, e.Quest)) continue;

            int reward = quest.Data.Reward;
            player.StarCoins += reward;
            AchievementProgress.IncreaseBy("Starkeeper", reward);
            if (GameSession.Current is { } session)
            {
                session.CompletedQuestsCount++;
                session.CoinsFromQuests += reward;
            }
            GameScreens.Current.SetQuestCompleted(i);
        }
        if (!allCompleted) return;

        double draw = Help.Random.NextDouble();
        int bonus = draw < BONUS_100_BELOW ? 100 : draw < BONUS_85_BELOW ? 85 : draw < BONUS_70_BELOW ? 70 : 50;
        player.StarCoins += bonus;
        AchievementProgress.IncreaseBy("Starkeeper", bonus);
        GameScreens.Current.ShowQuestBonus(bonus);
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
