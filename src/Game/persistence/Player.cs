namespace Kumbra;

/// <summary>The player profile: everything that outlives one game.</summary>
public partial class Player
{
    public static Player RealPlayer { get; } = new();

    /// <summary>Jailings in all games ("Stats.TotalJails").</summary>
    public int TotalJails { get; set; }

    /// <summary>Regions invaded in all games ("Stats.RegionsInvaded").</summary>
    public int RegionsInvaded { get; set; }
}
