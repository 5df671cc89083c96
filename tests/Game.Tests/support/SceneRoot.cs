using Kumbra;
using Velmoran.Engine;

/// <summary>A fresh headless world with a scene root on its own object, as the boot scene makes it.</summary>
internal static class SceneRoot
{
    /// <summary>Resets the world and builds a scene root whose delegate records what it is told.</summary>
    public static SceneController Create(out RecordingDelegate appDelegate)
    {
        Headless.Reset();
        var root = new Entity("SceneRootCamera");
        appDelegate = root.AddComponent<RecordingDelegate>();
        return root.AddComponent<SceneController>();
    }

    public static SceneController Create() => Create(out _);

    /// <summary>Resets the world and builds the scene root from its template, as the first scene has it (camera included).</summary>
    public static SceneController FromTemplate()
    {
        Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        return SceneController.Instance!;
    }
}

/// <summary>An application delegate that writes down every call it gets.</summary>
internal sealed class RecordingDelegate : KumbraLib.AppDelegateBase
{
    public List<string> Calls { get; } = [];

    public override void ApplicationInit() => Calls.Add("Init");

    public override void ApplicationQuit() => Calls.Add("Quit");

    public override void ApplicationBecomeActive() => Calls.Add("BecomeActive");

    public override void ApplicationResignActive() => Calls.Add("ResignActive");
}
