using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The two scenes of the game as code-built stand-ins until the main menu and the game scene fill them: each shows
/// its name and leads to the other.
/// </summary>
public static class PlaceholderScenes
{
    public static void Register()
    {
        Scenes.Register(GameScreens.MAIN_MENU_SCENE, _ => Build(GameScreens.MAIN_MENU_SCENE, new Color32(92, 40, 140), new Color32(22, 8, 62)));
        Scenes.Register(GameScreens.GAMEPLAY_SCENE, _ => Build(GameScreens.GAMEPLAY_SCENE, new Color32(24, 110, 140), new Color32(8, 28, 62)));
    }

    private static void Build(string name, Color32 top, Color32 bottom)
    {
        var root = new Entity(SceneTranslatorManager.ROOT_NAME);
        StartWidgets.Backdrop(root.Transform, top, bottom);

        StartWidgets.Title(root.Transform, "Name", Help.ScreenCenter + new Vector3(0f, 160f, 0f), 64, Palette.LightYellow,
            Palette.DarkRed, name, 0, 1);

        if (name == GameScreens.GAMEPLAY_SCENE) root.AddComponent<Gameplay>();
        else root.AddComponent<MainMenuPlaceholder>();
    }

    /// <summary>The main menu's own rule at its start: from here on no game runs when the game starts again.</summary>
    private sealed class MainMenuPlaceholder : Behaviour
    {
        protected override void OnFirstFrame() => Player.RealPlayer.CurrentState = Player.SessionState.MainMenu;
    }
}
