/// <summary>
/// The HUD's consul button changes form or state: the brokers-board button (on the map) or the consul button (in an
/// audience), enabled or not.
/// </summary>
public sealed class ConsulStateEvent(bool isBrokersBoard, KButton.States state) : GameEvent
{
    public readonly bool IsBrokersBoard = isBrokersBoard;

    public readonly KButton.States State = state;
}
