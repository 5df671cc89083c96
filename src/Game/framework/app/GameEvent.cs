/// <summary>Base of every event carried by <see cref="Events"/>.</summary>
public abstract class GameEvent
{
}
