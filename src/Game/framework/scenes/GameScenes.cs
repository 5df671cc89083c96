using Velmoran.Engine;

/// <summary>The game's two scenes, both built in code: the main menu and the game scene.</summary>
public static class GameScenes
{
    public static void Register()
    {
        Scenes.Register(GameScreens.MAIN_MENU_SCENE, _ => MainMenuController.CreateScene());
        Scenes.Register(GameScreens.GAMEPLAY_SCENE, _ => Gameplay.CreateScene());
    }
}
