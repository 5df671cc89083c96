/// <summary>A daily quest has just completed.</summary>
public sealed class QuestCompletedEvent(Quest quest) : GameEvent
{
    public readonly Quest Quest = quest;
}
