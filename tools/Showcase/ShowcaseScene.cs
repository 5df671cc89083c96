using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// The showcase scene: the scene root on its camera, a backdrop over the visible area, and the sections, each in
/// its own band of the native 720 x 1280 screen. A part of the toolkit adds its section to <see cref="Sections"/>.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>
    /// The pages of the demo, each a set of sections top to bottom (areas in native pixels from the lower left).
    /// A part of the toolkit adds its section to a page with room, or a new page; "--page N" picks the page shown.
    /// </summary>
    public static readonly IReadOnlyList<IReadOnlyList<ShowcaseSection>> Pages =
    [
        [
            new("Sprites", new Rect(0f, 760f, 720f, 520f), SpriteSection.Build),
            new("Text", new Rect(0f, 360f, 720f, 400f), TextSection.Build),
            new("Actions", new Rect(0f, 0f, 720f, 360f), ActionSection),
        ],
        [
            new("Buttons", new Rect(0f, 600f, 720f, 600f), ButtonSection.Build),
            new("Sound", new Rect(0f, 360f, 720f, 160f), SoundSection.Build),
        ],
        [
            new("Framework", new Rect(0f, 100f, 720f, 1080f), FrameworkSection.Build),
        ],
        [
            new("Effects", new Rect(0f, 0f, 720f, 1280f), EffectsSection.Build),
        ],
        [
            new("Clip", new Rect(0f, 0f, 720f, 1280f), ClipSection.Build),
        ],
    ];

    /// <summary>The page <see cref="Load"/> builds (0 based).</summary>
    public static int Page { get; set; }

    /// <summary>The sections of the page shown.</summary>
    public static IReadOnlyList<ShowcaseSection> Sections => Pages[Math.Clamp(Page, 0, Pages.Count - 1)];

    public static void Load()
    {
        SceneRootTemplate.Register<KumbraLib.AppDelegateBase>();
        Scenes.Register(Name, Build);
        Scenes.LoadNow(Name);
    }

    private static void Build(Scene scene)
    {
        var root = Templates.Instantiate(SceneController.TemplatePath)
            ?? throw new InvalidOperationException("The scene root template is missing.");
        root.GetComponent<Camera>()!.BackgroundColor = new Color32(6, 0, 39);
        var ext = Velmoran.Engine.Screen.Extents;
        Backdrop(ext);
        foreach (var section in Sections)
        {
            var sectionRoot = new Entity(section.Name);
            sectionRoot.Transform.Position = new Vector3(section.Area.X, section.Area.Y, 0f);
            section.Build(sectionRoot.Transform, section.Area);
        }
    }

    /// <summary>The badge at 0.7 of its size (its moves are in world space), so its elastic swell stays in the band.</summary>
    private static void ActionSection(Transform root, Rect area)
    {
        root.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        ActionShowcase.Build(area, root);
    }

    /// <summary>The gradient behind everything, over the visible area.</summary>
    public static void Backdrop(Rect ext)
    {
        var top = new Color32(58, 12, 64);
        var bottom = new Color32(6, 0, 39);
        var e = new Entity("Backdrop");
        e.Transform.Position = new Vector3(ext.X, ext.Y, 10f);
        e.AddComponent<MeshFilter>().Mesh = new Mesh("Backdrop")
        {
            Vertices = [new(0, 0, 0), new(ext.Width, 0, 0), new(ext.Width, ext.Height, 0), new(0, ext.Height, 0)],
            Colors32 = [bottom, bottom, top, top],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        e.AddComponent<MeshRenderer>();
    }
}
