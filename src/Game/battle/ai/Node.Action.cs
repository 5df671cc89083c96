namespace CCG;

public sealed partial class Node
{
    /// <summary>A move of the side to move: an attack, a play or the end of its turn.</summary>
    public readonly record struct Action(Action.Type Move, int Source, int Target, Dictionary<Ability, object>? AbilitiesData)
    {
        public enum Type
        {
            Hit = 0,
            Play = 1,
            EndTurn = 2,
        }

        public static Action EndTurn => new(Type.EndTurn, 0, 0, null);
    }
}
