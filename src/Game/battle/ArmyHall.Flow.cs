using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class ArmyHall
{
    public const float RAIN_CHANCE = 0.1f;
    public const int REST_AFTER_BATTLE = 6;
    public const float AUTO_BATTLE_TIME_SCALE = 1.5f;

    private KText? _title;

    /// <summary>The battle title while the splash runs.</summary>
    public KText? Title => _title.IsAlive() ? _title : null;

    /// <summary>The auto-build fills what is left of the budget, then the battle starts.</summary>
    public void StartBattle()
    {
        if (_isBattle || AutoBuilding || _battleEnded) return;
        StartRoutine(AutoBuild(BeginBattle));
    }

    /// <summary>Whose turn it is; a new turn clears the move in progress, checks the end and turns the widgets.</summary>
    public BattleState battleState
    {
        get => _battleState;
        set
        {
            _battleState = value;
            _busy = false;
            IsIdle = value == BattleState.PlayerTurn;
            if (!_turnButton.IsAlive()) return;
            if (IsBattleEnded) return;
            if (value == BattleState.EnemyTurn)
            {
                _enemyTurnDelay = 1f;
                _player.Party.Disable();
                _turnButton.Switch(false);
                _powerBar.OrNull()?.IsPlayer(false, _enemy.Power, false);
                _player.Hero.Active = false;
                _enemy.Hero.Active = true;
                _player.Hand.SetAbleToPlay(false);
                return;
            }
            _turnButton.Switch(true);
            _powerBar.OrNull()?.IsPlayer(true, _player.Power, false);
            _player.Hero.Active = true;
            _enemy.Hero.Active = false;
            _player.Hand.SetAbleToPlay(true);
            AutobattleTutorialAtTurn();
        }
    }

    /// <summary>
    /// Ends the turn of the side to move: its frozen cards thaw, the other side untaps and gains power, end-of-turn
    /// abilities fire, and the turn passes. A call for a side whose turn it is not is ignored, so a turn never ends twice.
    /// </summary>
    public void EndTurn(Army activePlayer, Army enemy)
    {
        ArgumentNullException.ThrowIfNull(activePlayer);
        ArgumentNullException.ThrowIfNull(enemy);
        if (_battleEnded || !_isBattle) return;
        var turn = activePlayer.IsPlayer ? BattleState.PlayerTurn : BattleState.EnemyTurn;
        if (turn != _battleState || ReferenceEquals(activePlayer, enemy)) return;
        activePlayer.Party.Unfreeze();
        enemy.Party.Untap();
        enemy.MaxPower += 1;
        enemy.Power = enemy.MaxPower;
        activePlayer.Party.ApplyToAllUnits(c => c.OnEndOfTurn!(c, enemy, null, null), c => c.OnEndOfTurn is not null);
        battleState = activePlayer.IsPlayer ? BattleState.EnemyTurn : BattleState.PlayerTurn;
        HomeInvasionTutorialAtTurn();
    }

    /// <summary>No card of the ruler's party can attack, and no hand card can be played into a free slot.</summary>
    public bool IsPlayerTurnEnded =>
        !_player.Party.AbleToAttack
        && (!HasEmptySlot(_player.Party) || _player.Hand.Count == 0 || !_player.Hand.CanPlayCard);

    /// <summary>The turn button: the ruler's turn ends, unless a move is under way, the computer plays or the battle is over.</summary>
    private void OnTurnButtonPressed(object? sender, EventArgs e)
    {
        if (_busy || _autoBattle || _battleEnded || _battleState != BattleState.PlayerTurn) return;
        EndTurn(_player, _enemy);
    }

    /// <summary>The start after the auto-build: the picker goes, the map, the heroes, the armies come in, and the first turn.</summary>
    private void BeginBattle()
    {
        if (!IsAlive || _isBattle || _battleEnded) return;
        if (SceneController.Instance is { } scene) scene.TouchEnabled = false;
        IsLocked = true;
        if (GameSession.Current is { } session)
        {
            session.BattlesCount += 1;
            session.LastArmySize = _player.Hand.Count;
        }
        if (_startBattle.IsAlive())
        {
            var attack = _startBattle;
            attack.State = KButton.States.Disabled;
            Animations.VerticalFlipOut(attack, 0.3f, null, _ =>
            {
                if (attack.IsAlive()) Entity.Destroy(attack.Entity);
            });
        }
        if (_cards.IsAlive()) _cards.AnimateOut(BattleMusicAndGui);
        else BattleMusicAndGui();
    }

    private void BattleMusicAndGui()
    {
        if (!IsAlive) return;
        Gameplay.Instance?.SetMusic(Gameplay.BGM.Battle);
        LoadBattleGUI(false);
        if (_powerBar.IsAlive()) _powerBar.transform.LocalScale = new Vector3(1f, 0f, 1f);
        SetHandBattleHandlers();
        if (_player.HandView is { } hand) hand.AnimateOut(0f, SplashIn);
        else SplashIn();
    }

    private void SplashIn()
    {
        if (!IsAlive) return;
        if (_cards.IsAlive()) Entity.Destroy(_cards.Entity);
        _cards = null;
        HandToBattle();
        var title = Child<KText>("Title", new Vector3(0f, 350f, 0f));
        title.FontPath = "Fonts/Trelwick";
        title.FontSize = 36;
        title.Color = Palette.WhiteTransparent;
        title.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}",
            LangLibrary.GetText("Battle.For"), _region?.NameForBattle ?? "");
        title.Load();
        Animations.ApplyColor(title, Color.White, 0f, null);
        _title = title;
        var splash = BattleTemplates.Create(BattleTemplates.SplashPath, transform);
        _splash = splash?.GetComponent<BattleSplashController>();
        if (splash is not null) splash.Transform.LocalPosition = new Vector3(0f, -240f, -5f);
        if (Help.Random.NextDouble() < RAIN_CHANCE)
        {
            _isRaining = true;
            Gameplay.Instance?.StartCataclysmEffect();
        }
        if (_splash is { } intro) intro.AnimateIn(SplashOut);
        else SplashOut();
    }

    private void SplashOut()
    {
        if (!IsAlive) return;
        if (_title.IsAlive()) Animations.ApplyColor(_title, Palette.WhiteTransparent, 1.5f, null);
        if (_splash.IsAlive()) _splash.AnimateOut(1f, ArmiesIn);
        else ArmiesIn();
    }

    private void ArmiesIn()
    {
        if (!IsAlive) return;
        if (_title.IsAlive()) Entity.Destroy(_title.Entity);
        _title = null;
        LoadHeroes();
        LoadEnemyHand(true);
        LoadEnemyParty();
        LoadPlayerParty();
        _enemy.HandView?.AnimateIn(0f, null);
        _player.PartyView?.AnimateIn(0.5f, null);
        _player.HandView?.AnimateIn(0.5f, null);
        if (_player.HeroView.IsAlive()) Animations.VerticalFlipIn(_player.HeroView, 0f);
        if (_enemy.HeroView.IsAlive()) Animations.VerticalFlipIn(_enemy.HeroView, 0.2f);
        if (_turnButton.IsAlive()) Animations.VerticalFlipIn(_turnButton, 0.4f);
        if (_enemy.PartyView is { } enemyParty) enemyParty.AnimateIn(0.3f, FirstTurn);
        LoadExitControl();
        _isBattle = true;
        if (GameSession.Current is { } session) session.ArmyRest = REST_AFTER_BATTLE;
        if (_enemy.PartyView is null) FirstTurn();
    }

    private void FirstTurn()
    {
        if (!IsAlive || _battleEnded) return;
        if (_forcedInvasion)
        {
            battleState = BattleState.EnemyTurn;
            _powerBar.OrNull()?.IsPlayer(false, _enemy.Power, true);
        }
        else
        {
            battleState = BattleState.PlayerTurn;
        }
        if (_battleEnded) return;
        if (SceneController.Instance is { } scene) scene.TouchEnabled = true;
        IsLocked = false;
        if (_splash.IsAlive()) Entity.Destroy(_splash.Entity);
        _splash = null;
    }

    /// <summary>The map behind the battle, snapped to the region fought for; with the full flag also the power bar.</summary>
    public void LoadBattleGUI(bool onlyBack)
    {
        var root = Gameplay.Instance;
        if (root is not null)
        {
            root.HideTopPanel();
            root.HideBottomPanel();
            root.HideBack();
            var back = new Entity("Back", root.transform).AddComponent<MapAsBackground>();
            back.transform.LocalPosition = Vector3.Zero;
            back.MoveAround = false;
            if (back.Map is { } map)
            {
                var centre = Help.ScreenCenter;
                map.transform.LocalPosition -= new Vector3(centre.X, centre.Y, 0f);
                int view = _region?.ViewId ?? -1;
                if (view >= 0 && view < map.Regions.Length) map.SnapToRegion(map.Regions[view], -1f, false);
            }
            _battleBack = back;
        }
        if (onlyBack) return;
        var bar = new Entity("PowerBar", transform).AddComponent<PowerBar>();
        float top = Help.TargetScreenMax.Y - 35f + Help.DisplayNotchTopOffset;
        bar.transform.Position = new Vector3(Help.ScreenCenter.X, top, transform.Position.Z - 25f);
        bar.Value = _player.Power;
        bar.Load();
        _powerBar = bar;
    }

    /// <summary>Both heroes: the ruler's health from the home's reputation, the enemy's from its region's strength; and the turn button.</summary>
    public void LoadHeroes()
    {
        var home = GameSession.Current?.World.Home;
        _player.Hero = new ArmyHero(true, home?.TotalReputation ?? 0) { Army = _player };
        _player.HeroView = PlaceHero(_player.Hero.CreateView(null), new Vector3(-160f, 110f, -1f));
        _enemy.Hero = new ArmyHero(false, _enemyRegion?.TotalPower ?? 0) { Army = _enemy };
        _enemy.HeroView = PlaceHero(_enemy.Hero.CreateView(_enemyRegion), new Vector3(160f, 110f, -1f));
        var button = Child<TurnButton>("TurnButton", new Vector3(0f, 110f, -1f));
        button.Load();
        button.OnPressed += OnTurnButtonPressed;
        _turnButton = button;
    }

    /// <summary>
    /// The enemy's hand: with generation, cards bought from the enemy hero's health over every non-token,
    /// non-promotional row, each at a level within the enemy region's range.
    /// </summary>
    public void LoadEnemyHand(bool generateCards)
    {
        _enemy.Hand = new CardsCollection(_enemy, CardsCollection.Type.Hand);
        if (generateCards && _enemyRegion is { } region)
        {
            int budget = _enemy.Hero.HP;
            var candidates = new List<CardData>();
            while (true)
            {
                candidates.Clear();
                foreach (var row in CardsLibrary.Cards)
                    if (row.Cost <= budget && !row.IsToken && !row.IsPromo) candidates.Add(row);
                if (candidates.Count == 0) break;
                var drawn = candidates[Help.Random.Next(candidates.Count)];
                int level = Help.Random.Next(region.MinLevel, region.MaxLevel + 1);
                var card = new Card(drawn, level) { OnPlay = Card.OnCardPlay, Army = _enemy };
                budget -= drawn.Cost;
                _enemy.Hand.Add(card);
            }
        }
        var view = Child<ArmyHandView>("EnemyHand", new Vector3(0f, 550f, -10f));
        view.transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        _enemy.HandView = view;
        view.Load(_enemy.Hand);
        view.SetMode(true);
        view.Sort();
    }

    public void LoadEnemyParty() => _enemy.PartyView = LoadParty(_enemy, "EnemyParty", new Vector3(0f, 330f, -3f));

    public void LoadPlayerParty() => _player.PartyView = LoadParty(_player, "PlayerParty", new Vector3(0f, -130f, -4f));

    /// <summary>The exit control at the bottom: give up, or switch the auto-battle.</summary>
    public void LoadExitControl()
    {
        var exit = new Entity("ExitControl", transform).AddComponent<ExitBattleControl>();
        exit.transform.Position = new Vector3(Help.TargetScreenZero.X + (Help.TargetScreenSize.X / 2f), Help.TargetScreenZero.Y, transform.Position.Z - 20f);
        exit.Load();
        if (exit.ExitButton is { } leave) leave.OnPressed += OnGiveUp;
        if (exit.AutobattleButton is { } auto) auto.OnPressed += OnAutoBattlePressed;
        _exitControl = exit;
        exit.AnimateIn(0f);
        if (Kumbra.Player.RealPlayer.AutobattleTutorialEnabled && exit.OpenButton is { } open) open.OnPressed += AutobattleTutor;
    }

    /// <summary>Switches auto-battle on or off: the computer plays the ruler's turns, at 1.5 times the speed.</summary>
    public void SetAutoBattle(bool on)
    {
        if (_battleEnded) return;
        _autoBattle = on;
        FrameTime.TimeScale = on ? AUTO_BATTLE_TIME_SCALE : 1f;
        if (_exitControl?.AutobattleButton is { } button && button.IsAlive())
            button.Text = LangLibrary.GetText(on ? "Battle.Manual" : "Battle.Auto");
    }

    /// <summary>Gives up: at once in the ruler's own turn, after the current move while the computer moves.</summary>
    public void GiveUp()
    {
        if (_battleEnded || !_isBattle) return;
        if (_autoBattle || _battleState == BattleState.EnemyTurn || _activeAI is not null) _forceEnded = true;
        else Loose();
    }

    private void OnGiveUp(object? sender, EventArgs e)
    {
        GiveUp();
        _exitControl.OrNull()?.Close(null);
    }

    private void OnAutoBattlePressed(object? sender, EventArgs e)
    {
        SetAutoBattle(!_autoBattle);
        _exitControl.OrNull()?.Close(null);
    }

    /// <summary>The ruler's hand cards play by drag from now on.</summary>
    private void SetHandBattleHandlers()
    {
        if (_player.HandView is not { } hand) return;
        hand.SetCardsDropHandler(OnCardPlayDrop);
        hand.SetCardsTapHandler(OnCardViewTap);
        hand.SetCardsDragHandler(OnCardDrag);
    }

    /// <summary>The whole board at once, empty, for a battle that does not come in through the start: a restore, the scripted one.</summary>
    private void LoadBattleBoard()
    {
        LoadBattleGUI(false);
        LoadHeroes();
        LoadEnemyHand(false);
        LoadEnemyParty();
        LoadPlayerHand();
        LoadPlayerParty();
        HandToBattle();
    }

    private void HandToBattle()
    {
        if (_player.HandView is not { } hand) return;
        hand.SetMode(true);
        hand.transform.LocalPosition += new Vector3(0f, BATTLE_HAND_OFFSET, 0f);
    }

    private ArmyPartyView LoadParty(Army army, string name, Vector3 at)
    {
        army.Party = new CardsCollection(army, CardsCollection.Type.Party);
        var view = Child<ArmyPartyView>(name, at);
        army.PartyView = view;
        view.Load(army.Party);
        return view;
    }

    private ArmyHeroView PlaceHero(ArmyHeroView view, Vector3 at)
    {
        view.transform.SetParent(transform, false);
        view.transform.LocalPosition = at;
        return view;
    }

    private static bool HasEmptySlot(CardsCollection party)
    {
        foreach (var c in party.Cards)
            if (c is null) return true;
        return false;
    }
}
