using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The black market: the dealer on top of a red body that holds one page at a time (the cards page with its offer
/// tiles, a waiting page while an offer is accepted, an alert when one failed), a hanging tab below it and a cross.
/// The body eases to the height of its page. A bought bundle closes the market with Positive and opens the packs
/// once it is gone.
/// </summary>
/// <remarks>
/// <see cref="Instance"/> is the first market made, until it is destroyed: its pages and tiles reach it there. The
/// back key is ignored while an offer is waiting and returns to the offers from the alert.
/// </remarks>
public class BlackMarketDialog : BaseAnimationDialog
{
    public const string OBJECT_NAME = "BlackMarketDialog";
    public const string OpenSfx = "Audio/SFX/click_shop";
    public const string CardsKey = "Market.Cards";

    public const float ItemHeight = 185f;
    public const float VideoItemHeight = 130f;
    public const float TabHeight = 80f;

    private static BlackMarketDialog? _instance;

    private BlackMarketPages _currentPageId;
    private IBlackMarketPage? _currentPage;
    private BlackMarketTab _selectedTab;
    private BlackMarketCardsPage _cards = null!;
    private BlackMarketWaitingPage _waiting = null!;
    private BlackMarketAlertPage _alert = null!;
    private KSprite _tolvey = null!;
    private KSlicedSprite _back = null!;
    private KSpriteButton _closeButton = null!;
    private bool _closeButtonVisible = true;
    private float _displayedHeight;
    private KSlicedButton _cardsTab = null!;
    private bool _tabReady;

    /// <summary>The open market, or none.</summary>
    public static BlackMarketDialog? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>
    /// The scene root's input switch. Setting it also flips the market's cross in or out when its visibility
    /// changes, so the market cannot be closed while the input is off.
    /// </summary>
    public static bool TouchEnabled
    {
        get => SceneController.ExistingInstance?.TouchEnabled ?? false;
        set
        {
            SceneController.SetTouch(value);
            if (Instance is not { } market || !market._closeButton.IsAlive() || market._closeButtonVisible == value) return;
            market._closeButtonVisible = value;
            if (value) Animations.VerticalFlipIn(market._closeButton);
            else Animations.VerticalFlipOut(market._closeButton);
        }
    }

    public BlackMarketPages CurrentPageId => _currentPageId;

    public BlackMarketTab SelectedTab => _selectedTab;

    public BlackMarketCardsPage Cards => _cards;

    public BlackMarketWaitingPage Waiting => _waiting;

    public BlackMarketAlertPage Alert => _alert;

    public KSpriteButton CloseButton => _closeButton;

    public KSlicedButton CardsTab => _cardsTab;

    public KSlicedSprite Back => _back;

    /// <summary>The body's height as drawn now; it eases towards the dialog's height.</summary>
    public float DisplayedHeight => _displayedHeight;

    /// <summary>The market opened on the tab, loaded; the caller shows it.</summary>
    public static BlackMarketDialog Create(BlackMarketTab tab)
    {
        var dialog = new Entity(OBJECT_NAME).AddComponent<BlackMarketDialog>();
        dialog.Load(tab);
        return dialog;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance is null) _instance = this;
    }

    public override void Load() =>
        throw new NotSupportedException("BlackMarketDialog: Loading without parameters is not supported!");

    public void Load(BlackMarketTab tab)
    {
        _selectedTab = tab;
        Layer = LAYER;
        SortingOrder = ORDER;
        openSfx = SoundManager.GetClip(OpenSfx);

        _tolvey = new Entity("Tolvey", transform) { Layer = LAYER }.AddComponent<KSprite>();
        _tolvey.SortingOrder = ORDER;
        _tolvey.Load(Atlases.Gameplay, "Tolvey");
        float width = _tolvey.Size.X;

        _cards = new Entity("Cards", transform) { Layer = LAYER }.AddComponent<BlackMarketCardsPage>();
        _cards.SortingOrder = ORDER;
        _cards.ItemSize = new Vector2(width, ItemHeight);
        _cards.Load();
        for (int i = 0; i < _cards.ItemsCount; i++)
            if (_cards.Item(i) is CardsBundleOffer bundle) bundle.OfferResult += OnBundleResult;

        _waiting = new Entity("Waiting", transform) { Layer = LAYER }.AddComponent<BlackMarketWaitingPage>();
        _waiting.Load(width);
        _waiting.Hide(false, null);
        _alert = new Entity("BlackMarketAlertPage", transform) { Layer = LAYER }.AddComponent<BlackMarketAlertPage>();
        _alert.Load(_cards.Size);
        _alert.Hide(false, null);

        _back = CreateBack(transform, Atlases.Gameplay, "DialogBack");
        _back.Color = Palette.Red;

        _closeButton = CreateCross(transform, Color.White);

        UpdateView();
        _displayedHeight = Size.Y;
        UpdateDisplayedHeight();
        OpenScale = FitScale();
        transform.LocalScale = new Vector3(OpenScale, OpenScale, 1f);

        _cardsTab = new Entity("CardsTab", transform) { Layer = LAYER }.AddComponent<KSlicedButton>();
        _cardsTab.ActionsLocalMode = true;
        _cardsTab.SortingOrder = ORDER;
        _cardsTab.CollectionPath = Atlases.Dialogs;
        _cardsTab.NormalSpritePath = "Rect";
        _cardsTab.FontPath = PopupDialog.TitleFont;
        _cardsTab.FontSize = 26;
        _cardsTab.Text = LangLibrary.GetText(CardsKey);
        _cardsTab.Load();
        _cardsTab.BorderLeft = _cardsTab.BorderRight = _cardsTab.BorderTop = _cardsTab.BorderBottom = 0.5f;
        _cardsTab.Size = new Vector2(width / 2f, TabHeight);
        if (_cardsTab.Label is { } label) label.transform.LocalPosition = new Vector3(0f, -3f, -0.1f);
        _cardsTab.OnPressed += (_, _) =>
        {
            if (_currentPageId != BlackMarketPages.Cards) SwitchTo(BlackMarketPages.Cards, null);
        };
        _cardsTab.transform.LocalPosition = new Vector3(width / 4f, -Size.Y / 2f + TabHeight / 2f + 1f, -0.05f);

        RuntimeTools.SetLayer(Entity, LAYER, true);
        // The tiles load their parts at once, at the order they were made with: all of the market draws at the dialogs' order.
        foreach (var widget in GetComponentsInChildren<KGUI>()) widget.SortingOrder = ORDER;
        _tabReady = true;
        SwitchTo(BlackMarketPages.Cards, null);
        _isLoaded = true;
    }

    /// <summary>Shows a page: the old one hides first (the input off meanwhile); the first page shows at once.</summary>
    public void SwitchTo(BlackMarketPages page, System.Action? callback)
    {
        _currentPageId = page;
        var old = _currentPage;
        var size = Size;
        float w = size.X, h = size.Y;
        _cardsTab.StopAllActions();
        var tucked = new ActionSequence(
            new ActionEaseExponentialOut(new ActionPositionTo(new Vector3(w / 4f, -h / 2f + TabHeight / 2f + 1f, -0.05f), 0.3f)),
            new ActionCallFunc(_ => TintTab(Palette.WhiteTransparent, Palette.WhiteTransparent)));
        if (page == BlackMarketPages.Cards)
        {
            _selectedTab = BlackMarketTab.Cards;
            _currentPage = _cards;
            if (Size != _cards.Size + new Vector2(0f, _tolvey.Size.Y)) UpdateView();
            float hung = 1f - (TabHeight + Size.Y) / 2f;
            _cardsTab.RunAction(new ActionSequence(
                tucked,
                new ActionDelay(0.3f),
                new ActionCallFunc(_ => TintTab(Palette.DarkRed, Color.White)),
                new ActionEaseExponentialOut(new ActionPositionTo(new Vector3(w / 4f, hung, -0.05f), 0.5f))));
        }
        else
        {
            _currentPage = page == BlackMarketPages.Waiting ? _waiting : _alert;
            _cardsTab.RunAction(tucked);
        }
        var current = _currentPage;
        if (old is null)
        {
            current.Show(false, callback);
            return;
        }
        TouchEnabled = false;
        old.Hide(true, () => current.Show(true, callback));
    }

    /// <summary>Back to the selected tab's page.</summary>
    public void SwitchToOffersPage(System.Action? callback) => SwitchTo(BlackMarketPages.Cards, callback);

    /// <summary>Takes the video tile off the cards page, so it is offered once per opening.</summary>
    public void RemoveRewardedVideoOffer()
    {
        for (int i = 0; i < _cards.ItemsCount; i++)
        {
            if (_cards.Item(i) is not RewardedVideoOffer video) continue;
            _cards.RemoveOffer(video);
            _cards.Sort();
            return;
        }
    }

    public override System.Action? OnBackButtonPressed => _currentPageId switch
    {
        BlackMarketPages.Waiting => null,
        BlackMarketPages.Alert => isClosing || isOpening ? null : AlertBack,
        _ => base.OnBackButtonPressed,
    };

    private void AlertBack() => SwitchToOffersPage(null);

    /// <summary>The dealer's width; the cards page's height with the dealer's.</summary>
    public void UpdateView()
    {
        float art = _tolvey.Size.Y;
        var pageAt = new Vector3(0f, -art / 2f, -0.1f);
        _cards.transform.LocalPosition = pageAt;
        _waiting.transform.LocalPosition = pageAt;
        _alert.transform.LocalPosition = pageAt;
        _size = new Vector2(_tolvey.Size.X, _cards.Size.Y + art);
        _back.transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
    }

    /// <summary>
    /// The scale at which the body and the tab hanging below it fit between the screen's bottom and the HUD's top
    /// panel, with a margin; 1 when they fit as they are. Four tiles and the video tile are taller than the screen's
    /// room.
    /// </summary>
    private float FitScale()
    {
        const float margin = 8f;
        float centre = Help.ScreenCenter.Y;
        float ceiling = Help.TargetScreenMax.Y;
        if (Gameplay.Instance?.TopPanel.OrNull()?.Entity.GetComponent<Renderer>() is { } panel)
            ceiling = MathF.Min(ceiling, panel.Bounds.Min.Y);
        float above = Size.Y / 2f + 20f, below = Size.Y / 2f + TabHeight - 1f;
        float fit = MathF.Min((ceiling - margin - centre) / above, (centre - Help.TargetScreenZero.Y - margin) / below);
        return Math.Clamp(fit, 0.1f, 1f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!_tabReady) return;
        float height = Size.Y;
        if (_displayedHeight == height) return;
        float diff = height - _displayedHeight;
        _displayedHeight = MathF.Abs(diff) > 1f ? _displayedHeight + diff * FrameTime.DeltaTime * 10f : height;
        UpdateDisplayedHeight();
    }

    private void UpdateDisplayedHeight()
    {
        float width = Size.X, art = _tolvey.Size.Y;
        _back.Size = new Vector2(width + 32f, _displayedHeight + 40f);
        _tolvey.transform.LocalPosition = new Vector3(0f, (_displayedHeight - art) / 2f, -0.2f);
        var cross = _closeButton.Size;
        _closeButton.transform.LocalPosition = new Vector3((width - cross.X) / 2f - 12f, (_displayedHeight - cross.Y) / 2f - 16f, -1.7f);
    }

    private void TintTab(Color colour, Color label)
    {
        _cardsTab.NormalColor = colour;
        _cardsTab.Color = colour;
        if (_cardsTab.Label is { } text) text.Color = label;
    }

    private void OnBundleResult(GameOffer offer, GameOfferResultCode result)
    {
        if (result != GameOfferResultCode.Accepted) return;
        Callback += () => Gameplay.Instance?.LoadCardsSplash();
        InvokeClosing(DialogResult.Positive);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        base.OnDestroyed();
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
