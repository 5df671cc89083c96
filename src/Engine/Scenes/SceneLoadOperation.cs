namespace Velmoran.Engine;

/// <summary>A scene load requested in one frame and done in a later one.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string name, LoadSceneMode mode, int requestFrame)
    {
        Name = name;
        Mode = mode;
        RequestFrame = requestFrame;
    }

    public string Name { get; }
    public LoadSceneMode Mode { get; }
    internal int RequestFrame { get; }

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; internal set; }
}
