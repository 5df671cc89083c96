/// <summary>
/// The 62 card definitions, indexed by <see cref="Card.Type"/>. Game data: filled once, never changed.
/// </summary>
public static class CardsLibrary
{
    /// <summary>
    /// These ids go in as the second argument of each row below and end up in CardData.Faction as a
    /// plain int. The constructor stores whatever int it is given, so a row keeps within 0..5 only
    /// by using these names. The rows do not follow id order: the table opens with faction 3, so a
    /// faction has to be read from the row and cannot be worked out from its index. Here the bare
    /// name is the faction, 0, while Card.Type.Police is a card kind at index 31.
    /// </summary>
    private const int Police = 0;
    /// <summary>
    /// Rows 20 to 30, the last two being tokens. A new kind placed inside a block like this
    /// renumbers every kind after it, because a row's index must equal its type number. That number
    /// is also part of the profile keys: with one kind inserted before Miner, Miner moves from 20
    /// to 21 and the level saved under "Cards.20.Lvl" is then read for the newcomer. Adding at the
    /// end of both the enum and the table keeps existing keys valid.
    /// </summary>
    private const int Military = 1;
    /// <summary>
    /// Rows 9 to 19, with no token among them; Bear, the last, is the block's one promo card.
    /// </summary>
    private const int People = 2;
    /// <summary>
    /// Rows 0 to 8, the block that opens the table. It has neither tokens nor promo cards, so its
    /// rows differ only in whether they are owned on start.
    /// </summary>
    private const int Oligarchs = 3;
    /// <summary>
    /// Rows 41 to 51. Brevvick, the last, is a promo card, so it starts at level 0 and reads as
    /// locked until something raises its level.
    /// </summary>
    private const int RightDefenders = 4;
    /// <summary>
    /// Rows 52 to 61. BikerToken sits at 59 with two ordinary cards after it, so a token has to be
    /// recognised by IsToken and not by standing last in its block.
    /// </summary>
    private const int Mafia = 5;

    /// <summary>
    /// Short names that keep the three closing flags of a row in narrow columns. The flags are
    /// positional, in the order token, promo, owned on start, and since all three are bools a
    /// swapped pair still compiles and silently changes how the card is obtained. No row sets more
    /// than one of them.
    /// </summary>
    private const bool Yes = true;
    /// <summary>
    /// How the flags play out: Veskit (No, No, Yes) has DefaultLevel 1; Banker (No, No, No) and
    /// Bear (No, Yes, No) have 0 and stay locked at that level; BombToken (Yes, No, No) has 1
    /// although it is not marked as owned on start, because DefaultLevel counts tokens too, and
    /// Locked is false for it at any level.
    /// </summary>
    private const bool No = false;

    /// <summary>Every card kind; the record at index t has type t.</summary>
    public static readonly CardData[] Cards =
    [
        // type, faction, HP at levels 1-5, ATK at levels 1-5, cost, abilities, token, promo, owned on start
        new(Card.Type.Veskit, Oligarchs, [3, 3, 3, 3, 4], [2, 3, 4, 5, 6], 3, [Ability.Stealth], No, No, Yes),
        new(Card.Type.Hammer, Oligarchs, [4, 4, 5, 6, 7], [4, 5, 5, 6, 7], 4, null, No, No, Yes),
        new(Card.Type.Helicopter, Oligarchs, [4, 4, 4, 5, 6], [4, 5, 6, 6, 6], 6, [Ability.DoubleTurn], No, No, Yes),
        new(Card.Type.Lumbrasco, Oligarchs, [3, 4, 4, 5, 5], [4, 4, 5, 5, 6], 5, [Ability.Haste], No, No, Yes),
        new(Card.Type.Banker, Oligarchs, [3, 4, 4, 5, 5], [2, 2, 3, 4, 5], 7, [Ability.ControlPP1], No, No, No),
        new(Card.Type.Bodybuilder, Oligarchs, [5, 5, 5, 5, 5], [6, 7, 8, 9, 10], 8, [Ability.Deshielding], No, No, Yes),
        new(Card.Type.Sommelier, Oligarchs, [3, 4, 4, 5, 5], [1, 1, 2, 2, 3], 3, [Ability.Destealthing], No, No, No),
        new(Card.Type.Hitman, Oligarchs, [4, 4, 5, 5, 6], [4, 5, 5, 6, 6], 7, [Ability.DestroyAll], No, No, No),
        new(Card.Type.Haddow, Oligarchs, [1, 1, 2, 2, 3], [2, 3, 3, 4, 4], 4, [Ability.HitHero5, Ability.HealHero5], No, No, No),
        new(Card.Type.Farmer, People, [5, 6, 7, 7, 8], [1, 1, 1, 2, 2], 3, [Ability.Taunt], No, No, Yes),
        new(Card.Type.Timberman, People, [3, 3, 4, 4, 5], [5, 6, 6, 7, 7], 4, [Ability.HealthUp1], No, No, Yes),
        new(Card.Type.Harvester, People, [6, 6, 7, 8, 9], [6, 7, 8, 9, 10], 8, null, No, No, Yes),
        new(Card.Type.Nurse, People, [3, 4, 5, 5, 6], [1, 1, 1, 2, 2], 2, [Ability.Heal], No, No, Yes),
        new(Card.Type.SportFan, People, [5, 5, 6, 6, 7], [2, 3, 3, 4, 4], 6, [Ability.DoubleTurn, Ability.Haste], No, No, Yes),
        new(Card.Type.SteelMaker, People, [1, 2, 2, 3, 3], [2, 2, 3, 4, 5], 5, [Ability.HealthUp2], No, No, No),
        new(Card.Type.Butcher, People, [5, 5, 5, 5, 6], [5, 6, 7, 8, 8], 7, [Ability.HealthUpR5], No, No, No),
        new(Card.Type.Hater, People, [3, 3, 4, 4, 5], [3, 4, 4, 5, 5], 6, [Ability.HasteAura], No, No, No),
        new(Card.Type.Pastor, People, [2, 3, 4, 4, 4], [2, 2, 2, 3, 4], 3, [Ability.HealAll], No, No, No),
        new(Card.Type.Rapper, People, [2, 3, 4, 5, 5], [3, 3, 3, 3, 4], 4, [Ability.Shield, Ability.Taunt], No, No, No),
        new(Card.Type.Bear, People, [10, 10, 10, 10, 10], [5, 6, 7, 8, 9], 8, [Ability.Taunt, Ability.Haste, Ability.DoubleTurn], No, Yes, No),
        new(Card.Type.Miner, Military, [1, 1, 1, 1, 2], [3, 4, 5, 6, 7], 3, [Ability.DoubleTurn, Ability.Shield], No, No, Yes),
        new(Card.Type.Airplane, Military, [3, 4, 5, 5, 6], [5, 5, 5, 6, 6], 5, [Ability.Shot], No, No, Yes),
        new(Card.Type.Tank, Military, [5, 5, 5, 5, 6], [8, 9, 10, 11, 11], 6, [Ability.Shield], No, No, Yes),
        new(Card.Type.Rad, Military, [5, 5, 5, 6, 7], [3, 4, 5, 5, 5], 7, [Ability.HitAll2], No, No, No),
        new(Card.Type.Sniper, Military, [1, 1, 1, 1, 1], [3, 4, 5, 6, 7], 5, [Ability.RandomKill], No, No, Yes),
        new(Card.Type.Sergeant, Military, [2, 3, 3, 4, 4], [2, 2, 3, 3, 4], 6, [Ability.SoldierSummon], No, Yes, No),
        new(Card.Type.MineMan, Military, [1, 1, 2, 2, 3], [3, 4, 5, 5, 6], 6, [Ability.BombSummon], No, No, No),
        new(Card.Type.Blimp, Military, [10, 10, 11, 12, 13], [2, 3, 3, 3, 3], 8, [Ability.Taunt], No, No, No),
        new(Card.Type.Torvane, Military, [4, 5, 6, 6, 7], [2, 2, 3, 4, 5], 8, [Ability.HitR8], No, No, No),
        new(Card.Type.BombToken, Military, [1, 1, 1, 1, 1], [1, 1, 1, 1, 1], 2, [Ability.Boom], Yes, No, No),
        new(Card.Type.SoldierToken, Military, [2, 2, 3, 3, 3], [2, 2, 2, 2, 3], 2, null, Yes, No, No),
        new(Card.Type.Police, Police, [2, 3, 3, 4, 4], [1, 1, 2, 2, 3], 3, [Ability.AttackUpAura], No, No, No),
        new(Card.Type.Dog, Police, [3, 4, 4, 4, 4], [3, 3, 4, 5, 6], 2, [Ability.Stealth], No, No, Yes),
        new(Card.Type.Armoured, Police, [10, 10, 10, 11, 12], [2, 3, 4, 4, 4], 4, null, No, No, Yes),
        new(Card.Type.Patrol, Police, [1, 1, 1, 2, 2], [3, 4, 5, 5, 6], 3, [Ability.Shield, Ability.Haste], No, No, Yes),
        new(Card.Type.Judge, Police, [3, 4, 5, 5, 5], [1, 1, 1, 2, 3], 6, [Ability.AttackUpAuraN2], No, No, No),
        new(Card.Type.Antiterror, Police, [4, 4, 5, 6, 6], [5, 6, 6, 7, 8], 8, [Ability.WildWind], No, No, Yes),
        new(Card.Type.Themis, Police, [1, 1, 1, 1, 1], [2, 3, 4, 5, 6], 6, [Ability.AllEqualHealth1], No, No, Yes),
        new(Card.Type.Kervoss, Police, [5, 5, 5, 5, 5], [3, 4, 5, 6, 7], 7, [Ability.HitHero5], No, No, No),
        new(Card.Type.Like, Police, [1, 1, 2, 2, 3], [1, 2, 2, 3, 3], 7, [Ability.Haste, Ability.ReleaseLikes], No, Yes, No),
        new(Card.Type.LikeToken, Police, [1, 1, 1, 2, 2], [2, 2, 2, 2, 2], 2, [Ability.Haste], Yes, No, No),
        new(Card.Type.Fox, RightDefenders, [2, 3, 4, 4, 5], [2, 2, 2, 3, 3], 2, [Ability.Shield], No, No, Yes),
        new(Card.Type.SuitMan, RightDefenders, [5, 6, 7, 7, 8], [3, 3, 4, 5, 5], 3, null, No, No, Yes),
        new(Card.Type.Earthmover, RightDefenders, [8, 9, 10, 11, 11], [5, 5, 5, 5, 6], 7, [Ability.Taunt], No, No, No),
        new(Card.Type.BinWagon, RightDefenders, [6, 7, 8, 8, 9], [2, 2, 2, 3, 3], 5, [Ability.Freeze], No, No, Yes),
        new(Card.Type.Propagandist, RightDefenders, [8, 8, 8, 8, 8], [2, 3, 4, 5, 6], 4, [Ability.AttackDebuffAura1], No, No, No),
        new(Card.Type.Lawyer, RightDefenders, [1, 2, 2, 3, 3], [3, 3, 4, 4, 5], 5, [Ability.GiveTauntR], No, No, Yes),
        new(Card.Type.Dissident, RightDefenders, [1, 2, 2, 3, 3], [3, 3, 3, 4, 4], 5, [Ability.SwapParameters], No, No, Yes),
        new(Card.Type.Hippie, RightDefenders, [2, 3, 4, 5, 6], [1, 1, 1, 1, 1], 6, [Ability.AllEqualAttack1], No, No, No),
        new(Card.Type.Sensei, RightDefenders, [6, 6, 6, 6, 7], [2, 3, 4, 5, 5], 7, [Ability.DoubleTurnAura], No, No, No),
        new(Card.Type.Paparazzi, RightDefenders, [3, 4, 4, 4, 5], [3, 3, 4, 5, 5], 6, [Ability.ReturnToHandR], No, No, No),
        new(Card.Type.Brevvick, RightDefenders, [3, 4, 4, 4, 5], [3, 3, 4, 5, 5], 7, [Ability.PartySwap], No, Yes, No),
        new(Card.Type.Amie, Mafia, [1, 2, 3, 3, 4], [1, 1, 1, 2, 2], 3, [Ability.ShieldsUpAura], No, No, Yes),
        new(Card.Type.Machinegunman, Mafia, [6, 6, 6, 6, 6], [2, 3, 4, 5, 6], 4, [Ability.HitAll1], No, No, Yes),
        new(Card.Type.Bikers, Mafia, [5, 5, 6, 6, 7], [7, 8, 8, 9, 9], 5, [Ability.Uncontrollable], No, No, Yes),
        new(Card.Type.Gang, Mafia, [10, 10, 10, 11, 11], [5, 6, 7, 7, 8], 8, [Ability.DoubleTurn, Ability.Shield], No, No, Yes),
        new(Card.Type.Racers, Mafia, [9, 10, 10, 11, 11], [3, 3, 4, 4, 4], 7, [Ability.Haste, Ability.ReleaseBikers], No, No, No),
        new(Card.Type.Thief, Mafia, [9, 9, 9, 9, 9], [3, 4, 5, 6, 7], 6, [Ability.ControlPH1], No, No, No),
        new(Card.Type.DragDealer, Mafia, [5, 5, 6, 6, 7], [3, 4, 4, 5, 5], 5, [Ability.HealHero5], No, No, Yes),
        new(Card.Type.BikerToken, Mafia, [1, 1, 1, 2, 2], [2, 2, 2, 2, 3], 1, null, Yes, No, No),
        new(Card.Type.Pastrovan, Mafia, [6, 6, 6, 6, 6], [3, 4, 5, 6, 7], 8, [Ability.DeathKill], No, No, No),
        new(Card.Type.Maniac, Mafia, [10, 11, 12, 12, 13], [5, 5, 5, 6, 6], 9, [Ability.DestroyAll], No, No, No),
    ];
}
