using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// Sprites, meshes and the bar: atlas sprites (a pulsing star; the badge and close cross of the game's atlas when it
/// is built), a 300 x 100 9-slice and a small plate of the same kind (the corners keep their pixels at any size), a
/// bar at one half, and a filled concave polygon. The plates come from the game's atlas when it exists, else from
/// the demo atlas drawn in code.
/// </summary>
public static class SpriteSection
{
    public const string GameplayAtlas = "Atlases/Gameplay/Gameplay";

    public static void Build(Transform root, Rect area)
    {
        DemoAtlas.Register();
        bool game = Content.Exists<SpriteCollection>(GameplayAtlas);
        string plates = game ? GameplayAtlas : DemoAtlas.Path;

        var star = Widget<KSprite>("Star", root, new Vector3(110f, 380f, 0f));
        star.Load(DemoAtlas.Path, "Star");
        star.RunAction(RuntimeTools.CreatePulseAction(0, 0.08f, 0f));
        if (game)
        {
            var badge = Widget<KSprite>("Badge", root, new Vector3(110f, 270f, 0f));
            badge.Color = Palette.Red;
            badge.Load(GameplayAtlas, "ButtonCounter");
            var close = Widget<KSprite>("Close", root, new Vector3(200f, 270f, 0f));
            close.Color = Palette.LightGray;
            close.Load(GameplayAtlas, "CloseButton");
        }

        Plate("Plate", root, new Vector3(470f, 380f, 0f), plates, "Rect", new Vector2(300f, 100f), Palette.Teal);
        Plate("SmallPlate", root, new Vector3(470f, 250f, 0f), plates, game ? "DialogBack" : "Rect", new Vector2(160f, 80f),
            game ? Palette.LightYellow : Palette.LightGold);

        var bar = Widget<KProgressBar>("Bar", root, new Vector3(160f, 160f, 0f));
        bar.Color = Palette.AlmostBlack;
        bar.Load(DemoAtlas.Path, "Bar");
        bar.BarColor = Palette.MoneyGreen;
        bar.Value = 0.5f;

        var polygon = new Entity("Polygon", root);
        polygon.Transform.LocalPosition = new Vector3(470f, 90f, 0f);
        var mesh = polygon.AddComponent<PolygonMesh>();
        mesh.Color = Palette.Red;
        // A banner with a notch cut into its tail: concave, so it needs the ear clipping.
        mesh.Vertices = [new(-150f, -40f, 0f), new(120f, -40f, 0f), new(150f, 0f, 0f), new(120f, 40f, 0f),
            new(-150f, 40f, 0f), new(-110f, 0f, 0f)];
    }

    private static void Plate(string name, Transform root, Vector3 at, string atlas, string sprite, Vector2 size, Color color)
    {
        var plate = Widget<KSlicedSprite>(name, root, at);
        plate.Color = color;
        plate.Load(atlas, sprite);
        plate.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        plate.Size = size;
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
