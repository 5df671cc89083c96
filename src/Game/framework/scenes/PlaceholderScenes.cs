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
        // The menu stands on the world map as its backdrop; the game scene keeps a plain one until its screens come.
        if (name == GameScreens.MAIN_MENU_SCENE) new Entity("MainMenu", root.Transform).AddComponent<MainMenuController>();
        else StartWidgets.Backdrop(root.Transform, top, bottom);

        StartWidgets.Title(root.Transform, "Name", Help.ScreenCenter + new Vector3(0f, 160f, 0f), 64, Palette.LightYellow,
            Palette.DarkRed, name, 0, 1);

        var buttonAt = Help.ScreenCenter + new Vector3(0f, -120f, 0f);
        var buttonSize = new Vector2(380f, 90f);
        if (name == GameScreens.GAMEPLAY_SCENE)
        {
            var game = root.AddComponent<Gameplay>();
            StartWidgets.Button(root.Transform, "ToMainMenu", buttonAt, buttonSize, Palette.Red, LangLibrary.GetText("Game.Back"),
                0, 2, (_, _) => ToMainMenu(game));
        }
        else
        {
            root.AddComponent<MainMenuPlaceholder>();
            string label = LangLibrary.GetText(GameSession.Current is null ? "Game.StartNew" : "Game.Continue");
            StartWidgets.Button(root.Transform, "ToGameplay", buttonAt, buttonSize, Palette.Teal, label, 0, 2, (_, _) => ToGameplay());
        }
    }

    /// <summary>Into the game scene with the running game, or a new campaign when none runs.</summary>
    private static void ToGameplay()
    {
        GameSession.Current ??= new GameSession();
        SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
    }

    /// <summary>Back to the menu: the screen keeps its state in the running game first.</summary>
    private static void ToMainMenu(Gameplay game)
    {
        game.SaveRootState();
        SceneTranslatorManager.Instance?.SwitchScene(GameScreens.MAIN_MENU_SCENE, new VerticalSceneTranslator(0f));
    }

    /// <summary>The main menu's own rule at its start: from here on no game runs when the game starts again.</summary>
    private sealed class MainMenuPlaceholder : Behaviour
    {
        protected override void OnFirstFrame() => Player.RealPlayer.CurrentState = Player.SessionState.MainMenu;
    }
}
