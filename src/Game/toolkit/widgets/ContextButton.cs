using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A grey 9-slice button with an icon and a localized caption that grows to fit them (the region management
/// buttons). Load it with <see cref="Load(string, string)"/> before its first frame: the plain load raises.
/// </summary>
/// <remarks>
/// The icon keeps sorting order 0 and the layer its object was made with: later changes of the button's order or
/// layer do not reach it.
/// </remarks>
public class ContextButton : KSlicedButton
{
    public const string AtlasPath = "Atlases/Gameplay/Gameplay";

    public KSprite? Icon;

    protected string? _labelKey;

    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (Icon is not null) Icon.Color = Icon.Color with { A = value.A };
        }
    }

    protected override void OnCreate()
    {
        CollectionPath = AtlasPath;
        NormalSpritePath = "Rect";
        FontSize = 30;
        FontPath = "Fonts/MyriadPro";
        NormalColor = Palette.ButtonsGray;
        DisabledColor = Palette.ButtonsGray;
        base.OnCreate();
    }

    public override void Load() => throw new NotSupportedException("Loading ContextButton without parameters doesn't supported!");

    /// <summary>Loads the plate, the icon from the gameplay atlas and the caption of the key, and fits the size.</summary>
    public virtual void Load(string iconName, string labelKey)
    {
        base.Load();
        BorderLeft = BorderRight = BorderTop = BorderBottom = 0.5f;
        _labelKey = labelKey;
        var icon = new Entity("Icon", transform).AddComponent<KSprite>();
        icon.transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        icon.Load(AtlasPath, iconName);
        Icon = icon;
        UpdateView();
    }

    /// <summary>The caption again (after a language change), the size to fit, the caption and icon side by side.</summary>
    public void UpdateView()
    {
        Text = LangLibrary.GetText(_labelKey ?? "");
        float labelWidth = _label?.Size.X ?? 0f;
        float iconWidth = Icon?.Size.X ?? 0f;
        Size = Vector2.Max(Size, new Vector2(labelWidth + iconWidth + 60f, 75f));
        if (_label is not null) _label.transform.LocalPosition = new Vector3(iconWidth / 2f + 6f, 0f, -2f);
        if (Icon is not null) Icon.transform.LocalPosition = new Vector3(-labelWidth / 2f - 6f, 0f, -0.1f);
    }
}
