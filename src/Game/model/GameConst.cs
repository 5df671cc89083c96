using System.Numerics;
using Velmoran.Engine;
using Zelk;

/// <summary>
/// The rule numbers of the game. Other code uses them by name, so a balance change is made here and only here.
/// </summary>
public static class GameConst
{
    // Reputation and factions.
    public const int STARTING_REPUTATION = 7;
    public const int REPUTATION_WARNING_LEVEL = 3;
    public const int REPUTATION_SAFE_ZONE = 4;
    public const int REPUTATION_MAX_LEVEL = 10;
    public const int LOCK_FACTION_TURNS = 3;
    public const int TURNS_TO_POPULAR_PASSION = 20;
    public const int PLOT_LENGTH = 3;
    public const int ATTEMPT_LENGTH = 5;
    public const int WAR_REPUTATION = 5;
    public const int WAR_MISSILE_REPUTATION = 5;
    public const int JAILED_REPUTATION = 5;
    public const int JAIL_BY = 6;
    public const int JAIL_DESTROYED_REPUTATION = 7;
    public const int MAX_JAIL_SIZE = 4;

    // Money, income and spending.
    public const int REGION_SPENDINGS = 100000;
    public const int WAR_SPENDINGS = 100000;
    public const int JAIL_SPENDINGS = 20000;
    public const int GOLD_CROSS_MONEY_BONUS = 20000;
    public const int DERRICKS_BONUS = 50000;
    public const float BANK_PERSENT = 0.05f;
    public const int FACTIONS_BRIBE_COST = 300000;
    public const int REGION_INVADED_REWARD = 300000;
    public const int MONEY_IN_PACK = 1000000;
    public const int BUILDING_MONEY_COST = 150000;
    public const int UPGRADE_BUILDING_MONEY_COST = 500000;
    public const int UPGRADE_MULTIPLIER = 2;
    public const int SECURITY_MONEY_COST = 500000;
    public const int REWARDED_AD_BONUS = 100000;
    public const int REWARDED_AD_TURNS_DELAY = 2;

    // Star-coin prices and rewards.
    public const int STARTING_CONSUL = 1;
    public const int MONEY_PACK_STARS_COST = 100;
    public const int CONSUL_STARS_COST = 100;
    public const int CONSULS_IN_PACK = 5;
    public const int SECURITY_STARS_COST = 100;
    public const int REMOVE_WAR_STARS_COST = 50;
    public const int UPGRADE_BUILDING_STARS_COST = 50;
    public const int MAYOR_STARS_COST = 10;
    public const int MAYOR_LENGTH = 10;
    public const int ARMY_RESTORE_FOR_TURN_STARS_COST = 10;
    public const int CARD_UPGRADE_STARS_COST = 100;
    public const int CARD_UNLOCK_STARS_COST = 100;
    public const int SCENARIO_STARS_COST = 300;
    public const int WORLD_DOMINATION_REWARD = 350;
    public const int STARS_IN_GIFT_MIN = 2;
    public const int STARS_IN_GIFT_MAX = 3;
    public const int MIN_CLICK_VALUE = 1500;
    public const int MAX_CLICK_VALUE = 2000;

    // Chances, delays and lengths. The chances are floats on purpose: rules compare a double draw with
    // their widened value (0.03f is 0.029999999329447746 as a double).
    public const int EVENTS_START_WITH = 15;
    public const float EVENTS_CHANCE = 0.03f;
    public const int EVENTS_SAFE_ZONE = 3;
    public const int CATACLYSM_LENGTH = 5;
    public const int PLAGUE_LENGTH = 5;
    public const int MISSILE_START_WITH = 15;
    public const float MISSILE_CHANCE = 0.05f;
    public const int WAR_SAFE_ZONE = 5;
    public const int ARMY_REST_TIME = 6;

    // Interface measures.
    public const int GUI_BOTTOM = 130;
    public const int GUI_TOP = 62;
    public const float GUI_DEPTH = -10.0f;

    // Other.
    public const string VERSION = "1.4.4";
    public const int CARDS_BUNDLE_SIZE = 10;

    /// <summary>The faction id shown in each column of the audience screen, the answers and the report.</summary>
    /// <remarks>Display order only: reputation changes are always indexed by faction id.</remarks>
    public static readonly int[] FACTIONS_ORDER = { 3, 0, 2, 1, 4, 5 };

    // "Unset" until the first read; the warning zone below is derived from the read value.
    private static int _reputationMaxTwice = int.MaxValue;

    public static int STARTING_MONEY => 2000000;

    public static int STARTING_COINS => 100;

    public static int MAYOR_MONEY_COST => 500000;

    public static int CARD_UPGRADE_MONEY_COST => 5000000;

    public static int CARD_UNLOCK_MONEY_COST => 5000000;

    /// <summary>Ceiling of a faction's reputation; reaching it starts a war.</summary>
    public static int REPUTATION_MAX_TWICE
    {
        get
        {
            if (_reputationMaxTwice == int.MaxValue) _reputationMaxTwice = REPUTATION_MAX_LEVEL * 2;
            return _reputationMaxTwice;
        }
    }

    /// <summary>A reputation above this and below the ceiling raises the overflow warning.</summary>
    public static int OVERFLOW_WARNING_ZONE => REPUTATION_MAX_TWICE - 3;

    /// <summary>Extra top offset of the turn report on a screen with a display notch.</summary>
    public static int GuiTopDisplayNotchOffset => DisplayNotch.IsExist ? 40 : 0;

    /// <summary>Size of the heads-up display's top panel: the visible width by 112.</summary>
    /// <remarks>
    /// Read from the screen metrics on every use rather than frozen on the class's first use: the constants are
    /// touched while the profile loads, before the window has measured the visible area.
    /// </remarks>
    public static Vector2 GUI_TOP_PANEL_SIZE => new(Help.TargetScreenSize.X, 112);

    /// <summary>Star-coin price of card bundle 1 to 4; 0 for any other number.</summary>
    public static int GetCardsBundleCost(int bundle) => bundle switch
    {
        1 => 200,
        2 => 560,
        3 => 1000,
        4 => 2000,
        _ => 0,
    };

    /// <summary>Card packs in card bundle 1 to 4; 0 for any other number.</summary>
    public static int GetCardsPacksInBundle(int bundle) => bundle switch
    {
        1 => 1,
        2 => 3,
        3 => 6,
        4 => 15,
        _ => 0,
    };

    [WorldReset]
    private static void ResetStatics() => _reputationMaxTwice = int.MaxValue;
}
