using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A HUD counter: an icon left of a number. The number's updater (money, star coins or turns) listens on the event
/// bus, so the counter never asks the model.
/// </summary>
public class Counter : KGUI
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";
    public const string FONT = "Fonts/Trelwick";

    /// <summary>The gap between the icon and the number.</summary>
    public const float OFFSET = 7f;

    protected KCounterText? _text;
    protected KSprite? _icon;

    /// <summary>The number's colour; setting it keeps the number's and the icon's own hues and changes only their opacity.</summary>
    public override Color Color
    {
        get => _text?.Color ?? base.Color;
        set
        {
            base.Color = value;
            if (_text is not null) _text.Color = _text.Color.SetOpacity(value.A);
            if (_icon is not null) _icon.Color = _icon.Color.SetOpacity(value.A);
        }
    }

    public override void Load() => throw new NotSupportedException("Loading Counter without parameters doesn't supported!");

    /// <summary>Builds the number in the colour, the icon of that name, and the updater T on the number.</summary>
    public void Load<T>(Color textColor, string iconName) where T : Component, new()
    {
        var text = new Entity("Text", transform).AddComponent<KCounterText>();
        text.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        text.FontPath = FONT;
        text.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        text.VerticalAlignment = TextLabel.VerticalAlignment.Center;
        text.FontSize = 40;
        text.Color = textColor;
        text.Load();
        _text = text;

        var icon = new Entity("Icon", transform).AddComponent<KSprite>();
        icon.Load(ATLAS, iconName);
        icon.transform.LocalPosition = new Vector3(-(icon.Size.X / 2f) - OFFSET, 5f, 0f);
        _icon = icon;

        text.Entity.AddComponent<T>();
        base.Load();
    }
}
