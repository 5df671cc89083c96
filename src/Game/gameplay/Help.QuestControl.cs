using Kumbra;

public static partial class Help
{
    /// <summary>Shows the daily-quests button; hides it when told to, or while the main tutorial runs.</summary>
    public static void QuestControlButtonVisible(bool visible)
    {
        if (!visible || Player.RealPlayer.MainTutorialEnabled) GameScreens.Current.HideQuestButton(true);
        else GameScreens.Current.ShowQuestButton(true);
    }
}
