using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// Sprites, meshes and the bar: an atlas sprite pulsing, a 300 x 100 9-slice (and a small one of the same sprite,
/// to show the corners keep their pixels), a bar at one half and a filled concave polygon.
/// </summary>
public static class SpriteSection
{
    public static void Build(Transform root, Rect area)
    {
        DemoAtlas.Register();
        string atlas = DemoAtlas.Path;

        var star = Widget<KSprite>("Star", root, new Vector3(130f, 360f, 0f));
        star.Load(atlas, "Star");
        star.RunAction(RuntimeTools.CreatePulseAction(0, 0.08f, 0f));

        var plate = Widget<KSlicedSprite>("Plate", root, new Vector3(470f, 380f, 0f));
        plate.Color = Palette.Teal;
        plate.Load(atlas, "Rect");
        plate.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        plate.Size = new Vector2(300f, 100f);

        var small = Widget<KSlicedSprite>("SmallPlate", root, new Vector3(470f, 250f, 0f));
        small.Color = Palette.LightGold;
        small.Load(atlas, "Rect");
        small.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        small.Size = new Vector2(120f, 64f);

        var bar = Widget<KProgressBar>("Bar", root, new Vector3(200f, 160f, 0f));
        bar.Color = Palette.AlmostBlack;
        bar.Load(atlas, "Bar");
        bar.BarColor = Palette.MoneyGreen;
        bar.Value = 0.5f;

        var polygon = new Entity("Polygon", root);
        polygon.Transform.LocalPosition = new Vector3(470f, 70f, 0f);
        var mesh = polygon.AddComponent<PolygonMesh>();
        mesh.Color = Palette.Red;
        // A banner with a notch cut into its tail: concave, so it needs the ear clipping.
        mesh.Vertices = [new(-150f, -40f, 0f), new(120f, -40f, 0f), new(150f, 0f, 0f), new(120f, 40f, 0f),
            new(-150f, 40f, 0f), new(-110f, 0f, 0f)];
    }

    private static T Widget<T>(string name, Transform parent, Vector3 local) where T : KGUI, new()
    {
        var e = new Entity(name, parent);
        e.Transform.LocalPosition = local;
        var widget = e.AddComponent<T>();
        widget.SortingOrder = 1;
        return widget;
    }
}
