using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A headless world with the scene root as the first scene builds it (camera and touch layer, touch manager, both
/// sources, dialog queue), the sound manager on the null device, silent stand-ins for the button sounds, a
/// fixed-metric font and a small atlas: "Small" 40 x 30, "Wide" 200 x 60, "Face" with "FaceInactive", "Plate".
/// </summary>
internal sealed class ButtonFixture : IDisposable
{
    public const string Atlas = "Test/Buttons";
    public const string Click = "Audio/SFX/ui_click";

    public ButtonFixture()
    {
        Headless.Reset();
        Content.Register(KButton.InactiveClickPath, () => AudioClip.Silent(KButton.InactiveClickPath, 0.5f));
        Content.Register(Click, () => AudioClip.Silent(Click, 0.5f));
        Content.Register("Audio/SFX/own", () => AudioClip.Silent("Audio/SFX/own", 0.5f));
        var font = Font.CreateFixedMetric("Fixed");
        Content.Register<Font>("Fonts/Trelwick", () => font);
        Content.Register(Atlas, BuildAtlas);
        SceneRootTemplate.Register<RecordingDelegate>();
        Root = SceneController.Instance!;
        Sound = SoundManager.CreateObject();
        KButton.ClickDefaultSfx = SoundManager.GetClip(Click);
    }

    public SceneController Root { get; }

    public SoundManager Sound { get; }

    /// <summary>Names of the effects that have sounded and are still sounding.</summary>
    public IEnumerable<string> Sounding => Sound.ActiveSfx.Select(c => c.Name);

    public void Dispose()
    {
        KButton.ClickDefaultSfx = null;
        Headless.Reset();
    }

    /// <summary>A sprite button of an atlas sprite at a place, loaded.</summary>
    public static T SpriteButton<T>(string sprite, float x = 300f, float y = 300f) where T : KSpriteButton, new()
    {
        var button = new Entity(typeof(T).Name).AddComponent<T>();
        button.transform.Position = new Vector3(x, y, 0f);
        button.CollectionPath = Atlas;
        button.NormalSpritePath = sprite;
        button.Load();
        return button;
    }

    private static SpriteCollection BuildAtlas()
    {
        var size = new Vector2(512, 128);
        var texture = new Texture2D(512, 128);
        SpriteDefinition Sprite(string name, float x, float w, float h) =>
            new(name, new Rect(x, 0, w, h), new Vector2(w, h), Vector2.Zero, new Vector2(w / 2, h / 2), size);
        return new SpriteCollection(Atlas, texture,
        [
            Sprite("Small", 0, 40, 30),
            Sprite("Wide", 50, 200, 60),
            Sprite("Face", 260, 60, 60),
            Sprite("FaceInactive", 330, 60, 60),
            Sprite("Plate", 400, 64, 64),
        ]);
    }
}

/// <summary>A sprite button that counts the hooks the touch handling runs.</summary>
internal sealed class CountingButton : KSpriteButton
{
    public int InactivePresses { get; private set; }

    public int Pressed { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        OnPressed += (_, _) => Pressed++;
    }

    public override void OnInactivePress() => InactivePresses++;
}
