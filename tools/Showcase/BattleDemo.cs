using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// The card battle's widgets on one screen ("--battle"), laid out as the battle screen lays them, over a new
/// campaign: both heroes with their faces, the enemy's face-down fan and party, the ruler's party with a shielded
/// taunting card and a card that can attack, the ruler's hand, the power bar at 5 / 9 with two crosses reserved, the
/// turn button, the exit control open, a hint, and the intro's rays and swords stopped half way in. "--battle-card"
/// then opens the dialog of the enemy's taunting card, as a tap on it in the battle does.
/// </summary>
public static class BattleDemo
{
    public const string Name = "BattleDemo";

    /// <summary>How far into its entrance the intro stops, seconds.</summary>
    public const float SplashStop = 0.36f;

    /// <summary>"--battle-card": the card dialog of the enemy's taunting card opens once the board is posed.</summary>
    public static bool CardDialog;

    public static void Load() => Load<Runner>();

    /// <summary>Deck management instead ("--battle-manage"): the card picker, the rest panel and the hand with its auto-build button.</summary>
    public static void LoadManage() => Load<ManageRunner>();

    private static void Load<TRunner>() where TRunner : Behaviour, new()
    {
        Zelk.ZelkFoundation.CreateHost();
        SceneRootTemplate.Register<KumbraLib.AppDelegateBase>();
        Scenes.Register(Name, _ => Build<TRunner>());
        Scenes.LoadNow(Name);
    }

    private static void Build<TRunner>() where TRunner : Behaviour, new()
    {
        var camera = Templates.Instantiate(SceneController.TemplatePath)
            ?? throw new InvalidOperationException("The scene root template is missing.");
        camera.GetComponent<Camera>()!.BackgroundColor = new Color32(6, 0, 39);
        SoundManager.CreateObject();
        KButton.ClickDefaultSfx = SoundManager.GetClip("Audio/SFX/ui_click");
        Player.RealPlayer.WarTutorialEnabled = false;
        GameSession.Current ??= new GameSession();
        new Entity(Name + "Runner").AddComponent<TRunner>();
    }

    /// <summary>Deck management: the picker on the home region, the rest panel four turns from ready, and two cards in the hand.</summary>
    public sealed class ManageRunner : Behaviour
    {
        public CardPicker? Picker { get; private set; }

        public ArmyRest? Rest { get; private set; }

        public ArmyHandView? Hand { get; private set; }

        protected override void OnFirstFrame()
        {
            var session = GameSession.Current!;
            session.ArmyRest = 4;
            var screen = new Entity("ArmyHall").Transform;
            screen.Position = Help.ScreenCenter;
            Runner.Backdrop(screen);
            Picker = new Entity("CardsPicker", screen).AddComponent<CardPicker>();
            Picker.transform.LocalPosition = new Vector3(0f, 200f + Help.DisplayNotchTopOffset, 0f);
            Picker.Load();
            Picker.AnimateIn();
            Rest = new Entity("Rest", screen).AddComponent<ArmyRest>();
            Rest.transform.LocalPosition = new Vector3(0f, -135f, 0f);
            Rest.Load();
            Rest.AnimateIn(0f);
            var army = new Army(true, session.World.Home.TotalReputation, 3);
            Hand = new Entity("PlayerHand", screen).AddComponent<ArmyHandView>();
            Hand.transform.LocalPosition = new Vector3(0f, -400f, -5f);
            Hand.Load(army.Hand);
            army.HandView = Hand;
            Hand.SetMode(false);
            foreach (var type in (Card.Type[])[Card.Type.Farmer, Card.Type.Dissident, Card.Type.Tank])
                army.Hand.Insert(army.Hand.Count, new Card(CardsLibrary.Cards[(int)type], 1));
            Hand.AnimateIn(0f, null);
        }
    }

    /// <summary>Builds the board on its first frame, then steps the little timeline that brings the pieces to their poses.</summary>
    public sealed class Runner : Behaviour
    {
        private float _time;
        private bool _splashStopped;
        private bool _reserved;
        private bool _opened;
        private bool _dialogShown;
        private Card? _taunter;
        private int _frames;
        private float _splashStart = -1f;
        private readonly List<(Transform Piece, Vector3 Position, Quaternion Rotation, Vector3 Scale)> _poses = [];

        public Army? Player { get; private set; }

        public Army? Enemy { get; private set; }

        public PowerBar? Bar { get; private set; }

        public ExitBattleControl? Exit { get; private set; }

        public BattleHint? Hint { get; private set; }

        public BattleSplashController? Splash { get; private set; }

        public TurnButton? Turn { get; private set; }

        /// <summary>Every piece is in its pose.</summary>
        public bool Posed => _splashStopped && _reserved && _opened;

        protected override void OnFirstFrame()
        {
            var session = GameSession.Current!;
            var screen = new Entity("ArmyHall").Transform;
            screen.Position = Help.ScreenCenter;
            Backdrop(screen);

            var rival = session.World.Regions[1];
            Player = new Army(true, session.World.Home.TotalReputation, 5);
            Enemy = new Army(false, rival.TotalPower, 4);
            Player.HeroView = Place(Player.Hero.CreateView(null), screen, new Vector3(-160f, 110f, -1f));
            Enemy.HeroView = Place(Enemy.Hero.CreateView(rival), screen, new Vector3(160f, 110f, -1f));
            Player.Hero.Active = true;
            Turn = Child<TurnButton>(screen, "TurnButton", new Vector3(0f, 110f, -1f));
            Turn.Load();
            Turn.Switch(true);

            Player.PartyView = Child<ArmyPartyView>(screen, "PlayerParty", new Vector3(0f, -130f, -4f));
            Player.PartyView.Load(Player.Party);
            Enemy.PartyView = Child<ArmyPartyView>(screen, "EnemyParty", new Vector3(0f, 330f, -3f));
            Enemy.PartyView.Load(Enemy.Party);
            Player.HandView = Hand(Player, screen, "PlayerHand", new Vector3(0f, -370f, -5f), 0f);
            Enemy.HandView = Hand(Enemy, screen, "EnemyHand", new Vector3(0f, 550f, -10f), 180f);

            foreach (var type in (Card.Type[])[Card.Type.Hammer, Card.Type.Dog, Card.Type.Airplane, Card.Type.Fox, Card.Type.Farmer, Card.Type.Nurse])
                Player.Hand.Add(new Card(CardsLibrary.Cards[(int)type], 1));
            for (int i = 0; i < 5; i++)
            {
                var hidden = new Card(CardsLibrary.Cards[(int)Card.Type.SuitMan], 1);
                Enemy.Hand.Insert(Enemy.Hand.Count, hidden);
                hidden.CardView!.Hide();
            }
            Player.Hand.SetAbleToPlay(true);
            Player.HandView.Sort();
            Enemy.HandView.Sort();

            // The taunting card behind its shield, and a card that may still attack, whose slot pulses.
            _taunter = Stand(Enemy, Card.Type.Rapper, 1, restore: true);
            Stand(Enemy, Card.Type.Tank, 0, restore: true);
            Stand(Enemy, Card.Type.Dog, 3, restore: true);
            Stand(Player, Card.Type.Hammer, 3, restore: false).Untap();
            Stand(Player, Card.Type.Fox, 0, restore: false);

            Bar = new Entity("PowerBar").AddComponent<PowerBar>();
            var top = Help.TargetScreenMax.Y - 35f + Help.DisplayNotchTopOffset;
            Bar.transform.Position = new Vector3(Help.ScreenCenter.X, top, screen.Position.Z - 25f);
            Bar.Value = Player.Power;
            Bar.Load();
            Bar.IsPlayer(true, Player.Power, true);

            Exit = new Entity("ExitControl").AddComponent<ExitBattleControl>();
            Exit.transform.Position = new Vector3(Help.TargetScreenZero.X + (Help.TargetScreenSize.X / 2f), Help.TargetScreenZero.Y, screen.Position.Z - 20f);
            Exit.Load();
            Exit.AnimateIn(0f);

            var splash = BattleTemplates.Create(BattleTemplates.SplashPath, screen)!;
            splash.Transform.LocalPosition = new Vector3(0f, -240f, -5f);
            Splash = splash.GetComponent<BattleSplashController>()!;
        }

        protected override void OnUpdate()
        {
            _time += FrameTime.DeltaTime;
            // The intro starts once the first long frames are over, so it stops where it should.
            if (_splashStart < 0f && ++_frames >= 30 && Splash is { } intro)
            {
                intro.AnimateIn(null);
                _splashStart = _time;
            }
            if (!_splashStopped && _splashStart >= 0f && _time - _splashStart >= SplashStop && Splash is { } splash)
            {
                _splashStopped = true;
                foreach (var piece in (MeshRenderer?[])[splash.LeftRay, splash.RightRay, splash.LeftSword, splash.RightSword])
                    if (piece is not null) _poses.Add((piece.Transform, piece.Transform.LocalPosition, piece.Transform.LocalRotation, piece.Transform.LocalScale));
            }
            if (!_reserved && _time >= 0.8f && Bar is { } bar)
            {
                _reserved = true;
                bar.Reserve(2);
                Hint = new Entity("Hint").AddComponent<BattleHint>();
                Hint.Load(LangLibrary.GetText("Battle.TauntHint"), Help.ScreenCenter + new Vector3(0f, -265f, -30f));
            }
            if (!_opened && _time >= 0.8f && Exit is { } exit)
            {
                _opened = true;
                exit.Open(null);
            }
            if (CardDialog && !_dialogShown && _time >= 2f && _taunter?.CardView is { } view)
            {
                _dialogShown = true;
                SceneController.Instance?.DialogsPool?.ShowDialog(UnitUpgradeDialog.Show(view, null, true));
            }
            // The hint would close after 3 s; keep it up for the picture.
            if (Hint is { IsAlive: true, Closing: false } hint && hint.LifeTime < 1f) hint.Refresh(hint.Text!.Text);
        }

        /// <summary>The intro's pieces held where they were half way in, over whatever their entrance still moves.</summary>
        protected override void OnLateUpdate()
        {
            foreach (var (piece, position, rotation, scale) in _poses)
            {
                piece.LocalPosition = position;
                piece.LocalRotation = rotation;
                piece.LocalScale = scale;
            }
        }

        private static Card Stand(Army army, Card.Type type, int slot, bool restore)
        {
            var card = new Card(CardsLibrary.Cards[(int)type], 1);
            army.Party.Cards[slot] = card;
            card.Army = army;
            var view = card.CreateView(true, true, 0, restore, false);
            army.PartyView!.AddCard(slot, view);
            view.transform.Position = army.PartyView.Slots[slot].transform.Position + new Vector3(0f, 0f, -0.1f);
            return card;
        }

        private static ArmyHandView Hand(Army army, Transform screen, string name, Vector3 at, float turn)
        {
            var hand = Child<ArmyHandView>(screen, name, at);
            hand.transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            hand.Load(army.Hand);
            hand.SetMode(true);
            hand.AnimateIn(0f, null);
            return hand;
        }

        private static T Child<T>(Transform parent, string name, Vector3 at) where T : Component, new()
        {
            var widget = new Entity(name, parent).AddComponent<T>();
            widget.Transform.LocalPosition = at;
            return widget;
        }

        private static ArmyHeroView Place(ArmyHeroView view, Transform parent, Vector3 at)
        {
            view.transform.SetParent(parent, false);
            view.transform.LocalPosition = at;
            return view;
        }

        /// <summary>A sea-blue gradient behind the board, where the battle shows its map.</summary>
        internal static void Backdrop(Transform screen)
        {
            var zero = Help.TargetScreenZero;
            var size = Help.TargetScreenSize;
            var backdrop = new Entity("Backdrop");
            backdrop.Transform.Position = new Vector3(zero.X, zero.Y, screen.Position.Z + 50f);
            var top = new Color32(92, 128, 168);
            var bottom = new Color32(46, 70, 110);
            backdrop.AddComponent<MeshFilter>().Mesh = new Mesh("Backdrop")
            {
                Vertices = [new(0, 0, 0), new(size.X, 0, 0), new(size.X, size.Y, 0), new(0, size.Y, 0)],
                Colors32 = [bottom, bottom, top, top],
                Triangles = [0, 1, 2, 0, 2, 3],
            };
            backdrop.AddComponent<MeshRenderer>();
        }
    }
}
