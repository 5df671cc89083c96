using System.Globalization;

/// <summary>The resource paths of the sprite atlases; every widget names one of them with the sprite's name.</summary>
public static class Atlases
{
    public const string MainMenu = "Atlases/MainMenu/MainMenu";
    public const string Gameplay = "Atlases/Gameplay/Gameplay";
    public const string Dialogs = "Atlases/Dialogs/Dialogs";
    public const string PromotionDialogs = "Atlases/PromotionDialogs/PromotionDialogs";
    public const string Cards = "Atlases/Cards/Cards";
    public const string CardsBig = "Atlases/CardsBig/CardsBig";
    public const string Achievements = "Atlases/Achievements/Achievements";
    public const string Tutorial = "Atlases/Tutorial/Tutorial";
    public const string Map = "Atlases/Map/Map";
    public const string Scenarios = "Atlases/Scenarios/Scenarios";

    /// <summary>The atlas of one scenario's screens.</summary>
    public static string Scenario(int i) =>
        string.Format(CultureInfo.InvariantCulture, "Atlases/Scenarios/Scenario{0}/Scenario{0}", i);
}
