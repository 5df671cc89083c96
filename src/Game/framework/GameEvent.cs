/// <summary>Base of every event-bus message.</summary>
public class GameEvent
{
}
