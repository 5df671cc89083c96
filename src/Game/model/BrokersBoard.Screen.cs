using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The board's screen: the brokers' picture (taps pay a second's income, and now and then drop a present), the bar of
/// banknote packs that fills toward the capacity, the collect button that sends what piled up to the game's money, and
/// the upgrade button with its popup. The amount ready is recomputed once a second from the frame loop.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Collecting takes the amount last shown; what accrued since the last recomputation is dropped.</item>
/// <item>Money on its way to the HUD is kept as "BrokerMoney" in the game's state values, so a save in the middle
/// does not lose it; each collect and each puff adds and takes away only its own amount.</item>
/// <item>The back key waits while the board opens and closes.</item>
/// </list>
/// </remarks>
public partial class BrokersBoard : IGameState, IBackCatcher
{
    public const string SAVE_KEY = "BrokerMoney";
    public const string TitleFont = "Fonts/MyriadPro";
    public const string NumbersFont = "Fonts/Trelwick";

    /// <summary>The height of one banknote's fall before it starts over at the top.</summary>
    private const float NoteStep = 70f;

    private static readonly Color CollectGreen = new(0.247f, 0.651f, 0.059f);

    private int _level;
    private Level _levelData;
    private int _income;
    private int _moneyForSave;
    private int _taps;
    private int _tapTarget;
    private float tick;
    private readonly List<KSprite> _moneyPile = [];
    private readonly KSprite[] _fallingBanknotes = new KSprite[6];
    private KSprite? _max;
    private KSlicedSprite? _collectStroke;
    private KText _title = null!;
    private KSprite _circle = null!;
    private KText _levelLabel = null!;
    private KText _stats = null!;
    private KSprite _art = null!;
    private KSlicedButton _collectButton = null!;
    private KCounterText _collectLabel = null!;
    private KSprite _collectSprite = null!;
    private KSprite _moneyIcon = null!;
    private KIconButton _upgradeButton = null!;
    private KSlicedSprite _pileBack = null!;

    // The profile's banked amount and last use, as the board read and wrote them: only the board changes them while
    // it is open, and the recomputation every second reads these rather than the profile's keys.
    private int _banked;
    private DateTime _lastUse;
    private System.Action? _backAction;

    public BrokersBoard()
    {
        _level = Player.RealPlayer.BrokerLevel;
        // Locked until its entrance has ended: the game scene's back key waits too.
        IsLocked = true;
    }

    /// <summary>The board's 0-based level.</summary>
    public int BoardLevel => _level;

    /// <summary>The amount ready to collect, as last computed.</summary>
    public int Income => _income;

    /// <summary>Collected money still on its way to the HUD.</summary>
    public int MoneyForSave => _moneyForSave;

    public int Taps => _taps;

    public int TapTarget => _tapTarget;

    /// <summary>The banknote packs in the bar, bottom first.</summary>
    public IReadOnlyList<KSprite> Pile => _moneyPile;

    public int Packs => PacksFor(_income, _levelData.Capacity);

    /// <summary>The "MAX" badge while the bar is full.</summary>
    public KSprite? MaxBadge => _max;

    public KSlicedSprite? CollectStroke => _collectStroke;

    public KSprite Art => _art;

    public KSlicedButton CollectButton => _collectButton;

    public KText CollectLabel => _collectLabel;

    public KIconButton UpgradeButton => _upgradeButton;

    public KText LevelLabel => _levelLabel;

    public KText Stats => _stats;

    public IReadOnlyList<KSprite> FallingBanknotes => _fallingBanknotes;

    public bool Locked => IsLocked;

    /// <summary>
    /// The board opens once the audience lesson is through, except on turn 4 while the war lesson waits to begin.
    /// </summary>
    public static bool IsAbleToOpen
    {
        get
        {
            var player = Player.RealPlayer;
            if (player.AudienceTutorialStep <= 1) return false;
            return !(GameSession.Current?.Turns == 4 && player.WarTutorialStep == 0);
        }
    }

    public System.Action? OnBackButtonPressed => IsLocked ? null : _backAction ??= () =>
    {
        if (Help.BackKeyToDialog()) return;
        IsLocked = true;
        Help.ExitToMap(false, -1);
    };

    /// <summary>The amount ready now on the board's row.</summary>
    public int GetIncome() => GetIncome(_levelData, _banked, _lastUse, WallClock.UtcNow);

    /// <summary>Opens the board: the amount ready, the parts, the pile, and the entrance.</summary>
    public override void Load()
    {
        if (_isLoaded) return;
        _levelData = GetLevel(_level);
        var player = Player.RealPlayer;
        _banked = player.BrokerIncome;
        _lastUse = player.BrokerLastUse;
        _income = GetIncome();
        _tapTarget = Help.Random.Next(GameConst.MIN_CLICK_VALUE, GameConst.MAX_CLICK_VALUE);
        if (GameSession.Current is { } session) session.State = GameSession.States.BrokersBoard;
        var root = Gameplay.Instance;
        if (root is not null) root.RootControl = this;
        BackButtonHelper.Instance?.Add(this);
        transform.Position = Help.ScreenCenter;
        Build();
        int packs = Packs;
        for (int i = 0; i < packs; i++) AddPack();
        AddBanknotes();
        if (packs == MAX_PACKS) LoadMax();
        root?.CentralButton?.SetType(CentralButton.Types.Map, null);
        base.Load();
        AnimateIn();
    }

    public override void Close(System.Action? callBack) => AnimateOut(callBack);

    public virtual void SaveState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        session.AddValue(SAVE_KEY, _moneyForSave);
    }

    /// <summary>Money that was on its way when the game was saved reaches the game now; a missing or damaged value adds nothing.</summary>
    public virtual void LoadState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (session.StateValues.TryGetValue(SAVE_KEY, out var value) && value.Value is int money && money > 0)
            session.Money = Player.AddSaturated(session.Money, money);
    }

    protected override void OnDestroyed()
    {
        BackButtonHelper.Instance?.Free(this);
        base.OnDestroyed();
    }

    protected override void OnUpdate()
    {
        if (!_isLoaded) return;
        float dt = FrameTime.DeltaTime;
        MoveBanknotes(dt);
        tick += dt;
        if (_collectStroke is not null) _collectStroke.Color = _collectStroke.Color with { A = Blink(tick) };
        if (tick < 1f) return;
        while (tick > 1f) tick -= 1f;
        Recompute();
    }

    /// <summary>The outline's one-second blink: up for 0.8 s, down in 0.2 s, then dark.</summary>
    public static float Blink(float t) => t <= 0.8f ? t / 0.8f : t <= 1f ? 1f - (t - 0.8f) / 0.2f : 0f;

    /// <summary>A banknote's opacity by its height in the bar: it fades in over the top 30.</summary>
    public static float NoteOpacity(float y) => y >= 345f ? 0f : y <= 315f ? 1f : 1f - (y - 315f) / 30f;

    /// <summary>The collect button: what piled up flies to the HUD and reaches the game's money as the first puff lands.</summary>
    public void Collect()
    {
        if (_income <= 0) return;
        int amount = _income;
        _moneyForSave += amount;
        _income = 0;
        var player = Player.RealPlayer;
        _lastUse = WallClock.UtcNow;
        _banked = 0;
        player.BrokerLastUse = _lastUse;
        player.BrokerIncome = 0;
        ShowIncome();
        var target = Gameplay.Instance?.MoneyPositon ?? Vector3.Zero;
        MoneyPuff.Show(MoneyPuff.Types.Money, 3, TopPackPosition(), target, 0f, () =>
        {
            if (GameSession.Current is { } session) session.Money = Player.AddSaturated(session.Money, amount);
            _moneyForSave -= amount;
        }, 0);
        SoundManager.Instance?.PlaySfx(DialogButton.BuySfxPath, false);
        int removed = 0;
        while (_moneyPile.Count > 1)
        {
            var pack = _moneyPile[1];
            _moneyPile.RemoveAt(1);
            if (removed++ % 2 == 0)
                MoneyPuff.Show(MoneyPuff.Types.Money, 3, pack.transform.Position, target, _moneyPile.Count * 0.01f, null, 0);
            Entity.Destroy(pack.Entity);
        }
        TryDestroyMax();
    }

    /// <summary>The upgrade button: the popup offers the next level for the current row's price.</summary>
    public void OpenUpgrade()
    {
        var dialog = BrokersBoardDialog.Show(_levelData, GetLevel(_level + 1), result =>
        {
            if (result == DialogResult.Positive) Upgrade();
        });
        SceneController.Instance?.DialogsPool?.ShowDialog(dialog);
    }

    /// <summary>Paid: what piled up is banked on the old row, the board goes one level up, the bar holds the new capacity.</summary>
    public void Upgrade()
    {
        int banked = GetIncome();
        _level += 1;
        _levelData = GetLevel(_level);
        _levelLabel.Text = (_level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _stats.Text = StatsText(_levelData);
        var player = Player.RealPlayer;
        _banked = banked;
        _lastUse = WallClock.UtcNow;
        player.BrokerLevel = _level;
        player.BrokerIncome = _banked;
        player.BrokerLastUse = _lastUse;
        int packs = Packs;
        if (_moneyPile.Count <= packs) return;
        TryDestroyMax();
        while (_moneyPile.Count > packs)
        {
            var top = _moneyPile[^1];
            _moneyPile.RemoveAt(_moneyPile.Count - 1);
            Entity.Destroy(top.Entity);
        }
    }

    /// <summary>A tap on the picture: it squashes, a second's income flies to the HUD, and the drawn tap drops a present.</summary>
    public void TapBonus(Vector3 at)
    {
        SoundManager.Instance?.PlaySfx(Audio.ShopDialogSfx, false);
        _art.StopAllActions();
        _art.Scale = Vector3.One;
        _art.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionScaleTo(1.05f, 0.95f, 0.2f)),
            new ActionEaseExponentialIn(new ActionScaleTo(0.95f, 1.05f, 0.2f)),
            new ActionEaseElasticOut(new ActionScaleTo(1f, 0.2f), Animations.ElasticPeriod)));
        int income = _levelData.Income;
        MoneyPuff.Show(MoneyPuff.Types.Money, EngineRandom.Range(3, 6), at, Gameplay.Instance?.MoneyPositon ?? Vector3.Zero, 0f, () =>
        {
            if (GameSession.Current is { } session) session.Money = Player.AddSaturated(session.Money, income);
        }, 0);
        _taps += 1;
        if (_taps < _tapTarget) return;
        _taps = 0;
        _tapTarget = Help.Random.Next(GameConst.MIN_CLICK_VALUE, GameConst.MAX_CLICK_VALUE);
        BrokerPresent.Drop();
    }

    private void Recompute()
    {
        int income = GetIncome();
        if (income != _income)
        {
            _income = income;
            ShowIncome();
        }
        int packs = Packs;
        while (_moneyPile.Count < packs) AddPack();
        if (packs == MAX_PACKS && _max is null) LoadMax();
    }

    private void ShowIncome()
    {
        _collectLabel.Value = _income;
        LayOutCollect();
    }

    private void LayOutCollect()
    {
        float label = _collectLabel.Size.X;
        _moneyIcon.transform.LocalPosition = new Vector3(-label / 2f - 5f, 0f, -0.01f);
        _collectLabel.transform.LocalPosition = new Vector3(_moneyIcon.Size.X / 2f + 5f, -3f, -1f);
    }

    private void MoveBanknotes(float dt)
    {
        if (_moneyPile.Count == 0) return;
        float floor = _moneyPile[^1].transform.LocalPosition.Y + 3f;
        foreach (var note in _fallingBanknotes)
        {
            if (note is null || !note.Entity.ActiveSelf) continue;
            var at = note.transform.LocalPosition;
            at.Y -= NoteStep * dt;
            if (at.Y < floor) at.Y += NoteStep * _fallingBanknotes.Length;
            note.transform.LocalPosition = at;
            var colour = note.Color;
            float a = NoteOpacity(at.Y);
            if (colour.A != a) note.Color = colour with { A = a };
        }
    }

    private Vector3 TopPackPosition() => _moneyPile.Count > 0 ? _moneyPile[^1].transform.Position : _pileBack.transform.Position;

    private static string StatsText(Level row) =>
        LangLibrary.Format(LangLibrary.GetText("Broker.Stats"), row.Income, Help.FormatMoney(row.Capacity));

    private void Build()
    {
        const string atlas = Atlases.Gameplay;
        _title = StartWidgets.Text(transform, "Title", new Vector3(0f, 400f, -2f), TitleFont, 34, Palette.AlmostBlack,
            LangLibrary.GetText("Broker.Title"), 0, 0);
        _circle = Sprite("LevelBack", transform, atlas, "Round", new Vector3(-235f, 300f, 0f));
        _circle.transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        _circle.Color = Palette.Red;
        _levelLabel = StartWidgets.Text(_circle.transform, "Level", new Vector3(0f, -4f, -1f), NumbersFont, 40, Color.White,
            (_level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0);
        _stats = StartWidgets.Text(transform, "Stats", new Vector3(-159f, 304f, -2f), TitleFont, 34, Palette.AlmostBlack,
            StatsText(_levelData), 0, 0);
        _stats.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;

        _art = Sprite("Art", transform, atlas, "BrokerArt", new Vector3(50f, 30f, 0f));
        _art.Entity.AddComponent<BoxCollider2D>();
        var tap = _art.Entity.AddComponent<TapGesture>();
        tap.StateChanged += OnArtTapped;

        _upgradeButton = new Entity("UpgradeButton", transform).AddComponent<KIconButton>();
        _upgradeButton.transform.LocalPosition = new Vector3(-235f, -250f, 0f);
        _upgradeButton.CollectionPath = atlas;
        _upgradeButton.IconName = "BrokerUpdateIcon";
        _upgradeButton.NormalColor = Palette.ButtonsBlue;
        _upgradeButton.Load();
        _upgradeButton.Size = new Vector2(83f, 83f);
        _upgradeButton.OnPressed += (_, _) => OpenUpgrade();

        _collectButton = new Entity("CollectButton", transform).AddComponent<KSlicedButton>();
        _collectButton.transform.LocalPosition = new Vector3(-20f, -250f, 0f);
        _collectButton.CollectionPath = atlas;
        _collectButton.NormalSpritePath = "Rect";
        _collectButton.NormalColor = Palette.MoneyGreen;
        _collectButton.DisabledColor = Palette.MoneyGreen;
        _collectButton.Load();
        _collectButton.BorderLeft = _collectButton.BorderRight = _collectButton.BorderTop = _collectButton.BorderBottom = 0.5f;
        _collectButton.Size = new Vector2(320f, 83f);
        _collectButton.OnPressed += (_, _) => Collect();
        _collectLabel = new Entity("Label", _collectButton.transform).AddComponent<KCounterText>();
        _collectLabel.FontPath = NumbersFont;
        _collectLabel.FontSize = 45;
        _collectLabel.Color = Palette.AlmostBlack;
        _collectLabel.Formatter = Help.FormatMoney;
        _collectLabel.CharFormatter = Zelk.ZelkHelp.TryFormatMoney;
        _collectLabel.Load();
        _moneyIcon = Sprite("MoneyIcon", _collectButton.transform, atlas, "MoneyIcon", Vector3.Zero);
        ShowIncome();
        _collectSprite = Sprite("CollectBack", _collectButton.transform, atlas, "BrokerGetButton", Vector3.Zero);
        _collectSprite.transform.LocalPosition = new Vector3(_collectSprite.Size.X / 2f + 160f, 9f, -0.1f);
        StartWidgets.Text(_collectSprite.transform, "Collect", new Vector3(0f, -9f, -1f), NumbersFont, 26, CollectGreen,
            LangLibrary.GetText("Broker.Collect"), 0, 0);
        // The tab to the right is part of the button: its collider reaches over it.
        if (_collectButton.Entity.GetComponent<BoxCollider2D>() is { } collider)
        {
            collider.Size = new Vector2(320f + _collectSprite.Size.X, 83f);
            collider.Offset = new Vector2(_collectSprite.Size.X / 2f, 0f);
        }

        _pileBack = new Entity("BarBack", transform).AddComponent<KSlicedSprite>();
        _pileBack.transform.LocalPosition = new Vector3(-235f, -157f, 0f);
        _pileBack.Load(atlas, "BrokerBarBack");
        _pileBack.Anchor = SpriteAnchor.LowerCenter;
        _pileBack.SetBorder(0.5f, 0.1f, 0.5f, 0.9f);
        _pileBack.Size = new Vector2(68f, 335f);
    }

    private void OnArtTapped(Gesture gesture)
    {
        if (gesture.State != GestureState.Recognized) return;
        var camera = Help.Camera ?? Camera.Main;
        var screen = gesture.ScreenPosition;
        var world = camera is null ? new Vector3(screen, 0f) : camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        TapBonus(new Vector3(world.X, world.Y, _art.transform.Position.Z - 5f));
    }

    private void AddPack()
    {
        int n = _moneyPile.Count;
        var pack = Sprite("pack" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), _pileBack.transform,
            Atlases.Gameplay, "BrokerBarMoney", new Vector3(EngineRandom.Range(-2, 2), 8f * n - 2f, -0.01f * (n + 1)));
        pack.transform.LocalEulerAngles = new Vector3(0f, 0f, EngineRandom.Range(-2, 2));
        _moneyPile.Add(pack);
    }

    private void AddBanknotes()
    {
        var top = _moneyPile[^1].transform.LocalPosition;
        for (int i = 0; i < _fallingBanknotes.Length; i++)
        {
            var note = Sprite("bn" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), _pileBack.transform,
                Atlases.Gameplay, "BrokerMoney", new Vector3(top.X, top.Y + NoteStep * (i + 1), -0.41f));
            note.Color = note.Color with { A = NoteOpacity(note.transform.LocalPosition.Y) };
            _fallingBanknotes[i] = note;
        }
    }

    /// <summary>The bar is full: the "MAX" badge on the top pack, the blinking outline round the collect button, no banknotes.</summary>
    private void LoadMax()
    {
        var top = _moneyPile[^1].transform.LocalPosition;
        _max = Sprite("Max", _pileBack.transform, Atlases.Gameplay, "BrokerMax", top + new Vector3(0f, 0f, -0.1f));
        _max.transform.LocalEulerAngles = Vector3.Zero;
        StartWidgets.Text(_max.transform, "Text", new Vector3(0f, 42f, -1f), NumbersFont, 30, Color.White, "MAX", 0, 0);
        var stroke = new Entity("CollectStroke", _collectButton.transform).AddComponent<KSlicedSprite>();
        stroke.Color = Palette.FreeYellow;
        stroke.Load(Atlases.Gameplay, "Rect");
        stroke.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        var button = _collectButton.Size;
        stroke.Size = new Vector2(button.X + _collectSprite.Size.X + 20f, button.Y + 20f);
        stroke.transform.LocalPosition = new Vector3(_collectSprite.Size.X / 2f, 0f, 0.01f);
        _collectStroke = stroke;
        Animations.HorizontalFlipIn(_max, 0f, null);
        foreach (var note in _fallingBanknotes) note?.Entity.SetActive(false);
    }

    private void TryDestroyMax()
    {
        if (_max is null) return;
        foreach (var note in _fallingBanknotes) note?.Entity.SetActive(true);
        if (_collectStroke is not null) Entity.Destroy(_collectStroke.Entity);
        _collectStroke = null;
        var badge = _max;
        _max = null;
        Animations.HorizontalFlipOut(badge, 0f, _ => Entity.Destroy(badge.Entity));
    }

    private void AnimateIn()
    {
        IsLocked = true;
        _art.Color = Palette.WhiteTransparent;
        _art.RunAction(new ActionColorTo(Color.White, 0.5f));
        Animations.HorizontalFlipIn(_title, 0f, null);
        Animations.HorizontalFlipIn(_circle, 0.3f, null, 0.8f);
        Animations.HorizontalFlipIn(_stats, 0.5f, null);
        Animations.VerticalFlipIn(_pileBack, 0.5f);
        Animations.HorizontalFlipIn(_collectButton, 0.7f, null);
        Animations.HorizontalFlipIn(_upgradeButton, 0.9f, _ => IsLocked = false);
        var player = Player.RealPlayer;
        if (player.BrokersBoardTutorialEnabled)
        {
            TutorialControl.Instance.AddStep(66);
            player.BrokersBoardTutorialEnabled = false;
        }
        SoundManager.Instance?.PlaySfx(Audio.MoneyIncreaseSfx, false);
    }

    private void AnimateOut(System.Action? callBack)
    {
        IsLocked = true;
        Animations.HorizontalFlipOut(_upgradeButton, 0f, null);
        Animations.HorizontalFlipOut(_collectButton, 0.2f, null);
        Animations.VerticalFlipOut(_pileBack, 0.4f);
        Animations.HorizontalFlipOut(_stats, 0.4f, null);
        Animations.HorizontalFlipOut(_circle, 0.6f, null);
        _art.RunAction(new ActionSequence(new ActionDelay(0.6f), new ActionColorTo(Palette.WhiteTransparent, 0.5f)));
        Animations.HorizontalFlipOut(_title, 0.8f, _ => Gameplay.DestroyScreen(this, callBack));
    }

    private static KSprite Sprite(string name, Transform parent, string atlas, string sprite, Vector3 at)
    {
        var part = new Entity(name, parent).AddComponent<KSprite>();
        part.transform.LocalPosition = at;
        part.Load(atlas, sprite);
        return part;
    }
}
