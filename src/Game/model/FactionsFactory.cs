/// <summary>The six factions of a region: their ids and key names.</summary>
public static class FactionsFactory
{
    /// <summary>Faction ids; an id is also the faction's index in <see cref="Region.Factions"/>.</summary>
    public enum Factions
    {
        Police = 0,
        Military = 1,
        People = 2,
        Oligarchs = 3,
        RightDefenders = 4,
        Mafia = 5,
    }

    public const string POLICE = "Police";
    public const string ARMY = "Military";
    public const string PEOPLE = "People";
    public const string RICHES = "Riches";
    public const string OPPOSITION = "RightDefenders";
    public const string MAFIA = "Mafia";

    /// <summary>Number of factions in every region.</summary>
    public const int COUNT = 6;

    private static readonly string[] _keyNames = { POLICE, ARMY, PEOPLE, RICHES, OPPOSITION, MAFIA };

    /// <summary>The key name of a faction id, used in text, statistics and analytics keys.</summary>
    public static string GetKeyName(int id) => _keyNames[id];

    /// <summary>Six new factions in id order: reputation 7, free, no trouble.</summary>
    public static Faction[] CreateForRegion()
    {
        var factions = new Faction[COUNT];
        for (int id = 0; id < COUNT; id++) factions[id] = new Faction(id, _keyNames[id]);
        return factions;
    }
}
