using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The hire button of the region-management panel: security at the home region, a mayor elsewhere; a plate as wide
/// as its label and its icon with room round them.
/// </summary>
public class HireButton : KSlicedButton
{
    public const float HEIGHT = 91f;

    private KSprite? _icon;

    public HireTarget HireTarget;

    public KSprite? Icon => _icon;

    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (_icon is not null) _icon.Color = _icon.Color.SetOpacity(value.A);
        }
    }

    public override void Load() => throw new NotImplementedException("Loading HireButton without parameters doesn't supported!");

    public void Load(HireTarget target)
    {
        HireTarget = target;
        CollectionPath = GameplayWidgets.ATLAS;
        NormalSpritePath = "Rect";
        FontPath = GameplayWidgets.TEXT_FONT;
        FontSize = 30;
        Text = LangLibrary.GetText(target == HireTarget.Security ? "Manage.HireSecurity" : "Manage.HireMayor");
        TextColor = Color.Black;
        var colour = target == HireTarget.Security ? Palette.SecurityButton : Palette.ButtonsBlue;
        NormalColor = colour;
        _icon = new Entity("Icon", transform).AddComponent<KSprite>();
        _icon.Layer = Layer;
        _icon.SortingOrder = _sortingOrder;
        _icon.Load(GameplayWidgets.ATLAS, target == HireTarget.Security ? "Security" : "Mayor");
        base.Load();
        BorderLeft = BorderRight = BorderTop = BorderBottom = 0.5f;
        if (_label is not null) _label.transform.LocalPosition += new Vector3(5f, 0f, 0f);
        Layout(true);
        Color = colour;
    }

    /// <summary>A new label, and the plate sized to it again.</summary>
    public void UpdateText(string text)
    {
        Text = text;
        Layout(false);
    }

    // The plate fits the label and the icon with 50 to spare; the icon sits at the plate's lower left corner.
    private void Layout(bool moveLabel)
    {
        float labelWidth = _label?.Size.X ?? 0f;
        float iconWidth = _icon?.Size.X ?? 0f;
        Size = new Vector2(labelWidth + iconWidth + 50f, HEIGHT);
        if (_icon is not null) _icon.transform.LocalPosition = new Vector3(-Size.X / 2f, -Size.Y / 2f, -0.01f);
        if (moveLabel && _label is not null) _label.transform.LocalPosition += new Vector3(iconWidth / 2f, 0f, 0f);
    }
}
