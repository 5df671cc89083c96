/// <summary>
/// A missile fired by a region the ruler does not own at an owned one. It flies three turns per hop and must be
/// repelled in a card battle once it lands.
/// </summary>
public partial class Missile
{
    /// <summary>Turns of flight per hop between the two regions.</summary>
    private const int TURNS_PER_HOP = 3;

    public Missile(int origin, int target)
    {
        Origin = origin;
        Target = target;
        LaunchedTurn = GameSession.Current!.Turns;
        HitTurn = LaunchedTurn + TURNS_PER_HOP * GameSession.Current.World.GetDistanceBetween(origin, target);
    }

    /// <summary>Id of the launching region.</summary>
    public int Origin { get; set; }

    /// <summary>Id of the target region.</summary>
    public int Target { get; set; }

    public int LaunchedTurn { get; set; }

    /// <summary>Turn on or after which the missile lands.</summary>
    public int HitTurn { get; set; }

    public override string ToString() => $"{Origin} -> {Target} ({LaunchedTurn}..{HitTurn})";
}
