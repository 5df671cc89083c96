using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The daily-quests panel, one for the whole run: it slides in from the right edge with a tab button that stays on
/// screen, shows the three quest cards under a reward bar with stars and a chest, opens by itself when a quest is
/// completed, flips a card over when its quest is completed or replaced, and opens the chest when all three are done.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The panel lives across scene loads and is never rebuilt; in a game with a scenario neither it nor its button
/// changes visibility.</item>
/// <item>While it is out, its back's 4096-wide collider takes every tap on the screen (a tap closes the panel), and it
/// sits on the back-key stack.</item>
/// <item>Cards are never changed in place while the panel is out: a hidden card is prepared for the slot and flipped in
/// at the next one-second refresh, which shows at most one thing: completed cards, then the bonus, then replaced
/// cards.</item>
/// <item>After the all-three bonus the panel closes by itself 4 s later; until then the back key and a tap do not close
/// it, the tab button and a drag do.</item>
/// </list>
/// </remarks>
public partial class QuestControl : KGUI, IBackCatcher
{
    public const string OBJECT_NAME = "QuestControl";
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    /// <summary>The gap between cards.</summary>
    public const int PADDING = 15;

    public const float DEPTH = -60f;

    /// <summary>The panel's size.</summary>
    public static readonly Vector2 PANEL_SIZE = new(480f, 850f);

    /// <summary>A card's size.</summary>
    public static readonly Vector2 ITEM_SIZE = new(450f, 150f);

    /// <summary>The action tag of the slide.</summary>
    public const int SLIDE_TAG = 1;

    /// <summary>The action tag of the tab button's fades.</summary>
    public const int FADE_TAG = 2;

    /// <summary>The seconds between the bonus and the automatic close.</summary>
    public const float AUTO_CLOSE_DELAY = 4f;

    private const int SlotCount = 3;

    private static QuestControl? _instance;

    private KSlicedSprite? _back;
    private KText? _caption;
    private KText? _description;
    private KSpriteButton? _button;
    private KSprite? _star;
    private QuestControlBar? _bar;
    private readonly QuestControlItem?[] _items = new QuestControlItem?[SlotCount];
    private float _pan_dx = -1f;
    private float _min_x;
    private float _max_x;
    private bool _visible;
    private bool _buttonVisible;
    private Vector2 _itemSize;
    private bool _inProgress;
    private float _updateTime;
    private bool _autoCloseEnabled;
    private float _autoCloseTime = -1f;
    private readonly QuestControlItem?[] _replacedItems = new QuestControlItem?[SlotCount];
    private readonly QuestControlItem?[] _completedItems = new QuestControlItem?[SlotCount];
    private int _allQuestsCompletedReward;
    private PanGesture? _pan;
    private bool _panning;
    private TapGesture? _tap;

    /// <summary>The panel, made and loaded on first use and kept across scene loads.</summary>
    public static QuestControl Instance => SceneSingleton.Get(ref _instance,
        static () => SceneSingleton.OnOwnObject<QuestControl>(OBJECT_NAME, persistent: true), static c => c.Load())!;

    /// <summary>The live panel, or none; never makes one.</summary>
    public static QuestControl? Existing => _instance.IsAlive() ? _instance : null;

    /// <summary>Whether the tab button is meant to be on screen.</summary>
    public bool ButtonVisible => _buttonVisible;

    /// <summary>Whether the panel is meant to be out.</summary>
    public bool PanelVisible => _visible;

    /// <summary>True while a slide, a card flip or the chest runs; input and refreshes wait.</summary>
    public bool InProgress => _inProgress;

    /// <summary>True while the panel is to close by itself.</summary>
    public bool AutoClosing => _autoCloseEnabled;

    public KSlicedSprite? Back => _back;

    public KSpriteButton? Button => _button;

    public KText? Caption => _caption;

    public KText? Description => _description;

    public QuestControlBar? Bar => _bar;

    /// <summary>The cards on show, one per slot.</summary>
    public IReadOnlyList<QuestControlItem?> Items => _items;

    /// <summary>The panel's x when out and when hidden.</summary>
    public (float Out, float Hidden) Positions => (_min_x, _max_x);

    System.Action? IBackCatcher.OnBackButtonPressed => _inProgress ? null : () =>
    {
        if (!_autoCloseEnabled) SetVisible(false, true, false, null);
    };

    public override void Load()
    {
        if (_isLoaded) return;
        var max = Help.TargetScreenMax;
        transform.Position = new Vector3(max.X + 1f, 73f, DEPTH);
        _max_x = transform.Position.X;
        _min_x = _max_x - PANEL_SIZE.X;

        _pan = Entity.AddComponent<PanGesture>();
        _pan.StateChanged += OnPan;
        _tap = Entity.AddComponent<TapGesture>();
        _tap.StateChanged += gesture =>
        {
            if (gesture.State == GestureState.Recognized && _visible && !_inProgress && !_autoCloseEnabled) SetVisible(false, true, false, null);
        };

        _back = StartWidgets.Plate(transform, "Back", new Vector3(PANEL_SIZE.X / 2f, PANEL_SIZE.Y / 2f, 0f), "Rect", PANEL_SIZE, Palette.Red, Layer,
            _sortingOrder);
        _back.Entity.AddComponent<BoxCollider2D>().Size = new Vector2(4096f, 4096f);

        _button = new Entity("QuestButton", transform).AddComponent<KSpriteButton>();
        _button.transform.LocalPosition = new Vector3(-20f, 57f, -1f);
        _button.Layer = Layer;
        _button.CollectionPath = ATLAS;
        _button.NormalSpritePath = "QuestPinButton";
        _button.Load();
        _button.NormalColor = Palette.Gray;
        _button.DisabledColor = Palette.Gray;
        if (_button.Entity.GetComponent<TapGesture>() is { } buttonTap) buttonTap.TimeLimit = 0.5f;
        _button.OnPressed += (_, _) =>
        {
            if (!_inProgress) SetVisible(!_visible, true, false, null);
        };
        _star = GameplayWidgets.Sprite(_button.transform, "Star", new Vector3(-15f, 0f, -0.1f), "QuestPinStar", Color.White, Layer, _sortingOrder);

        var back = _back.transform;
        _caption = GameplayWidgets.Text(back, "Caption", new Vector3(0f, 365f, -4.1f), GameplayWidgets.TITLE_FONT, 30, Color.White, "",
            layer: Layer, order: _sortingOrder);
        _description = GameplayWidgets.Text(back, "Description", new Vector3(0f, 305f, -2.1f), GameplayWidgets.TEXT_FONT, 24, Color.Black, "",
            layer: Layer, order: _sortingOrder);
        _description.MaxWidth = 0.8f * 450f;
        _bar = new Entity("bar", back).AddComponent<QuestControlBar>();
        _bar.transform.LocalPosition = new Vector3(0f, 185f, -0.1f);
        _bar.Layer = Layer;
        _bar.Load(new Vector2(450f, 100f));

        _itemSize = ITEM_SIZE;
        for (int i = 0; i < SlotCount; i++) _items[i] = CreateItem(i, false);

        base.Load();
        PlaceHidden();
        int completed = QuestManager.Instance.CompletedQuestsCount;
        _bar.SetStarsCount(completed, false);
        _bar.SetChestVisible(completed < SlotCount);
        if (completed >= SlotCount) _bar.transform.LocalPosition += new Vector3(60f, 0f, 0f);
        UpdateLocalization();
    }

    /// <summary>Slides the panel out, animated.</summary>
    public void Show(System.Action? callback = null) => SetVisible(true, true, false, callback);

    /// <summary>Slides the panel away, animated; nothing while it is to close by itself.</summary>
    public void Hide(System.Action? callback = null)
    {
        if (_autoCloseEnabled) return;
        SetVisible(false, true, false, callback);
    }

    public void ShowButton(bool animate) => SetButtonVisible(true, animate, false, null);

    public void HideButton(bool animate) => SetButtonVisible(false, animate, false, null);

    /// <summary>The caption, the description and every card's texts again.</summary>
    public void UpdateLocalization()
    {
        if (_caption is null || _description is null) return;
        _caption.Text = LangLibrary.ToUpper(LangLibrary.GetText("QuestControl.Caption"));
        _description.Text = LangLibrary.GetText(QuestManager.Instance.CompletedQuestsCount >= SlotCount
            ? "QuestControl.AllCompleted" : "QuestControl.Description");
        foreach (var item in _items) item?.UpdateValues();
    }

    /// <summary>The quest of the slot was completed: its completed card waits, and a hidden panel slides out for it.</summary>
    public void SetQuestCompleted(int index)
    {
        if (!IsSlot(index)) return;
        if (_completedItems[index].IsAlive()) Entity.Destroy(_completedItems[index]!.Entity);
        _completedItems[index] = CreateItem(index, true);
        if (!_visible)
        {
            _updateTime = 1f;
            SetVisible(true, true, false, null);
        }
    }

    /// <summary>The quest of the slot was replaced: flipped in at the next refresh while out, else shown at once.</summary>
    public void SetQuestReplaced(int index)
    {
        if (!IsSlot(index)) return;
        if (_visible)
        {
            if (_replacedItems[index].IsAlive()) Entity.Destroy(_replacedItems[index]!.Entity);
            _replacedItems[index] = CreateItem(index, true);
        }
        else if (_items[index] is { } item)
        {
            item.ResetQuest();
            item.UpdateView();
            _bar?.SetStarsCount(QuestManager.Instance.CompletedQuestsCount, true);
        }
        UpdateLocalization();
    }

    /// <summary>All three quests are done: the bonus is shown at a refresh, and the panel closes by itself 4 s from now.</summary>
    public void AllQuestsCompleted(int reward)
    {
        _allQuestsCompletedReward = reward;
        _autoCloseEnabled = true;
        _autoCloseTime = AUTO_CLOSE_DELAY;
    }

    public override void Close(System.Action? callBack) => throw new NotSupportedException("The daily-quests panel is never closed.");

    protected override void OnDestroyed()
    {
        BackButtonHelper.Instance?.Free(this);
        if (ReferenceEquals(_instance, this)) _instance = null;
        base.OnDestroyed();
    }

    private static bool IsSlot(int index) => index is >= 0 and < SlotCount;

    /// <summary>A card for the slot, placed; a hidden one is inactive until it is flipped in.</summary>
    private QuestControlItem CreateItem(int index, bool hidden)
    {
        var item = new Entity("Item", _back!.transform).AddComponent<QuestControlItem>();
        item.transform.LocalPosition = ItemPosition(index);
        item.Layer = Layer;
        item.SortingOrder = _sortingOrder;
        item.Load(_itemSize, index);
        if (hidden) item.Entity.SetActive(false);
        return item;
    }

    private Vector3 ItemPosition(int index) =>
        new(0f, ((3 - index) * PADDING) + (_itemSize.Y * (2.5f - index)) - (PANEL_SIZE.Y / 2f), -0.1f);

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
