using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// How long the ruler's army still rests after a battle, with the offer to end the rest at once for star coins or
/// by a rewarded ad; a rested army shows the ready label instead. The army hints carousel stands above it until
/// the player closes it for good.
/// </summary>
/// <remarks>
/// The panel is resting or ready from the moment it loads and does not follow later changes of the counter. Ended
/// in the prepare phase (<see cref="OnClose"/> set) it leaves; in deck management it turns into the ready label.
/// </remarks>
public class ArmyRest : KGUI
{
    public const string RESTORE_SFX = "Audio/SFX/recovery_army";
    public const int COINS_PER_TURN = 10;

    public readonly Vector2 RESTORE_SIZE;

    private HintControl? _hints;
    private SimpleCounter? _counter;
    private DialogButton? _starsButton;
    private ContextButton? _adButton;
    private KText? _label;

    /// <summary>What runs once the panel has gone because the rest was ended (the prepare phase).</summary>
    public System.Action? OnClose;

    public ArmyRest() => RESTORE_SIZE = new Vector2(300f, 80f);

    public HintControl? Hints => _hints;

    public SimpleCounter? Counter => _counter;

    public DialogButton? StarsButton => _starsButton;

    public ContextButton? AdButton => _adButton;

    public KText? ReadyLabel => _label;

    public override void Load()
    {
        var player = Player.RealPlayer;
        if (player.ArmyHints)
        {
            var hints = new Entity("Hints", transform) { Layer = Layer }.AddComponent<HintControl>();
            hints.transform.LocalPosition = Vector3.Zero;
            hints.Layer = Layer;
            hints.Load(true, [LangLibrary.GetText("Army.Hint1"), LangLibrary.GetText("Army.Hint2"), LangLibrary.GetText("Army.Hint3")]);
            hints.OnClose = () => Player.RealPlayer.ArmyHints = false;
            _hints = hints;
        }
        int n = GameSession.Current?.ArmyRest ?? 0;
        if (n <= 0)
        {
            LoadLabel();
            base.Load();
            return;
        }

        var counter = new Entity("Counter", transform) { Layer = Layer }.AddComponent<SimpleCounter>();
        counter.transform.LocalPosition = new Vector3(0f, -65f, 0f);
        counter.Layer = Layer;
        string caption = LangLibrary.Format("{0} {1}", LangLibrary.GetNumeral(n, "Building.Turn"), LangLibrary.GetText("Army.ToRestore"));
        counter.Load(n, caption, true);
        _counter = counter;

        var stars = new Entity("StarsRestore", transform) { Layer = Layer }.AddComponent<DialogButton>();
        stars.transform.LocalPosition = new Vector3(0f, -155f, 0f);
        stars.Layer = Layer;
        stars.Load(LangLibrary.GetText("Army.Restore"), DialogButton.Resource.Stars, n * COINS_PER_TURN);
        stars.Size = RESTORE_SIZE;
        stars.OnPressed += OnRestore;
        _starsButton = stars;

        if (AdHelper.HasRewardedVideo)
        {
            var ad = new Entity("AdsRestore", transform) { Layer = Layer }.AddComponent<ContextButton>();
            ad.transform.LocalPosition = new Vector3(0f, -155f, 0f);
            ad.Layer = Layer;
            ad.NormalColor = Palette.MoneyGreen;
            ad.TextColor = Color.Black;
            ad.Load("AdIcon", "Army.Restore");
            ad.Size = RESTORE_SIZE;
            if (ad.Icon is { } icon) icon.Color = Palette.RewardedAdGreen;
            ad.OnPressed += (_, _) => AdHelper.ShowRewardedVideo(watched =>
            {
                if (watched && IsAlive) OnRestore(this, EventArgs.Empty);
            });
            _adButton = ad;
            float shift = (RESTORE_SIZE.X / 2f) + 5f;
            stars.transform.LocalPosition += new Vector3(-shift, 0f, 0f);
            ad.transform.LocalPosition += new Vector3(shift, 0f, 0f);
        }
        base.Load();
    }

    /// <summary>The label of a rested army.</summary>
    public void LoadLabel()
    {
        var label = new Entity("Ready", transform) { Layer = Layer }.AddComponent<KText>();
        label.transform.LocalPosition = new Vector3(0f, -60f, -2f);
        label.Layer = Layer;
        label.FontPath = "Fonts/MyriadPro";
        label.FontSize = 36;
        label.Color = Palette.AlmostBlack;
        label.Text = LangLibrary.GetText("Army.Ready");
        label.Load();
        _label = label;
    }

    /// <summary>Ends the rest: the panel leaves (prepare phase) or turns into the ready label (deck management).</summary>
    public void OnRestore(object? sender, EventArgs e)
    {
        if (GameSession.Current is { } session) session.ArmyRest = 0;
        SoundManager.Instance?.PlaySfx(RESTORE_SFX);
        if (OnClose is { } close)
        {
            AnimateOut(0f, close);
            return;
        }
        if (_adButton is not null) Animations.HorizontalFlipOut(_adButton, 0f, null);
        if (_starsButton is not null) Animations.HorizontalFlipOut(_starsButton, 0f, null);
        if (_counter is null)
        {
            ShowReady();
            return;
        }
        Animations.HorizontalFlipOut(_counter, 0.1f, _ => ShowReady());
    }

    public void AnimateIn(float delay)
    {
        float d = delay;
        if (_hints is not null)
        {
            d += 0.1f;
            _hints.AnimateIn(d);
        }
        if (_counter is not null)
        {
            Animations.HorizontalFlipIn(_counter, d + 0.1f, null);
            d += 0.2f;
            if (_starsButton is not null) Animations.HorizontalFlipIn(_starsButton, d, null);
            if (_adButton is not null) Animations.HorizontalFlipIn(_adButton, d, null);
        }
        else if (_label is not null)
        {
            Animations.HorizontalFlipIn(_label, d, null);
        }
    }

    /// <summary>Flips everything out; when the last piece has gone the callback runs once and the panel is destroyed.</summary>
    public void AnimateOut(float delay, System.Action? callback)
    {
        float d = delay;
        bool done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            callback?.Invoke();
            if (IsAlive) Entity.Destroy(Entity);
        }
        ActionCallbackDelegate? last = _hints is null ? _ => Finish() : null;
        if (_counter is not null)
        {
            if (_adButton is not null)
            {
                d += 0.1f;
                Animations.HorizontalFlipOut(_adButton, d, null);
            }
            d += 0.1f;
            if (_starsButton is not null) Animations.HorizontalFlipOut(_starsButton, d, null);
            d += 0.1f;
            Animations.HorizontalFlipOut(_counter, d, last);
        }
        else if (_label is not null)
        {
            Animations.HorizontalFlipOut(_label, d, last);
        }
        else if (_hints is null)
        {
            Finish();
        }
        _hints?.AnimateOut(d, Finish);
    }

    private void ShowReady()
    {
        foreach (var part in new KGUI?[] { _adButton, _starsButton, _counter })
            if (part is not null && part.IsAlive) Entity.Destroy(part.Entity);
        _adButton = null;
        _starsButton = null;
        _counter = null;
        LoadLabel();
        Animations.HorizontalFlipIn(_label!, 0f, null);
    }
}
