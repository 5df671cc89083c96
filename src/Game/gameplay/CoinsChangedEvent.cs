/// <summary>The player's star coins changed; carries the new count.</summary>
public sealed class CoinsChangedEvent(int coins) : GameEvent
{
    public readonly int Coins = coins;
}
