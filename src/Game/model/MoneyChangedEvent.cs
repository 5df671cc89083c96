/// <summary>The game's money is about to change to <see cref="Money"/>.</summary>
public sealed class MoneyChangedEvent(int money) : GameEvent
{
    public readonly int Money = money;
}
