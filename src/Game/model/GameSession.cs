using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The running game: money, turn counter, the world, the scenario played (none in the campaign), the per-game
/// counters, the map view and screen to restore and the named values that interrupted screens leave behind.
/// Everything that outlives a game lives in the player profile instead.
/// </summary>
/// <remarks>Main thread only.</remarks>
public partial class GameSession : ISerializable
{
    public const string CAMPAIGN_FILE_NAME = "session";
    public const string SCENARIO_FILE_NAME = "scenario";

    /// <summary>The screen to restore when the game is loaded.</summary>
    public enum States : byte
    {
        Map = 1,
        Audience = 2,
        Question = 3,
        Report = 4,
        Result = 5,
        Army = 6,
        BrokersBoard = 7,
    }

    /// <summary>The kind of game, and with it the file it is kept in.</summary>
    public enum Type : byte
    {
        Campaign = 1,
        Scenario = 2,
    }

    // Both stay -1 until first read, and are saved that way.
    private int _money = -1;
    private int _turns = -1;
    private int _moneySpend;

    /// <summary>A campaign game on the default world.</summary>
    public GameSession()
        : this(null)
    {
    }

    /// <summary>A game of the scenario (the campaign when none); the scenario's start action is the caller's.</summary>
    public GameSession(Scenario? scenario)
    {
        Scenario = scenario;
        LoadWorld();
    }

    /// <summary>The running game, or none.</summary>
    public static GameSession? Current { get; set; }

    public States State { get; set; } = States.Map;

    /// <summary>Money of this game; an unset counter reads as the starting money. Not clamped: it may go negative.</summary>
    public int Money
    {
        get
        {
            if (_money == -1) _money = GameConst.STARTING_MONEY;
            return _money;
        }
        set
        {
            Events.Instance.Raise(new MoneyChangedEvent(value));
            _money = value;
        }
    }

    /// <summary>Current turn number; an unset counter reads as turn 1.</summary>
    public int Turns
    {
        get
        {
            if (_turns == -1) _turns = 1;
            return _turns;
        }
        set
        {
            Events.Instance.Raise(new TurnsChangedEvent(value));
            _turns = value;
        }
    }

    /// <summary>Money spent in this game; every change also moves the profile's total.</summary>
    public int MoneySpend
    {
        get => _moneySpend;
        set
        {
            var player = Kumbra.Player.RealPlayer;
            player.TotalMoneySpend = Kumbra.Player.AddSaturated(player.TotalMoneySpend, (long)value - _moneySpend);
            _moneySpend = value;
        }
    }

    /// <summary>Version of the record being read; the nested readers test it.</summary>
    public string LoadedVersion { get; private set; } = GameConst.VERSION;

    /// <summary>Star coins spent during this game.</summary>
    public int CoinsSpend { get; set; }

    /// <summary>Highest number of owned regions reached in this game.</summary>
    public int BestInvasion { get; set; } = 1;

    /// <summary>Card battles started in this game.</summary>
    public int BattlesCount { get; set; }

    public int MaxCapturedRegions { get; set; }

    /// <summary>Daily quests completed while this game ran.</summary>
    public int CompletedQuestsCount { get; set; }

    public int CoinsFromQuestions { get; set; }

    public int CoinsFromQuests { get; set; }

    /// <summary>Missiles that have landed and wait for their defence battle.</summary>
    public List<Missile> HitMissiles { get; } = new();

    /// <summary>Cards in the ruler's hand when the last battle started.</summary>
    public int LastArmySize { get; set; }

    /// <summary>Highest oil-derrick level built or upgraded to in this game.</summary>
    public int MaxOilDerricsLevel { get; set; }

    /// <summary>Invasions won in this game.</summary>
    public int RegionInvadingCount { get; set; }

    public bool LikeItOfferDismissed { get; set; }

    public Vector2 MapPosition { get; set; }

    public Vector2 MapAnchorPoint { get; set; }

    /// <summary>Map zoom to restore; both components are always equal.</summary>
    public Vector2 MapScale { get; set; }

    /// <summary>Index of a region just invaded, for the map's colour change; -1 = none.</summary>
    public int MapRegionInvaded { get; set; } = -1;

    /// <summary>Index of a region just lost in a battle, for the map's colour change; -1 = none.</summary>
    public int MapRegionLost { get; set; } = -1;

    /// <summary>The world-domination reward has been given.</summary>
    public bool WorldInvaded { get; set; }

    /// <summary>Turns the army still rests after a battle; counted down every turn, so it may go below 0.</summary>
    public int ArmyRest { get; set; }

    /// <summary>The ruler's guard is hired.</summary>
    public bool SecurityBought { get; set; }

    /// <summary>Ids of audience questions taken out of play.</summary>
    public List<int> RemovedQuestions { get; } = new();

    /// <summary>Text key of the game's result mark.</summary>
    public string Mark { get; set; } = "Result.Nothing";

    /// <summary>The region being dealt with (audience, question, report); a region of <see cref="World"/>.</summary>
    public Region? ActiveRegion { get; set; }

    public World World { get; private set; } = null!;

    /// <summary>The scenario played; none in the campaign. A shared row of <see cref="Scenarios.All"/>.</summary>
    public Scenario? Scenario { get; private set; }

    private string FileName => Scenario is null ? CAMPAIGN_FILE_NAME : SCENARIO_FILE_NAME;

    /// <summary>Builds the world of the scenario (or the campaign's) and works out which regions are open.</summary>
    public void LoadWorld()
    {
        World = Multiverse.CreateWorld(Scenario?.World ?? Multiverse.Worlds.Default);
        World.RecalculateRegionsStates();
    }

    /// <summary>Writes the game to the file of its kind.</summary>
    public void Save() => StorageOld.Save(this, FileName);

    /// <summary>
    /// Loads the saved game of the kind and opens the game scene; without a save the main menu opens and the
    /// running game stays as it is.
    /// </summary>
    public static void Load(Type type)
    {
        string name = type == Type.Campaign ? CAMPAIGN_FILE_NAME : SCENARIO_FILE_NAME;
        if (StorageOld.FileExists(name))
        {
            Current = new GameSession();
            Current.LoadFromSave(name);
        }
        else
        {
            GameScreens.Current.SwitchScene(GameScreens.MAIN_MENU_SCENE, 0f);
        }
    }

    /// <summary>
    /// Reads the game from the named file (its backup when the file cannot be read) and opens the game scene.
    /// Each attempt reads into a fresh game made current first, so a backup never lands on what a failed attempt
    /// left behind. When neither file reads the game is dropped and the main menu opens, so nothing saves the
    /// fragment over the file.
    /// </summary>
    public void LoadFromSave(string fileName)
    {
        bool read = StorageOld.Load(CreateForReading, fileName, null, null, out GameSession? loaded);
        if (read)
        {
            Current = loaded ?? this;
            GameScreens.Current.SwitchScene(GameScreens.GAMEPLAY_SCENE, 1f);
            return;
        }

        Log.Error("Backup corrupted to so we just loading the main menu. Sorry for that :(");
        Current = null;
        Help.ResetGame(false);
        GameScreens.Current.SwitchScene(GameScreens.MAIN_MENU_SCENE, 0f);
    }

    // Nested readers ask the version of the game being read, so it must be current before reading starts.
    private static GameSession CreateForReading()
    {
        var session = new GameSession();
        Current = session;
        return session;
    }

    [WorldReset]
    private static void ResetStatics() => Current = null;
}
