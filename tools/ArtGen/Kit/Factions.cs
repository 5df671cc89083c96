using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>The six factions by their ids in the game.</summary>
public enum Faction
{
    Police = 0,
    Military = 1,
    People = 2,
    Oligarchs = 3,
    RightDefenders = 4,
    Mafia = 5,
}

/// <summary>
/// The one colour of each faction, used for its medallion, its frames and wherever art shows the faction. The palette
/// names only the military's olive; the other five sit beside it and beside the state colours and are told apart by
/// lightness as well as hue, so that players with red-green or blue-yellow colour blindness still see six colours:
/// mafia near black, police a deep blue, people a red a shade deeper than the danger red, military the olive, the right
/// defenders the teal and the oligarchs a light gold. Keep them here and nowhere else.
/// </summary>
public static class FactionColors
{
    public static readonly SKColor Police = new(40, 84, 214);
    public static readonly SKColor Military = Ink.Millitary;
    public static readonly SKColor People = new(220, 38, 30);
    public static readonly SKColor Oligarchs = new(251, 208, 66);
    public static readonly SKColor RightDefenders = Ink.Teal;
    public static readonly SKColor Mafia = new(48, 44, 52);

    public static IReadOnlyList<Faction> All { get; } = Enum.GetValues<Faction>();

    public static SKColor Of(Faction faction) => faction switch
    {
        Faction.Police => Police,
        Faction.Military => Military,
        Faction.People => People,
        Faction.Oligarchs => Oligarchs,
        Faction.RightDefenders => RightDefenders,
        Faction.Mafia => Mafia,
        _ => throw new ArgumentOutOfRangeException(nameof(faction), faction, "not a faction"),
    };
}
