/// <summary>
/// What the game model asks of the screens and the scene switcher: opening a scene, letting the current screen
/// write its state before the game is saved, and telling the daily-quests panel what changed.
/// </summary>
public interface IGameScreens
{
    /// <summary>Opens the named scene after the delay in seconds, with the vertical transition.</summary>
    void SwitchScene(string sceneName, float delay);

    /// <summary>Lets the current game screen add its state values; runs just before they are written.</summary>
    void SaveRootState();

    /// <summary>Hides the daily-quests button.</summary>
    void HideQuestButton(bool animate);

    /// <summary>Shows the daily-quests button.</summary>
    void ShowQuestButton(bool animate);

    /// <summary>The quest in the slot was replaced by a new one.</summary>
    void SetQuestReplaced(int slot);

    /// <summary>The quest in the slot has just completed.</summary>
    void SetQuestCompleted(int slot);

    /// <summary>All three quests are done: the panel shows the bonus and closes itself after a while.</summary>
    void ShowQuestBonus(int bonus);
}
