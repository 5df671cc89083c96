using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// A fixed, seeded load for measuring frames: 13 flat polygons laid out like the map's regions, 500 sprites of the
/// demo atlas drifting and turning over them (400 stars and 100 9-slice plates) and 100 labels on top. Each kind
/// has its own sorting order, as a screen layers them, so the sprites share one atlas batch and the labels one font
/// batch.
/// </summary>
public static class StressScene
{
    public const string Name = "Stress";
    public const int Seed = 19;
    public const int Polygons = 13;
    public const int Stars = 400;
    public const int Plates = 100;
    public const int Labels = 100;
    public const int LabelSize = 24;
    public const string LabelFont = "Fonts/MyriadPro";

    private static readonly Color[] RegionColors =
        [Palette.Teal, Palette.LightGold, Palette.Red, Palette.Millitary, Palette.SoftBrown, Palette.ButtonsBlue, Palette.Orange];

    private static readonly string[] Words =
        ["Treasury", "Army", "Clergy", "Nobles", "Guilds", "Farmers", "Harbour", "Petition", "Trust", "Taxes"];

    public static void Load()
    {
        SceneRootTemplate.Register<KumbraLib.AppDelegateBase>();
        Scenes.Register(Name, Build);
        Scenes.LoadNow(Name);
    }

    /// <summary>Where a sprite on its drift is at <paramref name="time"/> seconds: it bounces off the screen's edges.</summary>
    public static Vector2 SpritePosition(in Drift drift, double time) =>
        new(Bounce(drift.Start.X + drift.Velocity.X * time, Screen.NativeWidth), Bounce(drift.Start.Y + drift.Velocity.Y * time, Screen.NativeHeight));

    /// <summary>The seeded drift of every sprite: stars first, then plates.</summary>
    public static Drift[] Drifts()
    {
        var random = new Random(Seed);
        var drifts = new Drift[Stars + Plates];
        for (int i = 0; i < drifts.Length; i++)
        {
            var start = new Vector2(random.NextSingle() * Screen.NativeWidth, random.NextSingle() * Screen.NativeHeight);
            float angle = random.NextSingle() * MathF.Tau;
            float speed = 20f + random.NextSingle() * 60f;
            float spin = (random.NextSingle() - 0.5f) * 180f;
            float scale = i < Stars ? 0.3f + random.NextSingle() * 0.4f : 1f;
            drifts[i] = new Drift(start, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, spin, scale);
        }
        return drifts;
    }

    /// <summary>The text of label <paramref name="index"/>: a word and a number.</summary>
    public static string LabelText(int index) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Words[index % Words.Length]} {100 + index * 37 % 900}");

    /// <summary>Where label <paramref name="index"/> sits: a grid of 4 columns and 25 rows over the screen.</summary>
    public static Vector2 LabelPosition(int index) => new(90f + index % 4 * 180f, 1255f - index / 4 * 51f);

    /// <summary>The outline of region <paramref name="index"/>, around its centre: a seeded, uneven ring of points.</summary>
    public static Vector3[] RegionOutline(int index)
    {
        var random = new Random(Seed * 100 + index);
        int points = 7 + random.Next(5);
        var outline = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float angle = i * MathF.Tau / points;
            float radius = 60f + random.NextSingle() * 40f;
            outline[i] = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        }
        return outline;
    }

    /// <summary>Centre of region <paramref name="index"/>: rows of four, the last with one.</summary>
    public static Vector2 RegionCenter(int index) => new(120f + index % 4 * 160f, 200f + index / 4 * 290f);

    public static Color RegionColor(int index) => RegionColors[index % RegionColors.Length];

    private static void Build(Scene scene)
    {
        var root = Templates.Instantiate(SceneController.TemplatePath)
            ?? throw new InvalidOperationException("The scene root template is missing.");
        root.GetComponent<Camera>()!.BackgroundColor = new Color32(6, 0, 39);
        ShowcaseScene.Backdrop(Velmoran.Engine.Screen.Extents);
        DemoAtlas.Register();

        for (int i = 0; i < Polygons; i++)
        {
            var region = new Entity($"Region{i}");
            var c = RegionCenter(i);
            region.Transform.Position = new Vector3(c.X, c.Y, 0f);
            var polygon = region.AddComponent<PolygonMesh>();
            polygon.Color = RegionColor(i);
            polygon.Vertices = RegionOutline(i);
        }

        var drifts = Drifts();
        var sprites = new KSprite[drifts.Length];
        for (int i = 0; i < drifts.Length; i++)
        {
            var e = new Entity(i < Stars ? "Star" : "Plate");
            if (i < Stars)
            {
                var star = e.AddComponent<KSprite>();
                star.SortingOrder = 1;
                star.Color = Palette.LightGold;
                star.Load(DemoAtlas.Path, "Star");
                sprites[i] = star;
            }
            else
            {
                var plate = e.AddComponent<KSlicedSprite>();
                plate.SortingOrder = 1;
                plate.Color = Palette.Teal;
                plate.Load(DemoAtlas.Path, "Rect");
                plate.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
                plate.Size = new Vector2(100f, 40f);
                sprites[i] = plate;
            }
        }
        new Entity("Swarm").AddComponent<Swarm>().Set(sprites, drifts);

        for (int i = 0; i < Labels; i++)
        {
            var e = new Entity("Label");
            var at = LabelPosition(i);
            e.Transform.Position = new Vector3(at.X, at.Y, 0f);
            var text = e.AddComponent<KText>();
            text.SortingOrder = 2;
            text.FontPath = LabelFont;
            text.FontSize = LabelSize;
            text.Text = LabelText(i);
            text.Color = Palette.LightYellow;
            text.Load();
        }
    }

    private static float Bounce(double x, float size)
    {
        double period = 2.0 * size;
        double m = x % period;
        if (m < 0) m += period;
        return (float)(m <= size ? m : period - m);
    }

    /// <summary>A sprite's start, velocity (units a second), spin (degrees a second) and scale.</summary>
    public readonly record struct Drift(Vector2 Start, Vector2 Velocity, float Spin, float Scale);

    /// <summary>Moves every sprite along its drift, by the scene's scaled time.</summary>
    private sealed class Swarm : Behaviour
    {
        private KSprite[] _sprites = [];
        private Drift[] _drifts = [];
        private double _time;

        public void Set(KSprite[] sprites, Drift[] drifts)
        {
            _sprites = sprites;
            _drifts = drifts;
            Place();
        }

        protected override void OnUpdate()
        {
            _time += FrameTime.DeltaTime;
            Place();
        }

        private void Place()
        {
            for (int i = 0; i < _sprites.Length; i++)
            {
                ref readonly var d = ref _drifts[i];
                var p = SpritePosition(d, _time);
                var t = _sprites[i].Transform;
                t.Position = new Vector3(p.X, p.Y, 0f);
                t.LocalEulerAngles = new Vector3(0f, 0f, (float)(d.Spin * _time % 360.0));
                t.LocalScale = new Vector3(d.Scale, d.Scale, 1f);
            }
        }
    }
}
