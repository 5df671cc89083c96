/*
 * Tracks which tutorials and hints are still on, from flags and step numbers in the profile's key
 * tree. The first read of a tutorial value copies the stored value or the default into its
 * nullable field; later reads use that copy, and a write updates field and tree together. The war
 * and home-invasion switches are derived from their step numbers, and the main tutorial from the
 * map flag and the audience step. Resetting and skipping go through the same properties, so cache,
 * tree and dirty mark stay in step. ResetCaches empties the copies after a profile load.
 */
namespace Kumbra;

/// <summary>The tutorial flags and steps (all cached, written changed-only) and the hint switches.</summary>
public partial class Player
{
    /// <summary>
    /// Null means not read yet, which a plain bool could not tell from false. A new cached field
    /// also needs its line in ResetCaches.
    /// </summary>
    private bool? _mapTutorialEnabled;
    private bool? _regionWarningTutorialEnabled;
    private bool? _redCrossesTutorialEnabled;
    private bool? _greenCrossesTutorialEnabled;
    private bool? _constructionTutorialEnabled;
    private bool? _securityTutorialEnabled;
    private bool? _mayorTutorialEnabled;
    private bool? _cataclysmTutorialEnabled;
    private bool? _epidemicTutorialEnabled;
    private bool? _questsTutorialEnabled;
    private bool? _needJailTutorialEnabled;
    private bool? _factionJailedTutorialEnabled;
    private bool? _rebellionTutorialEnabled;
    private bool? _attemptTutorialEnabled;
    private bool? _autobattleTutorialEnabled;
    private bool? _wonWarTutorialEnabled;
    private bool? _lostWarTutorialEnabled;
    private bool? _brokersBoardTutorialEnabled;
    /// <summary>
    /// Null is the unread mark for the steps too; -1 could not serve, because it is a real
    /// home-invasion step, meaning ended.
    /// </summary>
    private int? _audienceTutorialStep;
    private int? _homeInvasionTutorialStep;
    private int? _warTutorialStep;

    public bool MapTutorialEnabled
    {
        get => GetCached(ref _mapTutorialEnabled, "Player.Tutorial.Map", true);
        // Getter and setter must pass the same key and default, since whichever runs first fills
        // the cache. On a clean profile without this key, assigning true matches the default and
        // writes nothing; assigning false marks the profile dirty, then updates cache and tree.
        // The other flags work the same way.
        set => SetCachedCD(ref _mapTutorialEnabled, "Player.Tutorial.Map", true, value);
    }

    public bool RegionWarningTutorialEnabled
    {
        get => GetCached(ref _regionWarningTutorialEnabled, "Player.Tutorial.RegionWarning", true);
        set => SetCachedCD(ref _regionWarningTutorialEnabled, "Player.Tutorial.RegionWarning", true, value);
    }

    public bool RedCrossesTutorialEnabled
    {
        get => GetCached(ref _redCrossesTutorialEnabled, "Player.Tutorial.RedCrosses", true);
        set => SetCachedCD(ref _redCrossesTutorialEnabled, "Player.Tutorial.RedCrosses", true, value);
    }

    public bool GreenCrossesTutorialEnabled
    {
        get => GetCached(ref _greenCrossesTutorialEnabled, "Player.Tutorial.GreenCrosses", true);
        set => SetCachedCD(ref _greenCrossesTutorialEnabled, "Player.Tutorial.GreenCrosses", true, value);
    }

    public bool ConstructionTutorialEnabled
    {
        get => GetCached(ref _constructionTutorialEnabled, "Player.Tutorial.Construction", true);
        set => SetCachedCD(ref _constructionTutorialEnabled, "Player.Tutorial.Construction", true, value);
    }

    public bool SecurityTutorialEnabled
    {
        get => GetCached(ref _securityTutorialEnabled, "Player.Tutorial.Security", true);
        set => SetCachedCD(ref _securityTutorialEnabled, "Player.Tutorial.Security", true, value);
    }

    public bool MayorTutorialEnabled
    {
        get => GetCached(ref _mayorTutorialEnabled, "Player.Tutorial.Mayor", true);
        set => SetCachedCD(ref _mayorTutorialEnabled, "Player.Tutorial.Mayor", true, value);
    }

    public bool CataclysmTutorialEnabled
    {
        get => GetCached(ref _cataclysmTutorialEnabled, "Player.Tutorial.Cataclysm", true);
        set => SetCachedCD(ref _cataclysmTutorialEnabled, "Player.Tutorial.Cataclysm", true, value);
    }

    public bool EpidemicTutorialEnabled
    {
        get => GetCached(ref _epidemicTutorialEnabled, "Player.Tutorial.Epidemic", true);
        set => SetCachedCD(ref _epidemicTutorialEnabled, "Player.Tutorial.Epidemic", true, value);
    }

    public bool QuestsTutorialEnabled
    {
        get => GetCached(ref _questsTutorialEnabled, "Player.Tutorial.Quests", true);
        set => SetCachedCD(ref _questsTutorialEnabled, "Player.Tutorial.Quests", true, value);
    }

    public bool NeedJailTutorialEnabled
    {
        get => GetCached(ref _needJailTutorialEnabled, "Player.Tutorial.NeedJail", true);
        set => SetCachedCD(ref _needJailTutorialEnabled, "Player.Tutorial.NeedJail", true, value);
    }

    public bool FactionJailedTutorialEnabled
    {
        get => GetCached(ref _factionJailedTutorialEnabled, "Player.Tutorial.FactionJailed", true);
        set => SetCachedCD(ref _factionJailedTutorialEnabled, "Player.Tutorial.FactionJailed", true, value);
    }

    public bool RebellionTutorialEnabled
    {
        get => GetCached(ref _rebellionTutorialEnabled, "Player.Tutorial.Rebellion", true);
        set => SetCachedCD(ref _rebellionTutorialEnabled, "Player.Tutorial.Rebellion", true, value);
    }

    public bool AttemptTutorialEnabled
    {
        get => GetCached(ref _attemptTutorialEnabled, "Player.Tutorial.Attempt", true);
        set => SetCachedCD(ref _attemptTutorialEnabled, "Player.Tutorial.Attempt", true, value);
    }

    public bool AutobattleTutorialEnabled
    {
        get => GetCached(ref _autobattleTutorialEnabled, "Player.Tutorial.Autobattle", true);
        set => SetCachedCD(ref _autobattleTutorialEnabled, "Player.Tutorial.Autobattle", true, value);
    }

    public bool WonWarTutorialEnabled
    {
        get => GetCached(ref _wonWarTutorialEnabled, "Player.Tutorial.WonWar", true);
        set => SetCachedCD(ref _wonWarTutorialEnabled, "Player.Tutorial.WonWar", true, value);
    }

    public bool LostWarTutorialEnabled
    {
        get => GetCached(ref _lostWarTutorialEnabled, "Player.Tutorial.LostWar", true);
        set => SetCachedCD(ref _lostWarTutorialEnabled, "Player.Tutorial.LostWar", true, value);
    }

    public bool BrokersBoardTutorialEnabled
    {
        // The stored key says StockMarket, not BrokersBoard; under another key, a tutorial already
        // turned off would read as on again.
        get => GetCached(ref _brokersBoardTutorialEnabled, "Player.Tutorial.StockMarket", true);
        set => SetCachedCD(ref _brokersBoardTutorialEnabled, "Player.Tutorial.StockMarket", true, value);
    }

    /// <summary>
    /// Two other values hang on this step: at 1, Consul reads one higher than stored, and below 2,
    /// MainTutorialEnabled stays true even with the map tutorial off.
    /// </summary>
    public int AudienceTutorialStep
    {
        get => GetCached(ref _audienceTutorialStep, "Player.Tutorial.Audience", 0);
        set => SetCachedCD(ref _audienceTutorialStep, "Player.Tutorial.Audience", 0, value);
    }

    /// <summary>
    /// From 0 up the tutorial is running, below 0 it is over. The default of 0 means a new profile
    /// starts with it on.
    /// </summary>
    public int HomeInvasionTutorialStep
    {
        get => GetCached(ref _homeInvasionTutorialStep, "Player.Tutorial.HomeInvasionStep", 0);
        set => SetCachedCD(ref _homeInvasionTutorialStep, "Player.Tutorial.HomeInvasionStep", 0, value);
    }

    public int WarTutorialStep
    {
        get => GetCached(ref _warTutorialStep, "Player.Tutorial.War", 0);
        set => SetCachedCD(ref _warTutorialStep, "Player.Tutorial.War", 0, value);
    }

    /// <summary>The main tutorial runs while the map tutorial is on or the audience steps are not through.</summary>
    public bool MainTutorialEnabled => MapTutorialEnabled || AudienceTutorialStep < 2;

    /// <summary>True while the home-invasion step is 0 or more; setting it restarts (0) or ends (-1) the step.</summary>
    public bool HomeInvasionTutorialEnabled
    {
        get => HomeInvasionTutorialStep >= 0;
        set
        {
            // The step is written only when the switch flips: assigning true at step 2 keeps step
            // 2, while assigning true at -1 goes to 0. Without the test, assigning true would
            // overwrite a running step.
            if (value != HomeInvasionTutorialEnabled) HomeInvasionTutorialStep = value ? 0 : -1;
        }
    }

    /// <summary>True while the war step is below 5; setting it restarts (0) or ends (5) the step.</summary>
    public bool WarTutorialEnabled
    {
        get => WarTutorialStep < 5;
        set
        {
            // The same guard as for the home invasion: true at step 3 leaves 3, true at 5 gives 0,
            // and false at 3 gives 5.
            if (value != WarTutorialEnabled) WarTutorialStep = value ? 0 : 5;
        }
    }

    /// <summary>Turns every tutorial on again from its start, and gives the no-money help back.</summary>
    public void ResetTutorial()
    {
        WarTutorialEnabled = true;
        HomeInvasionTutorialEnabled = true;
        MapTutorialEnabled = true;
        RegionWarningTutorialEnabled = true;
        AudienceTutorialStep = 0;
        SetTutorialFlags(true);
        AutobattleTutorialEnabled = true;
        // This setter marks the profile dirty even when the value is the same, so a reset that
        // changed nothing else still leads to a save.
        UnclesMoneyUsed = false;
    }

    /// <summary>Turns every tutorial off.</summary>
    public void SkipTutorial()
    {
        HomeInvasionTutorialEnabled = false;
        MapTutorialEnabled = false;
        RegionWarningTutorialEnabled = false;
        // MainTutorialEnabled needs a step of 2 or more, with the map flag off, to turn false, and
        // 10 is past that limit. As it is not 1, Consul adds nothing to the stored count.
        AudienceTutorialStep = 10;
        SetTutorialFlags(false);
        WarTutorialEnabled = false;
        AutobattleTutorialEnabled = false;
        UnclesMoneyUsed = true;
    }

    public void ResetHints()
    {
        // The hint switches are not cached and default to on, so on a clean profile where none was
        // turned off these lines store nothing and leave it clean.
        BattleHints = true;
        ArmyHints = true;
        ManageHints = true;
    }

    /// <summary>The fifteen one-time tutorial messages, from the red crosses to the brokers board, in that order.</summary>
    private void SetTutorialFlags(bool value)
    {
        // ResetTutorial and SkipTutorial share this list, so a message added here is covered by
        // both. The map, region-warning and autobattle flags are not in it; the two callers set
        // those themselves.
        RedCrossesTutorialEnabled = value;
        GreenCrossesTutorialEnabled = value;
        ConstructionTutorialEnabled = value;
        SecurityTutorialEnabled = value;
        MayorTutorialEnabled = value;
        CataclysmTutorialEnabled = value;
        EpidemicTutorialEnabled = value;
        QuestsTutorialEnabled = value;
        NeedJailTutorialEnabled = value;
        FactionJailedTutorialEnabled = value;
        RebellionTutorialEnabled = value;
        AttemptTutorialEnabled = value;
        WonWarTutorialEnabled = value;
        LostWarTutorialEnabled = value;
        BrokersBoardTutorialEnabled = value;
    }

    /// <summary>
    /// Called by LoadFromFile once the tree has been filled or cleared. It changes neither the tree
    /// nor the dirty mark. Coins and consuls go back to -1, the unread mark their getters test for;
    /// the other fields use null.
    /// </summary>
    private void ResetCaches()
    {
        _starCoins = -1;
        _consul = -1;
        _simpleGraphic = null;
        _mapTutorialEnabled = null;
        _regionWarningTutorialEnabled = null;
        _redCrossesTutorialEnabled = null;
        _greenCrossesTutorialEnabled = null;
        _constructionTutorialEnabled = null;
        _securityTutorialEnabled = null;
        _mayorTutorialEnabled = null;
        _cataclysmTutorialEnabled = null;
        _epidemicTutorialEnabled = null;
        _questsTutorialEnabled = null;
        _needJailTutorialEnabled = null;
        _factionJailedTutorialEnabled = null;
        _rebellionTutorialEnabled = null;
        _attemptTutorialEnabled = null;
        _autobattleTutorialEnabled = null;
        _wonWarTutorialEnabled = null;
        _lostWarTutorialEnabled = null;
        _brokersBoardTutorialEnabled = null;
        _audienceTutorialStep = null;
        _homeInvasionTutorialStep = null;
        _warTutorialStep = null;
    }
}
