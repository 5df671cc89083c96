using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The main menu as a code-built stand-in until the menu fills it: it shows its name and leads into the game scene,
/// which the game root builds.
/// </summary>
public static class PlaceholderScenes
{
    public static void Register()
    {
        Scenes.Register(GameScreens.MAIN_MENU_SCENE, _ => Build());
        Scenes.Register(GameScreens.GAMEPLAY_SCENE, _ => Gameplay.CreateScene());
    }

    private static void Build()
    {
        var root = new Entity(SceneTranslatorManager.ROOT_NAME);
        // The menu stands on the world map as its backdrop.
        new Entity("MainMenu", root.Transform).AddComponent<MainMenuController>();

        StartWidgets.Title(root.Transform, "Name", Help.ScreenCenter + new Vector3(0f, 160f, 0f), 64, Palette.LightYellow,
            Palette.DarkRed, GameScreens.MAIN_MENU_SCENE, 0, 1);

        var buttonAt = Help.ScreenCenter + new Vector3(0f, -120f, 0f);
        var buttonSize = new Vector2(380f, 90f);
        root.AddComponent<MainMenuPlaceholder>();
        string label = LangLibrary.GetText(GameSession.Current is null ? "Game.StartNew" : "Game.Continue");
        StartWidgets.Button(root.Transform, "ToGameplay", buttonAt, buttonSize, Palette.Teal, label, 0, 2, (_, _) => ToGameplay());
    }

    /// <summary>Into the game scene with the running game, or a new campaign when none runs.</summary>
    private static void ToGameplay()
    {
        GameSession.Current ??= new GameSession();
        SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
    }

    /// <summary>The main menu's own rule at its start: from here on no game runs when the game starts again.</summary>
    private sealed class MainMenuPlaceholder : Behaviour
    {
        protected override void OnFirstFrame() => Player.RealPlayer.CurrentState = Player.SessionState.MainMenu;
    }
}
