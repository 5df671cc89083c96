/// <summary>A countdown has fallen to <see cref="SecondsLeft"/> seconds.</summary>
public sealed class TimerWarningEvent(int secondsLeft) : GameEvent
{
    public readonly int SecondsLeft = secondsLeft;
}
