using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The reward of a big moment: a region conquered, the world conquered, a scenario won or lost. A red card with its
/// picture, caption, text and one button; confetti bursts over the picture 0.7 s after it starts to open (none for a
/// lost scenario).
/// </summary>
/// <remarks>
/// The button and the back key both report the default answer: callers give the reward in their handler whatever
/// the answer is.
/// </remarks>
public class RewardDialog : BaseAnimationDialog
{
    public const string OBJECT_NAME = "RewardDialog";

    public static readonly Vector2 DialogSize = new(520f, 620f);

    /// <summary>The confetti waits behind the card this long, then comes to the front.</summary>
    public const float CONFETTI_DELAY = 0.7f;

    private KSlicedSprite _back = null!;
    private DialogButton _button = null!;
    private KSprite _sprite = null!;
    private KText _caption = null!;
    private KText _text = null!;
    private bool _playConfetti = true;
    private Entity? _confetti;

    /// <summary>The burst, once it has started.</summary>
    public Entity? Confetti => _confetti;

    public KSprite Picture => _sprite;

    public KText Caption => _caption;

    public KText Text => _text;

    public DialogButton Button => _button;

    public static RewardDialog CreateRegionInvadedReward(int value, DialogHandler? onClose = null)
    {
        var dialog = Create(onClose);
        dialog.Fill("MoneyBigIcon", "RewardDialog.RegionInvadedCaption",
            LangLibrary.Format(LangLibrary.GetText("RewardDialog.RegionInvadedText"), Help.FormatMoney(value)));
        return dialog;
    }

    /// <summary>The world's reward, its star coins on a green plate tilted over the picture.</summary>
    public static RewardDialog CreateWorldInvadedReward(int value, DialogHandler? onClose = null)
    {
        var dialog = Create(onClose);
        dialog.Fill("CoinsBigIcon", "RewardDialog.WorldInvadedCaption", LangLibrary.GetText("RewardDialog.WorldInvadedText"));
        dialog.AddValuePlate(value);
        return dialog;
    }

    public static RewardDialog CreateScenarioWin(DialogHandler? onClose = null)
    {
        var dialog = Create(onClose);
        dialog.Fill("ScenarioWin", "RewardDialog.RegionInvadedCaption", LangLibrary.GetText("Scenario.Win"));
        return dialog;
    }

    /// <summary>The lost scenario: the lost battle's picture lower down, the revolution's button, no confetti.</summary>
    public static RewardDialog CreateScenarioDefeat(DialogHandler? onClose = null)
    {
        var dialog = Create(onClose);
        dialog.Fill("BattleLost", "Battle.LooseTitle", LangLibrary.GetText("Scenario.Loose"));
        dialog._sprite.transform.LocalPosition += new Vector3(0f, -160f, 0f);
        dialog._button.Text = LangLibrary.GetText("Revolution.Result");
        dialog._playConfetti = false;
        return dialog;
    }

    public override void Load() =>
        throw new NotSupportedException("Loading RewardDialog without parameters doesn't supported!");

    /// <summary>The parts every reward shares: the red back, the button, the picture, the caption and the text.</summary>
    public void Load(DialogHandler? onClose)
    {
        Layer = LAYER;
        SortingOrder = ORDER;
        _size = DialogSize;

        _back = CreateBack(transform, Atlases.Dialogs, "RedBack");
        _back.Size = DialogSize;

        _button = new Entity("button", transform).AddComponent<DialogButton>();
        _button.Layer = LAYER;
        _button.SortingOrder = ORDER;
        _button.Load(LangLibrary.GetText("RewardDialog.TakeReward"), DialogButton.Resource.None, 0, Palette.ButtonsBlue);
        _button.OnPressed += (_, _) => InvokeClosing(DefaultCloseAnswer);
        _button.transform.LocalPosition = new Vector3(0f, (_button.Size.Y - DialogSize.Y) / 2f + 40f, -0.2f);

        _sprite = new Entity("icon", transform).AddComponent<KSprite>();
        _sprite.Layer = LAYER;
        _sprite.SortingOrder = ORDER;
        _sprite.transform.LocalPosition = new Vector3(0f, DialogSize.Y / 2f - 100f, -0.2f);

        _caption = StartWidgets.Text(transform, "caption", new Vector3(0f, 0f, -4f), PopupDialog.TitleFont, 40, Color.White, "",
            LAYER, ORDER);
        _text = StartWidgets.Text(transform, "text", new Vector3(0f, -95f, -2f), PopupDialog.TextFont, 26, Color.White, "",
            LAYER, ORDER, 0.8f * DialogSize.X);

        base.Load();
        if (onClose is not null) OnCloseHandler += onClose;
    }

    /// <summary>Slides in; 0.7 s later the confetti bursts behind the card, and half a second on comes to the front.</summary>
    public override void AnimateIn()
    {
        if (_playConfetti) _back.RunAction(ConfettiEntrance(() => _sprite.transform.Position + new Vector3(0f, 0f, 3f), c => _confetti = c));
        else _back.RunAction(new ActionEaseExponentialOut(new ActionScaleTo(1f, CONFETTI_DELAY)));
        base.AnimateIn();
    }

    protected override void OnDestroyed()
    {
        ReleaseConfetti(_confetti);
        base.OnDestroyed();
    }

    /// <summary>
    /// The back of a celebrating dialog settles in <see cref="CONFETTI_DELAY"/>; then the confetti bursts where
    /// <paramref name="at"/> says (handed to <paramref name="started"/>) and, half a second on, comes to the front.
    /// </summary>
    internal static ActionSequence ConfettiEntrance(Func<Vector3> at, Action<Entity?> started)
    {
        Entity? confetti = null;
        return new ActionSequence(
            new ActionEaseExponentialOut(new ActionScaleTo(1f, CONFETTI_DELAY)),
            new ActionCallFunc(_ => started(confetti = StartConfetti(at()))),
            new ActionDelay(0.5f),
            new ActionCallFunc(_ => BringForward(confetti)));
    }

    /// <summary>The confetti burst on the dialogs' layer at a world position; none without its template.</summary>
    internal static Entity? StartConfetti(Vector3 at)
    {
        EffectTemplates.EnsureRegistered();
        var confetti = Templates.Instantiate(EffectTemplates.ConfettiPath);
        if (confetti is null) return null;
        confetti.Transform.Position = at;
        RuntimeTools.SetLayer(confetti, LAYER, true);
        // In the dialogs' order, so depth alone puts it behind the card and, moved forward, in front of it.
        foreach (var renderer in confetti.GetComponentsInChildren<ParticleSystemRenderer>()) renderer.SortingOrder = ORDER;
        return confetti;
    }

    internal static void BringForward(Entity? confetti)
    {
        if (confetti is null || !confetti.IsAlive()) return;
        confetti.Transform.Position += new Vector3(0f, 0f, -25f);
    }

    /// <summary>The burst outlives its dialog and plays on in the scene until it ends by itself.</summary>
    internal static void ReleaseConfetti(Entity? confetti)
    {
        if (confetti is null || !confetti.IsAlive()) return;
        RuntimeTools.SetLayer(confetti, 0, true);
    }

    private static RewardDialog Create(DialogHandler? onClose)
    {
        var dialog = new Entity(OBJECT_NAME).AddComponent<RewardDialog>();
        dialog.Load(onClose);
        return dialog;
    }

    private void Fill(string picture, string captionKey, string text)
    {
        _sprite.Load(Atlases.Dialogs, picture);
        _caption.Text = LangLibrary.ToUpper(LangLibrary.GetText(captionKey));
        _text.Text = text;
    }

    private void AddValuePlate(int value)
    {
        var plate = new Entity("rect", _sprite.transform).AddComponent<RectMesh>();
        var label = StartWidgets.Text(plate.transform, "text", new Vector3(0f, 0f, -0.1f), PopupDialog.TitleFont, 30, Color.Black,
            value.ToString(CultureInfo.InvariantCulture), LAYER, ORDER);
        plate.Build(label.Size + new Vector2(50f, 40f), Palette.MoneyGreen);
        plate.SortingOrder = ORDER;
        RuntimeTools.SetLayer(plate.Entity, LAYER, true);
        plate.transform.LocalPosition = new Vector3(100f, 40f, 0.1f);
        plate.transform.LocalEulerAngles = new Vector3(0f, 0f, -30f);
    }
}
