using System.Globalization;

namespace Kumbra;

/// <summary>Scenario unlocks, card levels and copies, and the avatar.</summary>
public partial class Player
{
    /// <summary>The scenario is unlocked; one with an id of 0 or less always is, unless stored otherwise.</summary>
    public bool IsScenarioBought(Scenario scenario) =>
        _dataRoot.GetBoolean(ScenarioKey(scenario, "Bought"), scenario.Id <= 0);

    public void SaveScenarioBought(Scenario scenario, bool isBought) => SetW(ScenarioKey(scenario, "Bought"), isBought);

    public bool IsScenarioCompleted(Scenario scenario) => _dataRoot.GetBoolean(ScenarioKey(scenario, "Completed"), false);

    public void SaveScenarioCompleded(Scenario scenario, bool isCompleted) =>
        SetW(ScenarioKey(scenario, "Completed"), isCompleted);

    /// <summary>The player's level of the card kind; 0 = not owned. Cards owned from the start and tokens read 1.</summary>
    public int LoadCardLevel(CardData card) =>
        _dataRoot.GetInt32(CardProfile.LevelKey(card), card.DefaultLevel);

    /// <summary>Stores the level; it goes to the file with the next save of the profile.</summary>
    public void SaveCardLevel(CardData card, int level) => SetW(CardProfile.LevelKey(card), level);

    /// <summary>Copies collected toward the next level.</summary>
    public int LoadCardCollected(CardData card) => _dataRoot.GetInt32(CardProfile.CountKey(card), 0);

    public void SaveCardCollected(CardData card, int count) => SetW(CardProfile.CountKey(card), count);

    public int AvatarTop
    {
        get => _dataRoot.GetInt32("Avatar.Top", 2);
        set => SetCD("Avatar.Top", 2, value);
    }

    public int AvatarCenter
    {
        get => _dataRoot.GetInt32("Avatar.Center", 25);
        set => SetCD("Avatar.Center", 25, value);
    }

    public int AvatarBottom
    {
        get => _dataRoot.GetInt32("Avatar.Bottom", 0);
        set => SetCD("Avatar.Bottom", 0, value);
    }

    public int AvatarSkinColor
    {
        get => _dataRoot.GetInt32("Avatar.SkinColor", 0);
        set => SetCD("Avatar.SkinColor", 0, value);
    }

    private static string ScenarioKey(Scenario scenario, string what) =>
        string.Format(CultureInfo.InvariantCulture, "Scenario.{0}.{1}", scenario.Id, what);
}
