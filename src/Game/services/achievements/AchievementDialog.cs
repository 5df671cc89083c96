using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The popup that announces a gained achievement: its title, medal, name and description stacked on the red dialog
/// body, a share button that hands a picture of the medal and texts to the share sheet, a close cross, and confetti
/// over the medal.
/// </summary>
/// <remarks>
/// While the picture is taken the share button waits; it comes back once the share sheet has been asked. A dialog
/// closed in the meantime shares without touching its widgets.
/// </remarks>
public class AchievementDialog : BaseAnimationDialog
{
    public const string OBJECT_NAME = "Achievement";

    public const int TOP_BOTTON_MARGIN = 20;

    public const string SoundPath = "Audio/SFX/achievement";

    private StackPanel _panel = null!;
    private KSlicedSprite? _back;
    private KText _title = null!;
    private KSpriteButton _close = null!;
    private KSprite _icon = null!;
    private KText _text = null!;
    private KText _description = null!;
    private SocialButton _shareButton = null!;
    private Rect _scrRect;
    private Entity? _confetti;

    /// <summary>The dialog body's size.</summary>
    public override Vector2 Size
    {
        get => _back?.Size ?? Vector2.Zero;
        set => throw new NotSupportedException("The achievement dialog sizes itself to its texts.");
    }

    public Entity? Confetti => _confetti;

    public KSpriteButton CloseButton => _close;

    public SocialButton ShareButton => _shareButton;

    public KSprite Icon => _icon;

    public KText Title => _title;

    public KText Text => _text;

    public KText Description => _description;

    /// <summary>The rectangle of the last share's picture, in world units.</summary>
    public Rect ShareRect => _scrRect;

    /// <summary>Makes the dialog for the achievement, loaded and not yet shown: the caller queues it.</summary>
    public static AchievementDialog Show(Achievement achievement, DialogHandler? closeHandler = null)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        var dialog = new Entity(OBJECT_NAME).AddComponent<AchievementDialog>();
        dialog.Load(achievement);
        if (closeHandler is not null) dialog.OnCloseHandler += closeHandler;
        dialog.openSfx = SoundManager.GetClip(SoundPath);
        return dialog;
    }

    public override void Load() =>
        throw new NotSupportedException("Loading AchievementDialog without parameters doesn't supported!");

    public void Load(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        if (_isLoaded) return;
        float w = Help.ScreenSize.X * 0.9f;
        Layer = LAYER;
        SortingOrder = ORDER;

        _back = CreateBack(transform, Atlases.Gameplay, "DialogBack");
        _back.Color = Palette.Rate;

        _panel = CreateStack(_back.transform);

        _close = CreateCross(_back.transform, Color.White);
        var cross = _close.Size;
        // The cross (placed by its middle) stands level with the title: a longer title wraps before it reaches the cross.
        float titleWidth = 2f * (w * 0.5f - 25f - 1.5f * cross.X - 8f);
        _title = StartWidgets.Title(_panel.transform, "Title", Vector3.Zero, 36, Color.White, Palette.DarkRed,
            LangLibrary.GetText("Achievement.NewTitle"), LAYER, ORDER, titleWidth);
        _panel.AddChild(_title);
        // Its outline and shadow lie behind the letters, which puts the label's middle behind the body: one order up.
        _title.SortingOrder = ORDER + 1;

        _icon = new Entity("Icon", _panel.transform).AddComponent<KSprite>();
        _icon.Layer = LAYER;
        _icon.SortingOrder = ORDER;
        _icon.Load(Atlases.Achievements, achievement.Name);
        _panel.AddChild(_icon);

        _text = StartWidgets.Text(_panel.transform, "Text", Vector3.Zero, StartWidgets.TitleFont, 30, Color.Black,
            LangLibrary.GetText(achievement.Caption), LAYER, ORDER, 0.85f * w);
        _panel.AddChild(_text);

        _description = StartWidgets.Text(_panel.transform, "Description", Vector3.Zero, StartWidgets.BodyFont, 30, Color.White,
            DescriptionText(achievement), LAYER, ORDER, 0.85f * w);
        _panel.AddChild(_description);

        _shareButton = SocialButton.CreateShare(_panel.transform, LAYER, ORDER);
        _shareButton.OnPressed += (_, _) => Share();
        _panel.AddChild(_shareButton);

        _panel.transform.LocalPosition += new Vector3(0f, -10f, 0f);
        _panel.Sort();
        _title.transform.LocalPosition += new Vector3(0f, TOP_BOTTON_MARGIN, 0f);
        _description.transform.LocalPosition += new Vector3(0f, TOP_BOTTON_MARGIN, 0f);
        float panelHeight = _panel.Size.Y;
        _back.Size = new Vector2(w, panelHeight + 2 * TOP_BOTTON_MARGIN + 50f);

        _close.transform.LocalPosition = new Vector3(w * 0.5f - 25f - cross.X, panelHeight * 0.5f + 20f - cross.Y, -0.1f);

        base.Load();
    }

    /// <summary>The description with the target written as money is written ("1.000", "10KK").</summary>
    public static string DescriptionText(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        return LangLibrary.Format(LangLibrary.GetText(achievement.Desctiption), Help.FormatMoney(achievement.Count));
    }

    /// <summary>Unfolds the body; then confetti bursts behind the medal and, half a second on, comes to the front.</summary>
    public override void AnimateIn()
    {
        _back!.RunAction(RewardDialog.ConfettiEntrance(() => _icon.transform.Position + new Vector3(0f, 0f, 3f), c => _confetti = c));
        base.AnimateIn();
    }

    protected override void OnDestroyed()
    {
        RewardDialog.ReleaseConfetti(_confetti);
        base.OnDestroyed();
    }

    /// <summary>Takes a picture from just below the description to just above the medal and shares it with the caption.</summary>
    private void Share()
    {
        if (_shareButton.Waiting) return;
        float s = Help.ScreenSize.X;
        var icon = _icon.transform.Position;
        var description = _description.transform.Position;
        float iconHeight = _icon.Size.Y, descriptionHeight = _description.Size.Y;
        _scrRect = new Rect(s * 0.1f + 2f, description.Y - descriptionHeight * 0.5f - 20f, s * 0.8f - 4f,
            icon.Y - description.Y + (iconHeight + descriptionHeight) * 0.5f + 40f);
        if (ShareShot.Take(this, _scrRect, _text.Text, () => _shareButton.Waiting = false)) _shareButton.Waiting = true;
    }
}
