/// <summary>One scenario's definition.</summary>
public class Scenario
{
    /// <summary>-1, 0 or 1; an id of 0 or less counts as unlocked.</summary>
    public int Id;
}
