using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The battle's widgets laid out as the battle screen lays them, in a headless game scene on a new campaign: both
/// armies with their hero, hand and party views, the hands in battle mode, the enemy's turned upside down.
/// </summary>
internal sealed class BattleBoard : IDisposable
{
    public BattleBoard(bool fixedFonts = true)
    {
        Scene = new GameScene(fixedFonts);
        Screen = new Entity("ArmyHall").Transform;
        Screen.Position = Help.ScreenCenter;
        Player = new Army(true, 20, 3);
        Enemy = new Army(false, 15, 3);
        Player.HeroView = Hero(Player.Hero, null, new Vector3(-160f, 110f, -1f));
        Enemy.HeroView = Hero(Enemy.Hero, Scene.Session.World.Regions[1], new Vector3(160f, 110f, -1f));
        Player.PartyView = Party(Player, "PlayerParty", new Vector3(0f, -130f, -4f));
        Enemy.PartyView = Party(Enemy, "EnemyParty", new Vector3(0f, 330f, -3f));
        Player.HandView = Hand(Player, "PlayerHand", new Vector3(0f, -370f, -5f), 0f);
        Enemy.HandView = Hand(Enemy, "EnemyHand", new Vector3(0f, 550f, -10f), 180f);
    }

    public GameScene Scene { get; }

    public Transform Screen { get; }

    public Army Player { get; }

    public Army Enemy { get; }

    public static Card Make(Card.Type type, int level = 1) => new(CardsLibrary.Cards[(int)type], level) { OnPlay = Card.OnCardPlay };

    /// <summary>Cards of the type into the side's hand, one after another at the hand's right end.</summary>
    public List<Card> Deal(Army army, Card.Type type, int count)
    {
        var dealt = new List<Card>();
        for (int i = 0; i < count; i++)
        {
            var card = Make(type);
            army.Hand.Insert(army.Hand.Count, card);
            if (!army.IsPlayer) card.CardView!.Hide();
            dealt.Add(card);
        }
        return dealt;
    }

    /// <summary>A card standing in a party slot, on the slot, untapped.</summary>
    public Card Place(Army army, Card.Type type, int slot)
    {
        var card = Make(type);
        army.Party.Insert(slot, card);
        card.CardView!.transform.Position = army.PartyView!.Slots[slot].transform.Position + new Vector3(0f, 0f, -0.1f);
        card.Untap();
        return card;
    }

    /// <summary>Steps frames of 1/100 s until the condition holds; the seconds it took.</summary>
    public static float Until(Func<bool> condition, float limit = 5f)
    {
        const float dt = 0.01f;
        float t = 0f;
        while (!condition())
        {
            if (t > limit) throw new TimeoutException($"Not done after {limit} s.");
            Headless.Frame(dt);
            t += dt;
        }
        return t;
    }

    /// <summary>Steps frames of 1/100 s for a span.</summary>
    public static void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 0.001f; t += 0.01f) Headless.Frame(0.01f);
    }

    public void Dispose() => Scene.Dispose();

    private ArmyHeroView Hero(ArmyHero hero, Region? region, Vector3 at)
    {
        var view = hero.CreateView(region);
        view.transform.SetParent(Screen, false);
        view.transform.LocalPosition = at;
        return view;
    }

    private ArmyPartyView Party(Army army, string name, Vector3 at)
    {
        var view = new Entity(name, Screen).AddComponent<ArmyPartyView>();
        view.transform.LocalPosition = at;
        view.Load(army.Party);
        return view;
    }

    private ArmyHandView Hand(Army army, string name, Vector3 at, float turn)
    {
        var view = new Entity(name, Screen).AddComponent<ArmyHandView>();
        view.transform.LocalPosition = at;
        view.transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        view.Load(army.Hand);
        view.SetMode(true);
        return view;
    }
}
