using Velmoran.Engine;

/// <summary>The daily quests: three slots, the day they belong to, kept in the save file "quests".</summary>
public sealed class QuestManager : Behaviour, ISerializable
{
    /// <summary>The hour at which a new day's quests begin.</summary>
    public const int QUEST1_HOUR = 4;

    private const int SlotCount = 3;

    private static QuestManager? _instance;

    public string FILE_NAME = "quests";

    /// <summary>The local date of the day whose quests are held.</summary>
    public DateTime Date;

    private int _lastCheckedHour;

    /// <summary>
    /// The manager, added to the scene root's object and loaded from its file on first use; it lives for the whole run.
    /// </summary>
    public static QuestManager Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance!;
            var holder = Kumbra.SceneController.Instance?.Entity;
            if (holder is null)
            {
                // Without a scene root (tests, tools) the manager gets a persistent object of its own.
                holder = new Entity("QuestManager");
                Entity.DontDestroyOnLoad(holder);
            }
            _instance = holder.AddComponent<QuestManager>();
            _instance.LoadProgress();
            return _instance;
        }
    }

    public void LoadProgress()
    {
        if (StorageOld.Load(this, FILE_NAME, null, null)) return;
        ClearQuests();
        _lastCheckedHour = 0;
        Date = WallClock.Now.Date.AddDays(-1);
    }

    /// <summary>Writes the quests to their file; errors of the store go to the caller.</summary>
    public void SaveProgress() => StorageOld.Save(this, FILE_NAME);

    public void ClearQuests()
    {
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Date.Ticks);
        writer.Write(_lastCheckedHour);
        for (int i = 0; i < SlotCount; i++) writer.Write(false);
    }

    public void Deserialize(BinaryReader reader)
    {
        Date = new DateTime(reader.ReadInt64());
        _lastCheckedHour = reader.ReadInt32();
        for (int i = 0; i < SlotCount; i++)
            if (reader.ReadBoolean()) throw new InvalidDataException("A quest slot holds a quest this build cannot read");
    }
}
