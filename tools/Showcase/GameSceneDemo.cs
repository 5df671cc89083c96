using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// What the demos over the game scene share: the start's pieces the scene needs (the host, whose start makes the save
/// folder known for the daily quests; the scene root and the sound manager as the start makes them; the game's
/// scenes) and a runner of their own that lives across the switch into "Gameplay".
/// </summary>
internal static class GameSceneDemo
{
    public static void Load<TRunner>(string name) where TRunner : Behaviour, new()
    {
        Zelk.ZelkFoundation.CreateHost();
        SceneRootTemplate.Register<KumbraLib.AppDelegateBase>();
        SceneShadow.Register();
        GameScenes.Register();
        Scenes.Register(name, _ => Build<TRunner>(name));
        Scenes.LoadNow(name);
    }

    private static void Build<TRunner>(string name) where TRunner : Behaviour, new()
    {
        var camera = Templates.Instantiate(SceneController.TemplatePath)
            ?? throw new InvalidOperationException("The scene root template is missing.");
        camera.GetComponent<Camera>()!.BackgroundColor = new Color32(6, 0, 39);
        SoundManager.CreateObject();
        KButton.ClickDefaultSfx = SoundManager.GetClip("Audio/SFX/ui_click");
        new Entity(SceneTranslatorManager.ROOT_NAME);
        var runner = new Entity(name + "Runner");
        Entity.DontDestroyOnLoad(runner);
        runner.AddComponent<TRunner>();
    }
}
