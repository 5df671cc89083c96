using System.Numerics;
using Velmoran.Engine;

/// <summary>The badge on the rim of the HUD's round buttons: a light-green disc with a black number or sign on it.</summary>
internal static class HudBadge
{
    public const string SPRITE = "ButtonCounter";

    /// <summary>The disc under the button and its text under the disc, each at its local place.</summary>
    public static KSprite Create(Transform button, string name, Vector3 at, string textName, Vector3 textAt, out KText text)
    {
        var badge = new Entity(name, button).AddComponent<KSprite>();
        badge.Color = Palette.LightGreen;
        badge.transform.LocalPosition = at;
        badge.Load(Counter.ATLAS, SPRITE);

        text = new Entity(textName, badge.transform).AddComponent<KText>();
        text.FontPath = Counter.FONT;
        text.HorizontalAlignment = TextLabel.HorizontalAlignment.Center;
        text.VerticalAlignment = TextLabel.VerticalAlignment.Center;
        text.FontSize = 36;
        text.Color = new Color(0f, 0f, 0f, 1f);
        text.transform.LocalPosition = textAt;
        text.Load();
        return badge;
    }
}
