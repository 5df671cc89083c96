/// <summary>Base of every event carried by the event bus.</summary>
public abstract class GameEvent
{
}
