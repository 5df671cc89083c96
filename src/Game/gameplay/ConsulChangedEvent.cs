/// <summary>The player's consuls changed; carries the count left.</summary>
public sealed class ConsulChangedEvent(int left) : GameEvent
{
    public readonly int Left = left;
}
