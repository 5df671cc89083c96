using Velmoran.Engine;
using Zelk;

/// <summary>
/// A headless world for the framework's screen scenes: the application object's core object with an event
/// system (the game's input switch), the sound manager on the null device, and screen scenes registered by name,
/// each a root with an animator whose entry and exit clips take <see cref="ClipLength"/> seconds and end by calling
/// the root's hide flags.
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    public const float ClipLength = 0.5f;
    public const float Frame = 0.1f;

    public ScreenWorld()
    {
        Log = Headless.Reset();
        Core = new Entity("worldCamera");
        Core.AddComponent<EventSystem>();
        Game = Core.AddComponent<Game>();
        Sound = SoundManager.CreateObject();
    }

    public CaptureLogSink Log { get; }

    public Entity Core { get; }

    public Game Game { get; }

    public SoundManager Sound { get; }

    public SceneManager Manager => SceneManager.Instance!;

    public void Dispose()
    {
        Headless.Reset();
    }

    /// <summary>A scene whose root object "Root" carries a T, its canvas and scaler and, unless told not to, an animator.</summary>
    public static void Register<T>(string name, bool animator = true, Action<T>? setUp = null) where T : RootObject, new()
    {
        Scenes.Register(name, _ =>
        {
            var e = new Entity("Root");
            e.AddComponent<RectTransform>();
            var root = e.AddComponent<T>();
            root.Reset();
            if (animator)
            {
                root.Animator = e.AddComponent<Animator>();
                root.Animator.AddClip(new AnimationClip("AnimationIn", ClipLength).AddEvent(ClipLength, nameof(RootObject.SetHidedFalse)));
                root.Animator.AddClip(new AnimationClip("AnimationOut", ClipLength).AddEvent(ClipLength, nameof(RootObject.SetHidedTrue)));
            }
            setUp?.Invoke(root);
        });
    }

    public static void Frames(int count) => Headless.Frames(count, Frame);

    /// <summary>Steps frames until the condition holds, and says how many it took.</summary>
    public static int Until(Func<bool> condition) => Headless.FramesUntil(condition, 200, Frame);

    /// <summary>The loaded scenes but the one the test's own objects live in.</summary>
    public static IEnumerable<string> ScreenNames => Scenes.LoadedScenes.Select(s => s.Name).Where(n => n != "Untitled");
}

/// <summary>A screen that writes down what it is told, in a list shared by every screen of a test.</summary>
internal class RecordingScreen : SceneScreen
{
    public static List<string> Calls { get; } = [];

    public object? Data { get; private set; }

    public bool PassBack { get; set; }

    public override void OnLoaded(object? data)
    {
        Data = data;
        Calls.Add($"loaded {Entity.Scene.Name}");
    }

    public override void OnBackButtonPressed()
    {
        Calls.Add($"back {Entity.Scene.Name}");
        if (PassBack) ExitFromTheNextScene();
    }
}
