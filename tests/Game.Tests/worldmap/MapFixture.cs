using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A headless world for the map: the scene root from its template (camera, touch layer, touch manager), the sound
/// manager on the null device, a fixed-metric "Fonts/Trelwick", the map atlas made in memory with every sprite the
/// map names (each 20 x 20 with its pivot at the centre, the pins 62 x 90 standing on their foot) and the icon
/// and trail templates. <see cref="Help.Random"/> is seeded.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    public static readonly string[] SpriteNames =
    [
        "pinInfo", "pinNotification", "pinDanger", "fx_cataclysm_drop", "Circle",
        "bird_1", "bird_2", "bird_3", "bird_4", "bird_5", "cloud1", "cloud2", "cloud3", "cloud4", "cloud5",
        "fx_war_explosion", "fx_war_bomb", "fx_cataclysm_cloud", "fx_cataclysm_flash", "fx_plague_icon",
        "fx_plague_ring", "fx_plague_spot", "missile", "missile_label",
    ];

    public MapFixture(int seed = 7)
    {
        Log = Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        Root = SceneController.Instance!;
        Sound = SoundManager.CreateObject();
        var font = Font.CreateFixedMetric("Fixed");
        Content.Register<Font>("Fonts/Trelwick", () => font);
        Content.Register(MapPin.Atlas, BuildAtlas);
        MapIconTemplates.Register();
        MapMissileTemplate.Register();
        Help.Random.Reseed(seed);
    }

    public CaptureLogSink Log { get; }

    public SceneController Root { get; }

    public SoundManager Sound { get; }

    public ActionManager Actions => Root.ActionManager;

    public void Dispose()
    {
        TouchManager.MultiTouchEnabled = false;
        Headless.Reset();
    }

    /// <summary>Steps frames of a fixed length for the given seconds.</summary>
    public static void Seconds(float seconds, float frame = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        Headless.Frames(frames, frame);
    }

    private static SpriteCollection BuildAtlas()
    {
        int columns = 8;
        var size = new Vector2(1024, 512);
        var texture = new Texture2D(1024, 512);
        var definitions = new List<SpriteDefinition>();
        for (int i = 0; i < SpriteNames.Length; i++)
        {
            string name = SpriteNames[i];
            bool pin = name.StartsWith("pin", StringComparison.Ordinal);
            var (w, h) = pin ? (62f, 90f) : (20f, 20f);
            var pivot = pin ? new Vector2(31f, 3f) : new Vector2(w / 2f, h / 2f);
            definitions.Add(new SpriteDefinition(name, new Rect(i % columns * 100f, i / columns * 100f, w, h), new Vector2(w, h), Vector2.Zero, pivot, size));
        }
        return new SpriteCollection(MapPin.Atlas, texture, definitions);
    }
}
