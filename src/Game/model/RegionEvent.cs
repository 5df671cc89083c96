/// <summary>A notification attached to a region: a plot warning, a war, a cataclysm and so on.</summary>
public partial class RegionEvent
{
    public enum Types : byte
    {
        PopularPassion = 0,
        War = 1,
        Cataclysm = 2,
        Plague = 3,
        AssassinationWarning = 4,
        PlotWarning = 5,
        Assassination = 6,
        Sabotage = 7,
        WarVictory = 8,
        OverflowWarning = 9,
        WarStarted = 10,
        WarDefeat = 11,
    }

    public RegionEvent(Types type, int faction)
    {
        Type = type;
        Faction = faction;
        StartTurn = GameSession.Current!.Turns;
    }

    public Types Type { get; private set; }

    /// <summary>Turn on which the event was added.</summary>
    public int StartTurn { get; set; }

    /// <summary>Kept in the save record; nothing sets it.</summary>
    public bool WasNoticed { get; set; }

    /// <summary>The faction concerned, or -1 for a region-wide event.</summary>
    public int Faction { get; private set; }

    public override string ToString() => $"{Type} ({Faction})";
}
