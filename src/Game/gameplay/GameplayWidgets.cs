using System.Numerics;
using Velmoran.Engine;

/// <summary>The small loaded pieces the audience, question and report screens are built from.</summary>
internal static class GameplayWidgets
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";
    public const string TITLE_FONT = "Fonts/Trelwick";
    public const string TEXT_FONT = "Fonts/MyriadPro";

    /// <summary>A loaded sprite of the gameplay atlas under the parent at a local position, in a colour.</summary>
    public static KSprite Sprite(Transform parent, string name, Vector3 at, string sprite, Color color, int layer = 0, int order = 0)
    {
        var widget = new Entity(name, parent).AddComponent<KSprite>();
        widget.transform.LocalPosition = at;
        widget.Layer = layer;
        widget.SortingOrder = order;
        widget.Color = color;
        widget.Load(ATLAS, sprite);
        return widget;
    }

    /// <summary>A loaded text under the parent at a local position, aligned as given.</summary>
    public static KText Text(Transform parent, string name, Vector3 at, string font, int size, Color color, string text,
        TextLabel.HorizontalAlignment horizontal = TextLabel.HorizontalAlignment.Center,
        TextLabel.VerticalAlignment vertical = TextLabel.VerticalAlignment.Center, int layer = 0, int order = 0) =>
        StartWidgets.Text(parent, name, at, font, size, color, text, layer, order, 0f, horizontal, vertical);

    /// <summary>The "+0" form of a change: plain digits at 0 and below ("0", "-3"), a plus sign above ("+3").</summary>
    public static string Signed(int value) =>
        value <= 0 ? value.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
