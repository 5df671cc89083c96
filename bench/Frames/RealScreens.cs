using Kumbra;
using Velmoran.Engine;
using Zelk;

namespace Velmoran.Frames;

/// <summary>
/// The two screens a player sees first, reached through the game's own start: a profile prepared as a returning
/// player leaves it (consent given, every lesson done), the executable's boot, then the main menu over the map, or
/// a new campaign started from it as its button does, which opens on the map.
/// </summary>
internal static class RealScreens
{
    public const string Menu = "menu";
    public const string Map = "map";

    public static bool Is(string scene) => scene is Menu or Map;

    /// <summary>Writes the prepared profile into the data folder (run in a process of its own).</summary>
    public static void PrepareProfile(string folder)
    {
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, folder);
        ZelkFoundation.CreateHost();
        var player = Player.RealPlayer;
        player.LoadFromFile();
        player.GDPRAccepted = true;
        player.SkipTutorial();
        player.SaveToFile(null, true);
    }

    /// <summary>A fresh copy of the prepared data folder, used as this process's data folder.</summary>
    public static void UseCopyOf(string prepared)
    {
        string copy = Directory.CreateTempSubdirectory("velmoran-frames-data").FullName;
        foreach (string file in Directory.GetFiles(prepared)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, copy);
    }

    /// <summary>What the executable's entry point does before its first frame.</summary>
    public static void Boot()
    {
        Services.InstallDesktop(ServiceSettings.Load());
        BootScene.Load();
    }

    /// <summary>
    /// Called once a frame until it answers true: on the menu it is ready once the menu holds the input; for the
    /// map it then starts a new campaign and is ready once the map holds the input.
    /// </summary>
    public static bool Ready(string scene)
    {
        bool settled = SceneController.Instance is { TouchEnabled: true }
            && SceneTranslatorManager.Instance is { TransitionInProgress: false };
        if (!settled) return false;
        if (Gameplay.Instance?.RootControl is WorldMap) return scene == Map && TouchManager.MultiTouchEnabled;
        if (Entity.FindFirst<MainMenuController>() is null) return false;
        if (scene == Menu) return true;
        GameSession.Current ??= new GameSession();
        SceneTranslatorManager.Instance!.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        return false;
    }
}
