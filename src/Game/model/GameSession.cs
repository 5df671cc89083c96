/// <summary>The running game.</summary>
public partial class GameSession
{
    private int _turns = -1;

    public GameSession()
    {
        LoadWorld();
    }

    /// <summary>The running game, or none.</summary>
    public static GameSession? Current { get; set; }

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

    /// <summary>Highest number of owned regions reached in this game.</summary>
    public int BestInvasion { get; set; } = 1;

    /// <summary>Missiles that have landed and wait for their defence battle.</summary>
    public List<Missile> HitMissiles { get; } = new();

    public World World { get; private set; } = null!;

    public void LoadWorld()
    {
        World = Multiverse.CreateWorld(Multiverse.Worlds.Default);
        World.RecalculateRegionsStates();
    }
}
