/// <summary>
/// One side of a card battle: its power, hero, hand and four-slot party. Also the board evaluation of the move
/// search (<see cref="Weight"/>), the taunt rule as the search applies it and random targets.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item><see cref="Random"/> is where every rule draw of this side's cards comes from: the shared rule generator
/// for the real board, the search's own generator for its copies.</item>
/// <item>Copies take the tutorial flag with them, so the search never reads the profile.</item>
/// </list>
/// </remarks>
public partial class Army
{
    public const string PLAYER = "P";
    public const string ENEMY = "E";
    public const string HAND = "HND";
    public const string PARTY = "PRT";

    public const int MaxPowerCap = 9;

    public bool IsPlayer;

    /// <summary>The power the side gets at the start of its turn before the cap of 9; itself not capped.</summary>
    public int MaxPower;

    private int _power;

    public ArmyHero Hero;

    public CardsCollection Hand;

    public CardsCollection Party;

    /// <summary>The hero's widget; none for the search's copies.</summary>
    public ArmyHeroView? HeroView;

    /// <summary>The hand's widget; none for the search's copies.</summary>
    public ArmyHandView? HandView;

    /// <summary>The party's widget; none for the search's copies.</summary>
    public ArmyPartyView? PartyView;

    /// <summary>The generator this side's random effects draw from.</summary>
    public Random Random = Help.Random;

    private bool? _homeInvasionTutorial;

    public Army()
    {
        Hero = new ArmyHero(false, 0) { Army = this };
        Hand = new CardsCollection(this, CardsCollection.Type.Hand);
        Party = new CardsCollection(this, CardsCollection.Type.Party);
    }

    /// <summary>The cards a move-search copy reuses each time it is made a copy again.</summary>
    private List<Card>? _spares;

    /// <summary>
    /// A copy for the move search: power, hero, hand and party copied into a side without views that draws from
    /// <paramref name="random"/> and keeps the tutorial flag as it is now.
    /// </summary>
    public static Army CopyForSearch(Army source, bool isPlayer, Random random)
    {
        var copy = new Army();
        copy.CopyFrom(source, isPlayer, random);
        return copy;
    }

    /// <summary>
    /// Makes this side what <see cref="CopyForSearch"/> would make of <paramref name="source"/>, reusing its hero,
    /// collections and the cards of its previous copies.
    /// </summary>
    public void CopyFrom(Army source, bool isPlayer, Random random)
    {
        IsPlayer = isPlayer;
        Random = random;
        _homeInvasionTutorial = source.HomeInvasionTutorialEnabled;
        MaxPower = 0;
        Power = source.Power;
        Hero.CopyFrom(source.Hero, this);
        _spares ??= [];
        int used = 0;
        Hand.CopyFrom(source.Hand, _spares, ref used);
        Party.CopyFrom(source.Party, _spares, ref used);
    }

    /// <summary>A side with its hero, an empty hand and party and the given power.</summary>
    public Army(bool isPlayer, int heroHP, int power = 3)
        : this()
    {
        IsPlayer = isPlayer;
        Hero = new ArmyHero(isPlayer, heroHP) { Army = this };
        MaxPower = power;
        Power = power;
    }

    /// <summary>Power left this turn, always 0..9.</summary>
    public int Power
    {
        get => _power;
        set => _power = Math.Clamp(value, 0, MaxPowerCap);
    }

    /// <summary>While the home-invasion tutorial runs, heroes are not targets.</summary>
    public bool HomeInvasionTutorialEnabled
    {
        get => _homeInvasionTutorial ?? CardProfile.Current.HomeInvasionTutorialEnabled;
        set => _homeInvasionTutorial = value;
    }

    /// <summary>
    /// Board evaluation: int.MinValue for a lost side (hero at exactly 0, or no card left), else hero, cards and
    /// their abilities weighed in integer arithmetic.
    /// </summary>
    public int Weight
    {
        get
        {
            if (Hero.HP == 0 || (Hand.IsEmpty && Party.IsEmpty))
                return int.MinValue;
            int w = Hero.HP / 4;
            var party = Party.Cards;
            for (int i = 0; i < party.Count; i++)
                if (party[i] != null)
                    w += 4;
            w += 2 * Hand.Count;
            for (int i = 0; i < party.Count; i++)
            {
                var c = party[i];
                if (c == null)
                    continue;
                int atk = c.ATK, hp = c.HP;
                bool support = false;
                foreach (var a in c.Abilities)
                {
                    switch (a)
                    {
                        case Ability.Taunt: w += hp; break;
                        case Ability.Stealth: w += 2; break;
                        case Ability.DoubleTurn: w += atk; break;
                        case Ability.Shield: w += atk / 2; break;
                        case Ability.Shot: w += atk + hp; break;
                        case Ability.Heal: w += hp / 2; break;
                        case Ability.Boom: w += 5; break;
                        case Ability.DeathKill: w += 10; break;
                        case Ability.AttackUpAura:
                        case Ability.ShieldsUpAura:
                        case Ability.SoldierSummon:
                        case Ability.BombSummon:
                        case Ability.AttackUpAuraN2:
                        case Ability.AttackDebuffAura1:
                        case Ability.ReleaseBikers:
                        case Ability.HasteAura:
                        case Ability.DoubleTurnAura:
                        case Ability.ReleaseLikes:
                        case Ability.HealAll:
                            support = true;
                            break;
                    }
                }
                int a2 = c.AbleToAttack ? atk : 0;
                w += support ? 2 * ((hp + a2) / 2) : 2 * (hp + a2);
            }
            return w;
        }
    }

    /// <summary>
    /// Which party positions (entries 0..3) and whether the hero (last entry) may be attacked: never a stealthed
    /// unit; only unstealthed taunters when there is one; the hero only when there is none.
    /// </summary>
    public bool[] GetTargetsMask()
    {
        var mask = new bool[Party.Count + 1];
        GetTargetsMask(mask);
        return mask;
    }

    /// <summary><see cref="GetTargetsMask()"/> into <paramref name="mask"/>, which has one entry more than the party.</summary>
    public void GetTargetsMask(Span<bool> mask)
    {
        var party = Party.Cards;
        mask.Clear();
        bool taunter = false;
        for (int i = 0; i < party.Count; i++)
        {
            var c = party[i];
            if (c == null)
                continue;
            bool stealth = c.Have(Ability.Stealth);
            if (c.Have(Ability.Taunt) && !stealth)
            {
                if (!taunter)
                    mask[..i].Clear();
                mask[i] = true;
                taunter = true;
            }
            else if (!stealth && !taunter)
            {
                mask[i] = true;
            }
        }
        mask[party.Count] = !taunter && !HomeInvasionTutorialEnabled;
    }

    /// <summary>A unit drawn uniformly from the hero (always a candidate) and the party cards passing the filter.</summary>
    public IUnit GetRandomTarget(Predicate<Card>? filter = null)
    {
        var candidates = new List<IUnit>(CardsCollection.PartySize + 1) { Hero };
        foreach (var c in Party.Cards)
            if (c != null && (filter == null || filter(c)))
                candidates.Add(c);
        return candidates[Random.Next(candidates.Count)];
    }

    public void ApplyToRandomTarget(Action<IUnit> action, Predicate<Card>? filter = null) => action(GetRandomTarget(filter));

    /// <summary>The side's letter in saved keys.</summary>
    public string Side => IsPlayer ? PLAYER : ENEMY;
}
