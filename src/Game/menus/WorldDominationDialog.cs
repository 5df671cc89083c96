using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The victory picture once the whole world is the ruler's: art, title and text on the rate-red back, a share
/// button that hands a picture of the card to the share sheet, a close cross, and confetti over the art.
/// </summary>
/// <remarks>
/// While the picture is taken the cross hides and the share button waits; both come back once the share sheet has
/// been asked, whether or not anything was shared. A dialog closed in the meantime shares without touching its
/// widgets.
/// </remarks>
public class WorldDominationDialog : BaseAnimationDialog
{
    public const string OBJECT_NAME = "ShareWorldDomination";

    public const int TOP_BOTTON_MARGIN = 20;
    public const int LEFT_RIGHT_MARGIN = 16;

    private StackPanel _panel = null!;
    private KSlicedSprite _back = null!;
    private KSpriteButton _close = null!;
    private KSprite _art = null!;
    private KText _title = null!;
    private KText _text = null!;
    private SocialButton _shareButton = null!;
    private Rect _scrRect;
    private Entity? _confetti;

    public Entity? Confetti => _confetti;

    public KSpriteButton CloseButton => _close;

    public SocialButton ShareButton => _shareButton;

    public KText Title => _title;

    /// <summary>The rectangle of the last share's picture, in world units.</summary>
    public Rect ShareRect => _scrRect;

    /// <summary>The back's size.</summary>
    public override Vector2 Size
    {
        get => _back is null ? Vector2.Zero : _back.Size;
        set => throw new NotSupportedException("The victory dialog takes the size of its content.");
    }

    /// <summary>The victory dialog, built; the handler, when given, follows the dialog's own.</summary>
    public static WorldDominationDialog Show(DialogHandler? onClose = null)
    {
        var dialog = new Entity(OBJECT_NAME).AddComponent<WorldDominationDialog>();
        dialog.Load();
        if (onClose is not null) dialog.OnCloseHandler += onClose;
        return dialog;
    }

    public override void Load()
    {
        if (_isLoaded) return;
        float s = Help.ScreenSize.X;
        float w = 0.9f * s;
        Layer = LAYER;
        SortingOrder = ORDER;

        _back = CreateBack(transform, Atlases.Dialogs, "RedBack");
        _back.Color = Palette.Rate;

        _panel = CreateStack(_back.transform);

        _art = new Entity("Art", _panel.transform).AddComponent<KSprite>();
        _art.Layer = LAYER;
        _art.SortingOrder = ORDER;
        _art.Load(Atlases.Dialogs, "WorldDomination");
        _panel.AddChild(_art);

        _title = StartWidgets.Text(_panel.transform, "Title", Vector3.Zero, PopupDialog.TitleFont, 55, Color.White,
            LangLibrary.ToUpper(LangLibrary.GetText("Domination.Title")), LAYER, ORDER, 0.9f * w);
        _panel.AddChild(_title);
        _text = StartWidgets.Text(_panel.transform, "Text", Vector3.Zero, PopupDialog.TextFont, 30, Color.White,
            LangLibrary.GetText("Domination.Text"), LAYER, ORDER, 0.85f * w);
        _panel.AddChild(_text);

        _shareButton = SocialButton.CreateShare(_panel.transform, LAYER, ORDER);
        _shareButton.OnPressed += (_, _) => Share();
        _panel.AddChild(_shareButton);

        _panel.transform.LocalPosition += new Vector3(0f, -10f, 0f);
        _panel.Sort();
        _title.transform.LocalPosition += new Vector3(0f, 20f, 0f);
        _text.transform.LocalPosition += new Vector3(0f, 20f, 0f);
        _back.Size = new Vector2(w, _panel.Size.Y - 60f);
        _art.transform.LocalPosition += new Vector3(0f, -35f, -1f);
        _panel.transform.LocalPosition += new Vector3(0f, 60f, 0f);
        _shareButton.transform.LocalPosition += new Vector3(0f, 5f, 0f);

        _close = CreateCross(_back.transform, Color.White);
        var cross = _close.Size;
        _close.transform.LocalPosition = new Vector3(w / 2f - 10f - cross.X, _back.Size.Y / 2f - 5f - cross.Y, -0.1f);

        base.Load();
    }

    /// <summary>Slides in; 0.7 s later the confetti bursts over the art, and half a second on comes to the front.</summary>
    public override void AnimateIn()
    {
        _back.RunAction(RewardDialog.ConfettiEntrance(
            () => _art.transform.Position + new Vector3(0f, _art.Size.Y / 2f - 100f, 3f), c => _confetti = c));
        base.AnimateIn();
    }

    protected override void OnDestroyed()
    {
        RewardDialog.ReleaseConfetti(_confetti);
        base.OnDestroyed();
    }

    /// <summary>Takes a picture of the art, title and text and hands it to the share sheet.</summary>
    private void Share()
    {
        float s = Help.ScreenSize.X;
        var art = _art.transform.Position;
        var text = _text.transform.Position;
        var artSize = _art.Size;
        var textSize = _text.Size;
        _scrRect = new Rect(0.05f * s + 10f, text.Y - textSize.Y / 2f - 30f, 0.9f * s - 20f,
            art.Y - text.Y + (artSize.Y - textSize.Y) / 2f + 20f);
        // Closed while the picture was taken: its widgets are gone, the share goes out all the same.
        if (!ShareShot.Take(this, _scrRect, _title.Text, () =>
            {
                _shareButton.Waiting = false;
                _close.Visible = true;
            }))
            return;
        _close.Visible = false;
        _shareButton.Waiting = true;
    }
}
