/// <summary>The pages of the main menu, one page class each.</summary>
public enum MainMenuPages : byte
{
    General = 0,
    Achievements = 1,
    Statistic = 2,
    Options = 3,
    Scenarios = 4,
}
