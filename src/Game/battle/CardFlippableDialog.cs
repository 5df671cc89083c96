using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The base of the card dialogs: opening turns the tapped card widget edge-on and unfolds the dialog out of it at the
/// screen centre; closing folds the dialog back into the card and lays the card down in its slot again (the slot's
/// current x when the card sits in a carousel that has scrolled meanwhile). Without a card widget, and whenever it
/// only hides under a dialog stacked over it, the dialog slides sideways like the other dialogs.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The card widget belongs to the screen that opened the dialog; the dialog only hides it while it is open and
/// puts it back. Setting <see cref="CardView"/> to another widget folds the dialog into that one instead.</item>
/// <item>The card's own motion is always played in world space, whatever its action mode is; the mode is restored
/// when it lies down again.</item>
/// <item><see cref="OnBeforeClose"/> runs once, with the first result, before the close animation.</item>
/// <item>A card destroyed while it moves for the dialog ends that motion at once: an entrance unfolds the dialog at the
/// centre, a close ends, so the queue lets the dialog go and the input comes back.</item>
/// </list>
/// </remarks>
public class CardFlippableDialog : Dialog
{
    public const string OpenSfxPath = "Audio/SFX/window_open";
    public const string CloseSfxPath = "Audio/SFX/window_close";

    /// <summary>How far the card comes towards the viewer while the dialog is open.</summary>
    public const float CardLift = 10f;

    private static readonly Vector3 EdgeOn = new(0f, 0.5f, 1f);
    private static readonly Vector3 Folded = new(0f, 1f, 1f);

    private CarrouselMenu? _menu;
    private Vector3 _cardPosition;
    private Vector3 _cachedPosition;
    private Vector3 _cardScale;
    private Vector3 _cardRotation;
    private CardView? _cardView;
    private bool _cardLocalMode;
    private AudioClip? _closeSfx;

    // The step after the card's own motion of an entrance or a close. The card belongs to the opener's screen, which
    // may destroy it mid-motion and the step with it; the dialog then takes the step itself.
    private CardView? _movingCard;
    private System.Action? _afterCard;

    public AudioClip? OpenSfx;

    /// <summary>Called once with the result, before the close animation starts.</summary>
    public DialogHandler? OnBeforeClose;

    /// <summary>
    /// The card widget the dialog folds back into. Setting none destroys the widget held; setting another widget
    /// keeps the recorded place, scale and turn of the first.
    /// </summary>
    public CardView? CardView
    {
        get => _cardView.IsAlive() ? _cardView : null;
        set
        {
            if (value is null && _cardView.IsAlive()) Entity.Destroy(_cardView.Entity);
            _cardView = value;
        }
    }

    /// <summary>The close sound; the window's own when none was set.</summary>
    public AudioClip? CloseSfx
    {
        get => _closeSfx ??= SoundManager.GetClip(CloseSfxPath);
        set => _closeSfx = value;
    }

    /// <summary>World position the dialog folds back to (the card's, lifted).</summary>
    public Vector3 CardPosition => _cardPosition;

    private static float Slide => BaseAnimationDialog.SlideShare * Help.TargetScreenSize.X;

    public override void Load() =>
        throw new NotSupportedException("This Behaviour does not support calling Load method without parameters");

    /// <summary>Loads the widget and keeps the card widget and its carousel (either may be none).</summary>
    public void Load(CardView? cardView, CarrouselMenu? menu)
    {
        _isLoaded = true;
        _cardView = cardView;
        _menu = menu;
    }

    protected override void OnClosing(DialogResult result)
    {
        if (isClosing) return;
        var before = OnBeforeClose;
        OnBeforeClose = null;
        before?.Invoke(result);
        base.OnClosing(result);
    }

    public override void AnimateIn()
    {
        isOpening = true;
        transform.LocalScale = EdgeOn;
        if (CardView is not { } card)
        {
            SlideIn(-Slide, () => base.AnimateIn());
            return;
        }
        _cardLocalMode = card.ActionsLocalMode;
        card.ActionsLocalMode = false;
        card.StopAllActions();
        card.transform.Position += new Vector3(0f, 0f, -CardLift);
        _cardPosition = card.transform.Position;
        _cardScale = card.transform.LocalScale;
        _cardRotation = card.transform.EulerAngles;
        var center = Help.ScreenCenter;
        var cardScale = _cardScale;
        AwaitCard(card, () => Unfold(card));
        card.RunAction(new ActionUnion(
            new ActionEaseExponentialOut(new ActionRotateTo(Vector3.Zero, 0.5f)),
            new ActionEaseExponentialOut(new ActionPositionTo(new Vector3(center.X, center.Y, _cardPosition.Z), 0.5f)),
            new ActionSequence(
                new ActionCallFunc(_ => PlayOpen()),
                new ActionEaseExponentialIn(new ActionScaleTo(new Vector3(0f, 2f, cardScale.Z), 0.3f)),
                new ActionCallFunc(_ => CardMoved()))));
    }

    /// <summary>Back from the right after a dialog stacked over it has closed.</summary>
    public override void FastAnimateIn()
    {
        isOpening = true;
        SlideIn(Slide, () => base.FastAnimateIn());
    }

    public override void AnimateOut(CloseBehavior afterClose)
    {
        SoundManager.Instance?.PlaySfx(CloseSfx, true);
        StopAllActions();
        if (afterClose == CloseBehavior.Destroy && CardView is { } card)
        {
            PrepareCard(card);
            RunAction(new ActionEaseExponentialIn(new ActionPositionTo(_cardPosition, 0.5f)));
            RunAction(new ActionSequence(
                new ActionEaseExponentialIn(new ActionScaleTo(EdgeOn, 0.2f)),
                new ActionCallFunc(_ =>
                {
                    AwaitCard(card, () => base.AnimateOut(afterClose));
                    LayDown(card, CardLift, CardMoved);
                })));
            return;
        }
        RunAction(new ActionSequence(
            SlideOut(Slide),
            new ActionCallFunc(_ => base.AnimateOut(afterClose))));
    }

    /// <summary>
    /// Closing over a dialog that waits beneath: the one beneath starts back at once while this one, kept in front,
    /// folds into its card (or slides away to the left) and is destroyed.
    /// </summary>
    public override void FastAnimateOut(CloseBehavior afterClose)
    {
        base.FastAnimateOut(CloseBehavior.JustShowNext);
        StopAllActions();
        transform.Position += new Vector3(0f, 0f, -CardLift);
        var self = Entity;
        if (afterClose == CloseBehavior.Destroy && CardView is { } card)
        {
            PrepareCard(card);
            RunAction(new ActionSequence(
                new ActionDelay(0.2f),
                new ActionEaseExponentialIn(new ActionPositionTo(_cardPosition, 0.5f))));
            RunAction(new ActionSequence(
                new ActionDelay(0.2f),
                new ActionEaseExponentialIn(new ActionScaleTo(EdgeOn, 0.2f)),
                new ActionCallFunc(_ =>
                {
                    // The card goes back to the depth it had before the dialog opened, as after a normal close.
                    LayDown(card, CardLift, null);
                    Entity.Destroy(self);
                })));
            return;
        }
        RunAction(new ActionSequence(SlideOut(-Slide), new ActionDestroy(self)));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_afterCard is not null && !_movingCard.IsAlive()) CardMoved();
    }

    private void AwaitCard(CardView card, System.Action next)
    {
        _movingCard = card;
        _afterCard = next;
    }

    private void CardMoved()
    {
        var next = _afterCard;
        _movingCard = null;
        _afterCard = null;
        next?.Invoke();
    }

    private void PlayOpen()
    {
        OpenSfx ??= SoundManager.GetClip(OpenSfxPath);
        SoundManager.Instance?.PlaySfx(OpenSfx, true);
    }

    /// <summary>The card is edge-on: it hides and the dialog grows out of its place to the centre.</summary>
    private void Unfold(CardView card)
    {
        if (card.IsAlive())
        {
            card.Visible = false;
            _cachedPosition = card.transform.Position;
            transform.Position = _cachedPosition;
        }
        RunAction(new ActionSequence(
            new ActionUnion(
                new ActionEaseExponentialOut(new ActionScaleTo(1f, 0.2f)),
                new ActionPositionTo(Help.ScreenCenter, 0.2f)),
            new ActionCallFunc(_ => base.AnimateIn())));
    }

    private void SlideIn(float fromX, System.Action done)
    {
        PlayOpen();
        transform.LocalScale = Folded;
        transform.LocalPosition = new Vector3(fromX, 0f, 0f);
        RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionUnion(
                new ActionScaleTo(1f, BaseAnimationDialog.Duration),
                new ActionPositionTo(Help.ScreenCenter, BaseAnimationDialog.Duration))),
            new ActionCallFunc(_ => done())));
    }

    private static ActionEaseExponentialInOut SlideOut(float byX) =>
        new(new ActionUnion(
            new ActionScaleTo(Folded, BaseAnimationDialog.Duration),
            new ActionPositionBy(new Vector3(byX, 0f, 0f), BaseAnimationDialog.Duration)));

    /// <summary>The card shown again edge-on where the dialog replaced it; its slot's x taken afresh from the carousel.</summary>
    private void PrepareCard(CardView card)
    {
        // Its motion is cut short, and the step that motion would have taken with it.
        card.StopAllActions();
        _afterCard = null;
        card.ActionsLocalMode = false;
        card.Visible = true;
        card.transform.EulerAngles = Vector3.Zero;
        card.transform.Position = _cachedPosition;
        card.transform.LocalScale = new Vector3(0f, 2f, _cardScale.Z);
        if (_menu.IsAlive() && _menu.GetPositionOf(card, out float x)) _cardPosition.X = x;
    }

    /// <summary>The card turns back, regains its scale and lies down in its slot, then sinks back by the lift.</summary>
    private void LayDown(CardView card, float sink, System.Action? done)
    {
        bool localMode = _cardLocalMode;
        card.RunAction(new ActionSequence(
            new ActionUnion(
                new ActionEaseExponentialOut(new ActionRotateTo(_cardRotation, 0.5f)),
                new ActionEaseExponentialOut(new ActionScaleTo(_cardScale, 0.2f)),
                new ActionSequence(
                    new ActionPositionTo(_cardPosition, 0.2f),
                    new ActionCallFunc(_ =>
                    {
                        card.transform.Position += new Vector3(0f, 0f, sink);
                        done?.Invoke();
                    }))),
            new ActionCallFunc(_ => card.ActionsLocalMode = localMode)));
    }
}
