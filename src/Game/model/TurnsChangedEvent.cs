/// <summary>The turn number is about to change to <see cref="Turns"/>.</summary>
public sealed class TurnsChangedEvent(int turns) : GameEvent
{
    public readonly int Turns = turns;
}
