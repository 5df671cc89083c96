using Kumbra;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The frame of the promotion dialogs: the promotion back, a black cross and a yellow skewed caption plate with its
/// label; the dialog puts its own content in with <see cref="CreateSkewedButton"/> and <see cref="CreateSkewedTextLabel"/>.
/// </summary>
public class PromotionDialog : BaseAnimationDialog
{
    public const string CaptionFont = "Fonts/Trelwick";

    private static readonly Vector2 SkewAngle = new(0f, 0.12f);
    private static readonly Color CaptionYellow = new(1f, 0.922f, 0.016f, 1f);

    protected KSprite? _back;
    protected KSpriteButton? _close;
    protected KSprite? _caption;
    protected TextLabelEx? _captionLabel;

    public override void Load()
    {
        base.Load();
        _back = new Entity("Background", transform).AddComponent<KSprite>();
        _back.Layer = LAYER;
        _back.Load(Atlases.PromotionDialogs, "back");
        var backSize = _back.Size;
        Size = new Vector2(backSize.X - 20f, backSize.Y);

        _close = new Entity("CloseButton", transform).AddComponent<KSpriteButton>();
        _close.Layer = LAYER;
        _close.CollectionPath = Atlases.Gameplay;
        _close.NormalSpritePath = "CloseButton";
        _close.NormalColor = Color.Black;
        _close.PressedColor = Color.White;
        _close.Load();
        _close.OnPressed += (_, _) => InvokeClosing(DefaultCloseAnswer);
        var cross = _close.Size;
        _close.transform.LocalPosition = new Vector3(Size.X / 2f - cross.X, Size.Y / 2f - 5f - cross.Y, -0.2f);

        _caption = new Entity("caption", transform).AddComponent<KSprite>();
        _caption.Layer = LAYER;
        _caption.Color = CaptionYellow;
        _caption.transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        _caption.Load(Atlases.PromotionDialogs, "capture");

        var captionText = new Entity("captionText", _caption.transform) { Layer = LAYER };
        captionText.Transform.LocalPosition = new Vector3(0f, 3f, -4f);
        _captionLabel = captionText.AddComponent<TextLabelEx>();
        _captionLabel.Skew = SkewAngle;
        _captionLabel.Font = RuntimeTools.LoadFontData(CaptionFont, false);
        _captionLabel.FontSize = 40;
        _captionLabel.Color = Color.Black;
    }

    /// <summary>A wide skewed button on the dialogs' layer, 0.7 of the dialog wide; the caller sets its text and loads it.</summary>
    public KSkewedSimpleButton CreateSkewedButton()
    {
        var button = new Entity("Button", transform).AddComponent<KSkewedSimpleButton>();
        button.Layer = LAYER;
        button.FontPath = "Fonts/MyriadPro";
        button.FontSize = 30;
        button.TextColor = Color.Black;
        button.Size = new Vector2(0.7f * Size.X, 70f);
        button.Skew = SkewAngle;
        return button;
    }

    /// <summary>A skewed text on the dialogs' layer.</summary>
    public TextLabelEx CreateSkewedTextLabel()
    {
        var entity = new Entity("text", transform) { Layer = LAYER };
        var label = entity.AddComponent<TextLabelEx>();
        label.Skew = SkewAngle;
        return label;
    }
}
