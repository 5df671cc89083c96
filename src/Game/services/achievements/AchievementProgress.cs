/// <summary>Advances achievements by name: the one entry the game's code calls.</summary>
public static class AchievementProgress
{
    public static void IncreaseBy(string name, int amount) => SocialCenter.AchievementIncreaseBy(name, amount);

    /// <summary>The progress that counts now of the achievement of the name; 0 for a name not in the table.</summary>
    internal static int Get(string name) => SocialCenter.TryGetAchievement(name, out var achievement) ? achievement!.Progress : 0;
}
