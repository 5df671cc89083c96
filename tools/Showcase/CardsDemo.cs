using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// The card dialogs and packs. "--cards": the card picker of a new campaign's home region with a rich profile
/// (every card owned at a level of its own, star coins and money to spend); a tap on a card unfolds its upgrade
/// dialog, a tap on a faction's first tile its unlock dialog, which on a purchase deals the card on the pack screen.
/// "--cards-pack": the game scene of a campaign whose profile holds one unopened pack, opened on the map;
/// "--cards-restored": a 10-card screen there as a save brings it back, four of its cards open.
/// </summary>
public static class CardsDemo
{
    public const string Name = "CardsDemo";

    /// <summary>"--cards-unlock": the picker opens the police unlock dialog by itself a second after it starts.</summary>
    public static bool OpenUnlock;

    /// <summary>"--cards-bundles": the four bundle tiles of the market's cards page under the picker.</summary>
    public static bool Bundles;

    /// <summary>"--cards-restored": instead of a new pack, a 10-card screen as a save brings it back, four cards open.</summary>
    public static bool Restored;

    public static void LoadPicker()
    {
        Zelk.ZelkFoundation.CreateHost();
        SceneRootTemplate.Register<KumbraLib.AppDelegateBase>();
        SceneShadow.Register();
        Scenes.Register(Name, _ => BuildPicker());
        Scenes.LoadNow(Name);
    }

    public static void LoadPack()
    {
        MapTemplate.Register();
        GameSceneDemo.Load<PackRunner>(Name);
    }

    /// <summary>Every card owned: the level and the copies cycle through the table, so each dialog looks different.</summary>
    internal static void SeedCollection()
    {
        var player = Player.RealPlayer;
        player.SkipTutorial();
        player.StarCoins = 5000;
        int i = 0;
        foreach (var card in CardsLibrary.Cards)
        {
            if (card.IsToken) continue;
            int level = 1 + i % 5;
            card.Level = level;
            card.Collected = level < 5 ? i % level : 0;
            i++;
        }
    }

    private static void BuildPicker()
    {
        var camera = Templates.Instantiate(SceneController.TemplatePath)
            ?? throw new InvalidOperationException("The scene root template is missing.");
        camera.GetComponent<Camera>()!.BackgroundColor = new Color32(6, 0, 39);
        SoundManager.CreateObject();
        KButton.ClickDefaultSfx = SoundManager.GetClip("Audio/SFX/ui_click");
        SeedCollection();
        GameSession.Current ??= new GameSession();
        GameSession.Current.Money = 200_000_000;
        new Entity(Name + "Runner").AddComponent<PickerRunner>();
    }

    /// <summary>The picker with the battle screen's taps: a card opens its upgrade dialog, the first tile the unlock dialog.</summary>
    public sealed class PickerRunner : Behaviour
    {
        public CardPicker? Picker { get; private set; }

        protected override void OnFirstFrame()
        {
            var screen = new Entity("ArmyHall").Transform;
            screen.Position = Help.ScreenCenter;
            BattleDemo.Runner.Backdrop(screen);
            Picker = new Entity("CardsPicker", screen).AddComponent<CardPicker>();
            Picker.transform.LocalPosition = new Vector3(0f, 200f + Help.DisplayNotchTopOffset, 0f);
            Picker.Load();
            Picker.AnimateIn();
            Picker.SetCardsTap(OnCardTapped, false);
            if (OpenUnlock) StartRoutine(OpenUnlockLater());
            if (!Bundles) return;
            for (int n = 1; n <= 4; n++)
            {
                var tile = CardsBundleOffer.Create(Vector2.Zero, n, n % 2 == 1 ? Palette.Red : Palette.HighlightRed);
                tile.transform.Position = Help.ScreenCenter + new Vector3(0f, -110f - 160f * (n - 1), -1f);
            }
        }

        private System.Collections.IEnumerator OpenUnlockLater()
        {
            yield return new WaitSeconds(1f);
            if (Picker?.CardsOf(0) is { Count: > 0 } cards) OnCardTapped(cards[0], Vector3.Zero, Vector2.Zero);
        }

        private void OnCardTapped(CardView card, Vector3 delta, Vector2 at)
        {
            var pool = SceneController.Instance!.DialogsPool!;
            if (Picker is not { } picker) return;
            if (card.Card is not null)
            {
                pool.ShowDialog(UnitUpgradeDialog.Show(card, picker.CardsMenu, false));
                return;
            }
            var faction = GameSession.Current!.World.Home.Factions[card.Faction];
            var dialog = UnlockCardDialog.Create(faction, card, picker.CardsMenu);
            dialog.OnBeforeClose += result =>
            {
                if (result != DialogResult.Positive || dialog.CachedCardView is not { } face) return;
                var splash = CardsSplashController.Create();
                splash.transform.SetParent(Transform, false);
                splash.Load(face, faction);
                splash.Show(true, _ => picker.UpdateCards());
            };
            pool.ShowDialog(dialog);
        }
    }

    /// <summary>A campaign past the lessons with one pack waiting, opened once the game scene stands, as the map opens it.</summary>
    private sealed class PackRunner : Behaviour
    {
        private bool _opened;

        protected override void OnUpdate()
        {
            if (_opened || Gameplay.Instance is not { } game) return;
            if (SceneTranslatorManager.Instance is { TransitionInProgress: true }) return;
            _opened = true;
            if (!Restored)
            {
                game.LoadCardsSplash();
                return;
            }
            var session = GameSession.Current!;
            var types = CardsLibrary.Cards.Where(c => !c.IsToken && !c.IsPromo && c.Faction == 2).Take(5)
                .Concat(CardsLibrary.Cards.Where(c => !c.IsToken && !c.IsPromo && c.Faction == 5).Take(5)).ToList();
            CardsSplashController.CardStatus[] statuses =
            [
                CardsSplashController.CardStatus.NewCard, 0, CardsSplashController.CardStatus.LevelUp, 0, 0,
                CardsSplashController.CardStatus.Opened, 0, 0, CardsSplashController.CardStatus.NewCard, 0,
            ];
            session.AddValue("CSpl_CardsCount", types.Count);
            for (int i = 0; i < types.Count; i++)
            {
                session.AddValue("CSpl_Card" + i, (int)types[i].Type);
                session.AddValue("CSpl_CardOpened" + i, (int)statuses[i]);
            }
            var splash = CardsSplashController.Create();
            splash.transform.SetParent(game.transform, false);
            game.CardsSplash = splash;
            splash.LoadState(session);
            splash.Show(false, _ => game.CardsSplash = null);
        }

        protected override void OnFirstFrame()
        {
            SeedCollection();
            var player = Player.RealPlayer;
            player.CardPacks = 1;
            // A few types locked again, so the pack shows new cards beside copies and level-ups.
            foreach (var card in CardsLibrary.Cards)
            {
                if (!card.IsToken && !card.AvailableOnStart && (int)card.Type % 4 == 0) card.Level = 0;
            }
            GameSession.Current ??= new GameSession();
            SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        }
    }
}
