/// <summary>What the count of <see cref="Building.GetInfo"/> measures.</summary>
public enum BuildingParam
{
    /// <summary>An amount of money, or a percentage.</summary>
    Money = 0,

    /// <summary>A number of turns.</summary>
    Time = 1,

    /// <summary>A number of jail wards.</summary>
    Jail = 2,

    /// <summary>A number of reputation crosses.</summary>
    Reputation = 3,
}
