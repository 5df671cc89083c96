using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The card-battle hall, one visit at a time: deck management, or a battle's prepare phase, the battle with its
/// turns, its end and the way back to the map. Built in code by its entries; saves and restores itself.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The mode is only the two flags <c>_isManage</c> and <c>_isBattle</c> (<see cref="Mode"/> reads them).</item>
/// <item>The computer's search runs on a worker with copies of both armies; everything else runs on the main thread.</item>
/// <item>While <see cref="KGUI.IsLocked"/> is set the back key does nothing (the auto-build, the start, the end).</item>
/// </list>
/// </remarks>
public partial class ArmyHall : KGUI, IGameState, IBackCatcher
{
    public const float DRAG_Z_OFFSET = 15f;
    public const float CARD_DRAG_SCALE = 1.2f;
    public const float CENTRAL_BUTTON_OFFSET = 100f;
    public const float BATTLE_HAND_OFFSET = -170f;
    public static readonly Vector3 HINT_OFFSET = new(0f, -505f, -30f);

    public const string ATTACK_SPRITE = "AttackButton";
    public const string ATTACK_SFX = "Audio/SFX/button_battle";
    public const float IDLE_TIME = 10f;

    public enum State
    {
        Manage = 0,
        Prepare = 1,
        Battle = 2,
    }

    public enum BattleState
    {
        PlayerTurn = 0,
        EnemyTurn = 1,
    }

    private Region? _region;
    private Region? _enemyRegion;
    private CardPicker? _cards;
    private ArmyRest? _rest;
    private readonly Army _player = new(true, 0, 3);
    private readonly Army _enemy = new(false, 0, 3);
    private KSpriteButton? _startBattle;
    private MapAsBackground? _battleBack;
    private BattleSplashController? _splash;
    private TurnButton? _turnButton;
    private PowerBar? _powerBar;
    private KSprite? _endBattleArt;
    private KText? _resultTitle;
    private KText? _resultDescription;
    private ExitBattleControl? _exitControl;
    private CardView? _activeCard;
    private bool _isManage;
    private bool _forcedInvasion;
    private bool _isRaining;
    private bool _busy;
    private bool _isBattle;
    private float _idleTimer = IDLE_TIME;
    private BattleState _battleState;
    private bool _idle = true;
    private int _cardsTook;
    private float _enemyTurnDelay;
    private bool _autoBattle;
    private Routine? _activeAI;
    private BattleHint? _popupHint;
    private CardPointer? _aim;
    private bool _forceEnded;
    private bool _battleEnded;
    private bool _battleResult;
    private bool _opened;
    private bool _listening;

    /// <summary>The region fought for: invaded, or defended against a landed missile.</summary>
    public Region? BattleRegion => _region;

    /// <summary>A defence against a landed missile (or the scripted first battle) rather than an invasion.</summary>
    public bool ForcedInvasion => _forcedInvasion;

    /// <summary>The region whose forces the enemy fields; the missile's origin in a defence.</summary>
    public Region? EnemyRegion => _enemyRegion;

    public State Mode => _isManage ? State.Manage : _isBattle ? State.Battle : State.Prepare;

    public Army Player => _player;

    public Army Enemy => _enemy;

    public CardPicker? Picker => _cards.IsAlive() ? _cards : null;

    public ArmyRest? Rest => _rest.IsAlive() ? _rest : null;

    public KSpriteButton? AttackButton => _startBattle.IsAlive() ? _startBattle : null;

    public TurnButton? TurnButton => _turnButton.IsAlive() ? _turnButton : null;

    public PowerBar? PowerBar => _powerBar.IsAlive() ? _powerBar : null;

    public ExitBattleControl? ExitControl => _exitControl.IsAlive() ? _exitControl : null;

    public MapAsBackground? BattleBack => _battleBack.IsAlive() ? _battleBack : null;

    public BattleHint? PopupHint => _popupHint.IsAlive() ? _popupHint : null;

    public CardPointer? Aim => _aim.IsAlive() ? _aim : null;

    public KText? ResultTitle => _resultTitle.IsAlive() ? _resultTitle : null;

    public KText? ResultDescription => _resultDescription.IsAlive() ? _resultDescription : null;

    public KSprite? ResultArt => _endBattleArt.IsAlive() ? _endBattleArt : null;

    public bool Busy => _busy;

    public bool AutoBattle => _autoBattle;

    public bool IsRaining => _isRaining;

    public bool BattleEnded => _battleEnded;

    public bool BattleResult => _battleResult;

    /// <summary>Seconds the computer waits before its next turn starts.</summary>
    public float EnemyTurnDelay => _enemyTurnDelay;

    /// <summary>Seconds left until the idle hint.</summary>
    public float IdleTimer => _idleTimer;

    /// <summary>A computer turn is running.</summary>
    public bool ComputerMoving => _activeAI is { IsDone: false };

    /// <summary>The ruler is not dragging anything, in a battle going on in the ruler's own turn by hand.</summary>
    public bool IsIdle
    {
        get => _idle && _isBattle && !_battleEnded && !_autoBattle && _battleState == BattleState.PlayerTurn;
        set
        {
            if (value == _idle) return;
            _idle = value;
            _idleTimer = IDLE_TIME;
        }
    }

    /// <summary>
    /// The cards taken into the hand. None keeps the attack button disabled, except in a defence, which has no
    /// other way out; the war lesson keeps it disabled until its last step.
    /// </summary>
    public int CardsTook
    {
        get => _cardsTook;
        set
        {
            _cardsTook = value;
            if (!_startBattle.IsAlive()) return;
            var tutor = Kumbra.Player.RealPlayer;
            bool lesson = tutor.WarTutorialEnabled && !tutor.HomeInvasionTutorialEnabled && tutor.WarTutorialStep < 4;
            if (lesson || (value == 0 && !_forcedInvasion)) _startBattle.State = KButton.States.Disabled;
            else if (_startBattle.State != KButton.States.Normal) _startBattle.State = KButton.States.Normal;
        }
    }

    /// <summary>The army management, without a battle.</summary>
    public void LoadManage()
    {
        _isManage = true;
        CreatePicker();
        CreateRest(null);
        _cards!.SetCardsTap(OnCardUpgradeTap, false);
        Load();
    }

    /// <summary>The prepare phase of a battle for the target; with forcedInvasion the defence against the enemy region's missile.</summary>
    public void LoadBattle(Region target, bool forcedInvasion, Region? enemyRegion)
    {
        ArgumentNullException.ThrowIfNull(target);
        _isManage = false;
        _forcedInvasion = forcedInvasion;
        _region = target;
        _enemyRegion = enemyRegion ?? target;
        CreatePicker();
        var central = Gameplay.Instance?.CentralButton;
        if (forcedInvasion)
        {
            LoadDeckModeStuff();
            central.OrNull()?.Hide(null);
            if (_startBattle.IsAlive()) _startBattle.transform.Position -= new Vector3(CENTRAL_BUTTON_OFFSET, 0f, 0f);
        }
        else if ((GameSession.Current?.ArmyRest ?? 0) <= 0)
        {
            LoadDeckModeStuff();
            central.OrNull()?.SetType(global::CentralButton.Types.Map, MoveCentralButtonAside);
        }
        else
        {
            CreateRest(() =>
            {
                LoadDeckModeStuff();
                _player.HandView?.AnimateIn(0f, null);
                if (_startBattle.IsAlive()) Animations.VerticalFlipIn(_startBattle, 0.4f);
                if (Gameplay.Instance?.CentralButton is { } button && button.IsAlive())
                    Animations.VerticalFlip(button, 0f, _ => MoveCentralButtonAside(), null);
            });
            central.OrNull()?.SetType(global::CentralButton.Types.Map, null);
        }
        _cards!.SetCardsTap(OnCardUpgradeTap, false);
        Load();
    }

    /// <summary>The opening common to every entry: the screen becomes the root, listens, animates in.</summary>
    public override void Load()
    {
        if (_opened) return;
        _opened = true;
        if (GameSession.Current is { } session) session.State = GameSession.States.Army;
        BackButtonHelper.Instance?.Add(this);
        var root = Gameplay.Instance;
        if (root is not null) root.RootControl = this;
        base.Load();
        root?.Consul.OrNull()?.Hide(null);
        root?.AvatarButton.OrNull()?.Hide(null);
        if (!_listening)
        {
            Events.Instance.AddListener<CardZoneChangedEvent>(OnCardZoneChanged);
            _listening = true;
        }
        AnimateIn();
    }

    /// <summary>The back key: the exit control in a battle, the map from the prepare phase or deck management.</summary>
    public System.Action? OnBackButtonPressed
    {
        get
        {
            if (IsLocked || _forcedInvasion) return null;
            if (_isBattle)
            {
                if (!_exitControl.IsAlive()) return null;
                return () =>
                {
                    IsLocked = true;
                    _exitControl.OpenOrClose(() => IsLocked = false);
                };
            }
            return () =>
            {
                if (Help.BackKeyToDialog()) return;
                IsLocked = true;
                Help.ExitToMap(false, -1);
            };
        }
    }

    /// <summary>The screen animates out, then the callback; a battle's backdrop gives way to the game scene's.</summary>
    public override void Close(System.Action? callBack)
    {
        // Locked as the back key's way out is: a card tapped while the screen goes would open a dialog that folds
        // back into a widget about to be destroyed, and never finishes.
        IsLocked = true;
        StopComputer();
        AnimateOut(() =>
        {
            callBack?.Invoke();
            if (_isBattle && Gameplay.Instance is { } root)
            {
                var back = _battleBack;
                root.ShowBack(() =>
                {
                    if (back.IsAlive()) Entity.Destroy(back.Entity);
                });
            }
            if (IsAlive) Entity.Destroy(Entity);
        });
    }

    protected override void OnDestroyed()
    {
        if (_listening) Events.Instance.RemoveListener<CardZoneChangedEvent>(OnCardZoneChanged);
        _listening = false;
        BackButtonHelper.Instance?.Free(this);
        StopComputer();
        if (_battleBack.IsAlive()) Entity.Destroy(_battleBack.Entity);
        if (_activeCard.IsAlive() && _activeCard.transform.Parent is null) Entity.Destroy(_activeCard.Entity);
        if (_aim.IsAlive()) Entity.Destroy(_aim.Entity);
        if (_popupHint.IsAlive()) Entity.Destroy(_popupHint.Entity);
        DestroyLoose(_player);
        DestroyLoose(_enemy);
        base.OnDestroyed();
    }

    /// <summary>The idle hint's clock and the start of the computer's turns, once a frame.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_idle && _isBattle && !_battleEnded && !_autoBattle && _battleState == BattleState.PlayerTurn && _idleTimer > 0f
            && !Kumbra.Player.RealPlayer.HomeInvasionTutorialEnabled && Kumbra.Player.RealPlayer.CardBattles <= 1)
        {
            _idleTimer -= FrameTime.DeltaTime;
            if (_idleTimer < 0f) ShowMoveVariant();
        }
        if (_activeAI is null && _isBattle && !_busy && !_battleEnded) StartComputerTurn();
    }

    private void AnimateIn()
    {
        float d = 0f;
        if (_startBattle.IsAlive()) Animations.VerticalFlipIn(_startBattle, 0.5f);
        if (_cards.IsAlive()) d = _cards.AnimateIn();
        if (_rest.IsAlive())
        {
            d += 0.1f;
            _rest.AnimateIn(d);
        }
        if (_player.PartyView.IsAlive())
        {
            d += 0.1f;
            _player.PartyView.AnimateIn(d, null);
        }
        if (_enemy.PartyView.IsAlive())
        {
            d += 0.1f;
            _enemy.PartyView.AnimateIn(d, null);
        }
        if (_player.HeroView.IsAlive())
        {
            Animations.VerticalFlipIn(_player.HeroView, d + 0.1f);
            if (_enemy.HeroView.IsAlive()) Animations.VerticalFlipIn(_enemy.HeroView, d + 0.2f);
            if (_turnButton.IsAlive()) Animations.VerticalFlipIn(_turnButton, d + 0.3f);
            d += 0.3f;
        }
        if (_powerBar.IsAlive())
        {
            d += 0.1f;
            Animations.VerticalFlipIn(_powerBar, d);
        }
        if (_player.HandView.IsAlive() && (_rest is null || !_rest.IsAlive()))
        {
            d += 0.1f;
            _player.HandView.AnimateIn(d, null);
        }
        if (_enemy.HandView.IsAlive())
        {
            d += 0.1f;
            _enemy.HandView.AnimateIn(d, null);
        }
        _exitControl.OrNull()?.AnimateIn(d + 0.1f);
        TutorialHand.DestroyHand();
        if (SceneTranslatorManager.Instance is { TransitionInProgress: true } translator) translator.AddCallback(OnTranslatorFinished);
        else OnTranslatorFinished();
    }

    private void OnTranslatorFinished()
    {
        if (!IsAlive) return;
        // An ended battle restored is neither a prepare phase nor deck management: only its result follows.
        if (!_isBattle && !_battleEnded) Help.QuestControlButtonVisible(true);
        if (!_isBattle && !_isManage && !_battleEnded)
        {
            var session = GameSession.Current;
            if (session is { LikeItOfferDismissed: false, BattlesCount: 1 } && !Kumbra.Player.RealPlayer.IsApplicationLiked)
                SceneController.Instance?.DialogsPool?.ShowDialog(LikeItDialog.Create(_ => session.LikeItOfferDismissed = true));
            ShowCurrentTutorial();
        }
        if (SceneController.Instance is { } scene) scene.TouchEnabled = true;
        if (_isBattle && Kumbra.Player.RealPlayer.HomeInvasionTutorialStep == 0) ShowOpeningTutorial();
    }

    private void CreatePicker()
    {
        var picker = new Entity("CardsPicker", transform).AddComponent<CardPicker>();
        picker.transform.LocalPosition = new Vector3(0f, 200f + Help.DisplayNotchTopOffset, 0f);
        picker.Load();
        _cards = picker;
    }

    private void CreateRest(System.Action? onClose)
    {
        var rest = new Entity("Rest", transform).AddComponent<ArmyRest>();
        rest.transform.LocalPosition = new Vector3(0f, -135f, 0f);
        if (onClose is not null) rest.OnClose += onClose;
        rest.Load();
        _rest = rest;
    }

    private static void MoveCentralButtonAside()
    {
        if (Gameplay.Instance?.CentralButton is { } button && button.IsAlive())
            button.transform.Position -= new Vector3(CENTRAL_BUTTON_OFFSET, 0f, 0f);
    }

    /// <summary>Widgets of a side that live outside the screen's object (the heroes are parented, the rest is not).</summary>
    private static void DestroyLoose(Army army)
    {
        foreach (var card in army.Hand.Cards)
            if (card?.CardView is { } view && view.IsAlive && view.transform.Parent is null) Entity.Destroy(view.Entity);
    }

    private T Child<T>(string name, Vector3 local) where T : Component, new()
    {
        var widget = new Entity(name, transform).AddComponent<T>();
        widget.Transform.LocalPosition = local;
        return widget;
    }

    [WorldReset]
    private static void ResetStatics() => SearchRunner = DefaultSearchRunner;
}
