using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The base of the offer tiles: a standard size, the acceptance protocol (the screen and the tile locked while an
/// offer is being accepted, unlocked and the outcome reported afterwards) and an optional countdown in scaled time.
/// </summary>
/// <remarks>
/// A subclass starts its acceptance with <see cref="OnBeforeAccepting"/>, does its work and ends with
/// <see cref="OnOfferResult"/>. A countdown that runs out reports <see cref="GameOfferResultCode.Timeout"/> once; it
/// gives the input back only when this offer had taken it.
/// </remarks>
public class GameOffer : KGUI
{
    public const string OfferAtlas = Atlases.Dialogs;

    private static string? _timeLeftFormat;

    protected float _offerTime;
    protected int _offerITime;
    protected bool _offerTimerPaused;
    private bool _lockTaken;

    /// <summary>Raised when an acceptance starts, with the offer as sender.</summary>
    public event EventHandler? BeforeAccepting;

    public event GameOfferResultDelegate? OfferResult;

    /// <summary>Raised when the whole seconds left change.</summary>
    public event GameOfferTimerDelegate? Timer;

    public string KeyName = "";

    /// <summary>The standard tile: as wide as the top panel less 23, 145 high.</summary>
    public static Vector2 OfferDefaultSize => new(GameConst.GUI_TOP_PANEL_SIZE.X - 23f, 145f);

    /// <summary>The time-left text: the localized prefix, then hours, minutes and seconds.</summary>
    public static string TimeLeftFormat => _timeLeftFormat ??= BuildTimeLeftFormat();

    /// <summary>Seconds left on the countdown (0: none or run out); a negative value is stored as 0.</summary>
    public float OfferTime
    {
        get => _offerTime;
        set
        {
            _offerTime = MathF.Max(0f, value);
            // One above the whole seconds, so the next frame reports them.
            _offerITime = (int)_offerTime + 1;
            UpdateView();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _timeLeftFormat ??= BuildTimeLeftFormat();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_offerTimerPaused || _offerTime <= 0f) return;
        _offerTime -= FrameTime.DeltaTime;
        if (_offerTime <= 0f)
        {
            _offerTime = 0f;
            OnOfferResult(GameOfferResultCode.Timeout);
            return;
        }
        int seconds = (int)_offerTime;
        if (seconds == _offerITime) return;
        _offerITime = seconds;
        OnOfferTimer(seconds);
    }

    /// <summary>An acceptance starts: the input is locked, the tile too, and the countdown is held.</summary>
    public virtual void OnBeforeAccepting()
    {
        SceneController.SetTouch(false);
        _lockTaken = true;
        LockInterface();
        _offerTimerPaused = true;
        BeforeAccepting?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// The outcome: the input and the countdown are released; an accepted offer stops counting; all but a timeout
    /// unlock the tile; then <see cref="OfferResult"/> is raised.
    /// </summary>
    public virtual void OnOfferResult(GameOfferResultCode result)
    {
        bool tookLock = _lockTaken;
        _lockTaken = false;
        // A countdown running out must not open the input another owner locked (a transition, an ad).
        if (result != GameOfferResultCode.Timeout || tookLock) SceneController.SetTouch(true);
        _offerTimerPaused = false;
        if (result != GameOfferResultCode.Timeout)
        {
            if (result == GameOfferResultCode.Accepted)
            {
                _offerTime = 0f;
                _offerITime = 0;
            }
            UnlockInterface();
        }
        OfferResult?.Invoke(this, result);
    }

    public virtual void OnOfferTimer(float seconds) => Timer?.Invoke(this, seconds);

    /// <summary>The layer of the tile's object and of everything under it.</summary>
    public override int Layer
    {
        get => Entity.Layer;
        set => RuntimeTools.SetLayer(Entity, value, true);
    }

    /// <summary>The tile's press control, disabled while the tile is being accepted; the base has none.</summary>
    protected virtual KButton? PressButton => null;

    /// <summary>Disables the tile's controls while it is being accepted.</summary>
    public virtual void LockInterface()
    {
        if (PressButton is { } button) button.State = KButton.States.Disabled;
    }

    public virtual void UnlockInterface()
    {
        if (PressButton is { } button) button.State = KButton.States.Normal;
    }

    /// <summary>Redraws the price or the time.</summary>
    public virtual void UpdateView()
    {
    }

    private static string BuildTimeLeftFormat() => LangLibrary.GetText("Market.TimeLeft") + ": {0}:{1:00}:{2:00}";

    [WorldReset]
    private static void ResetStatics() => _timeLeftFormat = null;
}
