using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// Sound: the music tracks in turn, each crossfading into the next, the low-pass closing over the music for a
/// while in every track, and an effect now and then. Four meters show what the mixer does: the gains of the two
/// music sources (blue and orange), how far the low-pass is closed (teal) and the effects (green).
/// </summary>
public static class SoundSection
{
    public static void Build(Transform root, Rect area)
    {
        DemoAtlas.Register();
        var demo = root.Entity.AddComponent<SoundDemo>();
        demo.Music1 = Meter("Music1", root, new Vector3(area.Width * 0.27f, 110f, 0f), Palette.ButtonsBlue);
        demo.Music2 = Meter("Music2", root, new Vector3(area.Width * 0.27f, 50f, 0f), Palette.Orange);
        demo.Lowpass = Meter("Lowpass", root, new Vector3(area.Width * 0.73f, 110f, 0f), Palette.Teal);
        demo.Effects = Meter("Effects", root, new Vector3(area.Width * 0.73f, 50f, 0f), Palette.MoneyGreen);
    }

    private static KProgressBar Meter(string name, Transform parent, Vector3 local, Color color)
    {
        var e = new Entity(name, parent);
        e.Transform.LocalPosition = local;
        var bar = e.AddComponent<KProgressBar>();
        bar.SortingOrder = 1;
        bar.Color = Palette.AlmostBlack;
        bar.Load(DemoAtlas.Path, "Bar");
        bar.BarColor = color;
        bar.Value = 0f;
        return bar;
    }
}
