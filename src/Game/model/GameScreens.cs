using Velmoran.Engine;

/// <summary>
/// The screens the model talks to. Until the menus and the game scene install theirs, scene requests load the
/// registered scene directly and the panel notices go nowhere.
/// </summary>
public static class GameScreens
{
    public const string MAIN_MENU_SCENE = "MainMenu";
    public const string GAMEPLAY_SCENE = "Gameplay";

    private static IGameScreens _current = new DirectScenes();

    public static IGameScreens Current
    {
        get => _current;
        set => _current = value ?? new DirectScenes();
    }

    private sealed class DirectScenes : IGameScreens
    {
        public void SwitchScene(string sceneName, float delay)
        {
            if (Scenes.IsRegistered(sceneName)) Scenes.LoadAsync(sceneName, LoadSceneMode.Single);
            else Log.Warning("Scene '" + sceneName + "' is not registered");
        }

        public void SaveRootState()
        {
        }

        public void HideQuestButton(bool animate)
        {
        }

        public void SetQuestReplaced(int slot)
        {
        }

        public void SetQuestCompleted(int slot)
        {
        }

        public void ShowQuestBonus(int bonus)
        {
        }
    }
}
