/// <summary>The game's rule constants.</summary>
public static class GameConst
{
    /// <summary>Star coins of a new player profile.</summary>
    public static int STARTING_COINS => 100;
}
