using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The code-built template "Prefabs/MapMissile": the dashed curve, the missile on it, and the turns label on its
/// badge, all from the map atlas.
/// </summary>
public static class MapMissileTemplate
{
    public const string LabelFont = "Fonts/Trelwick";
    public const int LabelSize = 22;

    public static void Register() => Templates.Register(MapMissile.TemplatePath, Build);

    public static Entity Build()
    {
        var root = new Entity("MapMissile");
        var atlas = RuntimeTools.LoadSpriteCollectionData(MapPin.Atlas, false);

        var curveEntity = new Entity("Curve", root.Transform);
        var curve = curveEntity.AddComponent<CurveMesh>();
        curve.SegmentWidth = 26f;
        curve.SegmentHeight = 7f;
        curve.SegmentSpread = 1.1f;

        var sprite = Picture("Sprite", root.Transform, atlas, "missile");
        var badge = Picture("LabelSprite", root.Transform, atlas, "missile_label");
        var text = new Entity("TextLabel", badge.Transform);
        // A label's outline lies up to one unit behind its letters: the text sits far enough in front of its badge.
        text.Transform.LocalPosition = new Vector3(0f, 6f, -1.2f);
        var label = text.AddComponent<TextLabel>();
        label.Font = RuntimeTools.LoadFontData(LabelFont, false);
        label.FontSize = LabelSize;
        label.Color = Palette.AlmostBlack;
        label.Text = "";

        root.AddComponent<MapMissile>(m =>
        {
            m.Curve = curve;
            m.Sprite = sprite;
            m.LabelSprite = badge;
            m.TextLabel = label;
        });
        return root;
    }

    private static SimpleSprite Picture(string name, Transform parent, SpriteCollection? atlas, string sprite)
    {
        var picture = new Entity(name, parent).AddComponent<SimpleSprite>();
        picture.SetSprite(atlas, sprite);
        return picture;
    }
}
