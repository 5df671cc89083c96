using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A content folder holding the atlas "Atlases/Test/Widgets": "Rect" 16 x 16, "Bar" 40 x 10 and "Icon" 8 x 6,
/// each with its pivot at its centre, in a 64 x 32 texture of one opaque colour per sprite.
/// </summary>
internal sealed class WidgetAtlas : IDisposable
{
    public const string Path = "Atlases/Test/Widgets";

    private readonly TempContent _content = new();

    public WidgetAtlas()
    {
        var texture = new Texture2D(64, 32);
        texture.Fill(new Color32(255, 255, 255, 255));
        _content.Write(Path + ".png", texture.EncodeToPng());
        _content.Write(Path + ".atlas",
            "atlas\t1\n" +
            "texture\tWidgets.png\t64\t32\n" +
            "sprite\tRect\t0\t0\t16\t16\t16\t16\t0\t0\t8\t8\n" +
            "sprite\tBar\t20\t0\t40\t10\t40\t10\t0\t0\t20\t5\n" +
            "sprite\tIcon\t0\t20\t8\t6\t8\t6\t0\t0\t4\t3\n");
    }

    public TempContent Content => _content;

    public void Dispose() => _content.Dispose();
}

/// <summary>
/// A fresh world for widget tests: a scene root from its template (with the sprite camera, so frames draw), the log
/// captured, and the <see cref="WidgetAtlas"/> content folder.
/// </summary>
internal sealed class WidgetScene : IDisposable
{
    public WidgetScene()
    {
        Log = Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        Root = SceneController.Instance!;
        Atlas = new WidgetAtlas();
    }

    public CaptureLogSink Log { get; }

    public SceneController Root { get; }

    public WidgetAtlas Atlas { get; }

    public void Dispose()
    {
        Atlas.Dispose();
        Headless.Reset();
    }
}
