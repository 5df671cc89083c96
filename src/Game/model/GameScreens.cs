using Velmoran.Engine;

/// <summary>
/// The screens the model talks to. Until the menus and the game scene install theirs, scene requests run the
/// vertical scene switch, and the quest button and the panel notices go to the daily-quests panel, which lives
/// across scenes.
/// </summary>
public static class GameScreens
{
    public const string MAIN_MENU_SCENE = "MainMenu";
    public const string GAMEPLAY_SCENE = "Gameplay";

    private static IGameScreens _current = new SwitchedScenes();

    public static IGameScreens Current
    {
        get => _current;
        set => _current = value ?? new SwitchedScenes();
    }

    private sealed class SwitchedScenes : IGameScreens
    {
        public void SwitchScene(string sceneName, float delay)
        {
            if (SceneTranslatorManager.Instance is { } manager) manager.SwitchScene(sceneName, new VerticalSceneTranslator(delay));
            else Log.Warning("Scene '" + sceneName + "' cannot be opened without the scene root");
        }

        public void SaveRootState() => Gameplay.Instance?.SaveRootState();

        public void HideQuestButton(bool animate) => QuestControl.Instance.HideButton(animate);

        public void ShowQuestButton(bool animate) => QuestControl.Instance.ShowButton(animate);

        public void SetQuestReplaced(int slot) => QuestControl.Instance.SetQuestReplaced(slot);

        public void SetQuestCompleted(int slot) => QuestControl.Instance.SetQuestCompleted(slot);

        public void ShowQuestBonus(int bonus) => QuestControl.Instance.AllQuestsCompleted(bonus);
    }

    [WorldReset]
    private static void ResetStatics() => _current = new SwitchedScenes();
}
