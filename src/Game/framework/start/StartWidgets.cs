using System.Numerics;
using Velmoran.Engine;

/// <summary>The few widgets the start-up screens, the placeholder scenes and the first dialogs are built from.</summary>
internal static class StartWidgets
{
    public const string GameplayAtlas = "Atlases/Gameplay/Gameplay";
    public const string StartAtlas = "Atlases/Start/Start";
    public const string TitleFont = "Fonts/Trelwick";
    public const string BodyFont = "Fonts/MyriadPro";

    /// <summary>A loaded text widget under the parent at a local position, centred unless told.</summary>
    public static KText Text(Transform parent, string name, Vector3 at, string font, int size, Color color, string text,
        int layer, int order, float maxWidth = 0f,
        TextLabel.HorizontalAlignment horizontal = TextLabel.HorizontalAlignment.Center,
        TextLabel.VerticalAlignment vertical = TextLabel.VerticalAlignment.Center)
    {
        var widget = new Entity(name, parent).AddComponent<KText>();
        widget.transform.LocalPosition = at;
        widget.Layer = layer;
        widget.SortingOrder = order;
        widget.FontPath = font;
        widget.FontSize = size;
        widget.Color = color;
        widget.Text = text;
        widget.MaxWidth = maxWidth;
        widget.HorizontalAlignment = horizontal;
        widget.VerticalAlignment = vertical;
        widget.Load();
        return widget;
    }

    /// <summary>A title: the label with its outline and a soft shadow below.</summary>
    public static KText Title(Transform parent, string name, Vector3 at, int size, Color color, Color outline, string text,
        int layer, int order, float maxWidth = 0f)
    {
        var widget = Text(parent, name, at, TitleFont, size, color, text, layer, order, maxWidth);
        var label = widget.Label!;
        label.Effect = TextLabel.TextEffect.OutlineAndShadow;
        label.OutlineSize = Math.Max(1.5f, size / 16f);
        label.OutlineColor = outline;
        label.ShadowOffset = new Vector2(0f, -Math.Max(2f, size / 12f));
        label.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        return widget;
    }

    /// <summary>
    /// A loaded 9-slice button of the gameplay atlas's plate, sized, with its label (the title font in white unless
    /// told) and its press handler.
    /// </summary>
    public static KSlicedButtonEx Button(Transform parent, string name, Vector3 at, Vector2 size, Color color, string text,
        int layer, int order, EventHandler pressed, string font = TitleFont, int fontSize = 34, Color? textColor = null)
    {
        var button = new Entity(name, parent).AddComponent<KSlicedButtonEx>();
        button.transform.LocalPosition = at;
        button.Layer = layer;
        button.SortingOrder = order;
        button.CollectionPath = GameplayAtlas;
        button.NormalSpritePath = "Rect";
        button.NormalColor = color;
        button.DisabledColor = Palette.ButtonsGray;
        button.FontPath = font;
        button.FontSize = fontSize;
        button.TextColor = textColor ?? Color.White;
        button.Text = text;
        button.Load();
        button.BorderLeft = button.BorderRight = button.BorderTop = button.BorderBottom = 0.5f;
        button.Size = size;
        button.OnPressed += pressed;
        return button;
    }

    /// <summary>A vertical two-colour gradient over the whole visible area, behind everything else of the scene.</summary>
    public static Entity Backdrop(Transform parent, Color32 top, Color32 bottom)
    {
        var zero = Help.TargetScreenZero;
        var size = Help.TargetScreenSize;
        var backdrop = new Entity("Backdrop", parent);
        backdrop.Transform.Position = new Vector3(zero.X, zero.Y, 10f);
        backdrop.AddComponent<MeshFilter>().Mesh = new Mesh("Backdrop")
        {
            Vertices = [new(0, 0, 0), new(size.X, 0, 0), new(size.X, size.Y, 0), new(0, size.Y, 0)],
            Colors32 = [bottom, bottom, top, top],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        backdrop.AddComponent<MeshRenderer>();
        return backdrop;
    }

    /// <summary>A loaded 9-slice plate of the gameplay atlas (borders 0.5), tinted and sized.</summary>
    public static KSlicedSprite Plate(Transform parent, string name, Vector3 at, string sprite, Vector2 size, Color color,
        int layer, int order)
    {
        var plate = new Entity(name, parent).AddComponent<KSlicedSprite>();
        plate.transform.LocalPosition = at;
        plate.Layer = layer;
        plate.SortingOrder = order;
        plate.Color = color;
        plate.Load(GameplayAtlas, sprite);
        plate.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        plate.Size = size;
        return plate;
    }
}
