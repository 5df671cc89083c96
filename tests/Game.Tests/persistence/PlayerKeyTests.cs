/*
 * Pins the storage contract of Player's properties: the key each one uses in the data tree, its
 * default, its stored type and when a set writes or marks the profile dirty. One table-driven
 * theory reaches the properties by reflection and runs the same steps on an empty player, a clean
 * one and a dirty one. Two further tests cover keys built at run time from a scenario id or a card
 * type, whose defaults depend on the object passed in. The test class resets the Headless
 * environment before and after each case, because Player works with state outside the instance.
 */
using System.Reflection;
using Kumbra;
using Velmoran.Engine;
using static DataTreeNode;

/// <summary>Every key of the profile: its default on an empty tree, its type in the tree and its write rule.</summary>
public sealed class PlayerKeyTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, so it exists before the constructor body calls
    /// Headless.Reset. The test framework builds a new instance for each table row, so no row sees
    /// values set by another.
    /// </summary>
    private readonly Player _player = new();

    public PlayerKeyTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    /// <summary>
    /// A row gives the key, the property, the stored type, the default and the write rule. WD
    /// stores on a set even if the value is unchanged and marks the profile dirty. CD does both
    /// only when the value changes, though on a dirty profile it also stores an unchanged one. W
    /// stores on a set but leaves the dirty flag alone. The key text has to match what profiles
    /// already hold, including spellings that differ from the property name: a renamed key would
    /// make a stored value read as its default.
    /// </summary>
    [Theory]
    [InlineData("Session.State", nameof(Player.CurrentState), DataTypes.Int32, 0, "WD")]
    [InlineData("Scenarios.Unlock", nameof(Player.ScenariosUnlockAnimation), DataTypes.Boolean, true, "WD")]
    [InlineData("Player.Coins", nameof(Player.StarCoins), DataTypes.Int32, 100, "CD")]
    [InlineData("Player.Consul", nameof(Player.Consul), DataTypes.Int32, 1, "CD")]
    [InlineData("Player.CardPacks", nameof(Player.CardPacks), DataTypes.Int32, 0, "WD")]
    [InlineData("Player.SimpleGraphic", nameof(Player.SimpleGraphic), DataTypes.Boolean, false, "WD")]
    [InlineData("Player.MusicEnabled", nameof(Player.MusicEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.SxfEnabled", nameof(Player.SfxEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.BattleHints", nameof(Player.BattleHints), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.ArmyHints", nameof(Player.ArmyHints), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.ManageHints", nameof(Player.ManageHints), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.GDPRAccepted", nameof(Player.GDPRAccepted), DataTypes.Boolean, false, "W")]
    [InlineData("Player.InGameTicks", nameof(Player.InGameTicks), DataTypes.Int64, 0L, "WD")]
    [InlineData("Game.IsRated", nameof(Player.IsApplicationRated), DataTypes.Boolean, false, "CD")]
    [InlineData("Game.IsLiked", nameof(Player.IsApplicationLiked), DataTypes.Boolean, false, "CD")]
    [InlineData("NoMoney.FirstTime", nameof(Player.UnclesMoneyUsed), DataTypes.Boolean, false, "WD")]
    [InlineData("Stats.SocialFirstLogin", nameof(Player.SocialFirstLogin), DataTypes.Boolean, true, "WD")]
    [InlineData("Analytics.LastGameSessionNumber", nameof(Player.Analytics_LastGameSessionNumber), DataTypes.Int32, 0, "CD")]
    [InlineData("Crosspromo.Dorrimund", nameof(Player.DorrimundQueued), DataTypes.Boolean, true, "CD")]
    [InlineData("Broker.Level", nameof(Player.BrokerLevel), DataTypes.Int32, 0, "WD")]
    [InlineData("Broker.Income", nameof(Player.BrokerIncome), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.TotalMoneyIncome", nameof(Player.TotalMoneyIncome), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.Turns", nameof(Player.TotalTurns), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.AllAudience", nameof(Player.AllAudienceCount), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.TotalJails", nameof(Player.TotalJails), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.YesAnswers", nameof(Player.YesAnswers), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.NoAnswers", nameof(Player.NoAnswers), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.FactionIncome", nameof(Player.FactionIncome), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.SecurityHired", nameof(Player.SecurityHired), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.PopularPassionsAccepted", nameof(Player.PopularPassionsAccepted), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.PopularPassionsDeclined", nameof(Player.PopularPassionsDeclined), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.RevoltsCrushed", nameof(Player.RevoltsCrushed), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.RevoltsSucceded", nameof(Player.RevoltsSucceded), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.Revolutions", nameof(Player.Revolutions), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.Plagues", nameof(Player.Plagues), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.Cataclysms", nameof(Player.Cataclysms), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.OilDerricks", nameof(Player.OilDerricks), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.OilDerricksOuter", nameof(Player.OilDerricksOuter), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.MoneyFromOil", nameof(Player.MoneyFromOil), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.Banks", nameof(Player.Banks), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.BanksOuter", nameof(Player.BanksOuter), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.Agitprops", nameof(Player.Agitprops), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.AgitpropsOuter", nameof(Player.AgitpropsOuter), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.Jails", nameof(Player.Jails), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.JailsOuter", nameof(Player.JailsOuter), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.MayorsHired", nameof(Player.MayorsHired), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.RegionsLeaved", nameof(Player.RegionsLeaved), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.RegionsInvaded", nameof(Player.RegionsInvaded), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.CardBattles", nameof(Player.CardBattles), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.CardBattlesWon", nameof(Player.CardBattlesWon), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.DamageDealtToHeroes", nameof(Player.DamageDealtToHeroes), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.BestInvasion", nameof(Player.BestInvasion), DataTypes.Int32, 1, "WD")]
    [InlineData("Stats.LongestRule", nameof(Player.LongestRule), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.MoneySpend", nameof(Player.TotalMoneySpend), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.ConsulUsed", nameof(Player.ConsulUsed), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.TotalBribes", nameof(Player.TotalBribes), DataTypes.Int32, 0, "WD")]
    [InlineData("Stats.SecurityKilled", nameof(Player.SecurityKilled), DataTypes.Int32, 0, "WD")]
    [InlineData("Avatar.Top", nameof(Player.AvatarTop), DataTypes.Int32, 2, "CD")]
    [InlineData("Avatar.Center", nameof(Player.AvatarCenter), DataTypes.Int32, 25, "CD")]
    [InlineData("Avatar.Bottom", nameof(Player.AvatarBottom), DataTypes.Int32, 0, "CD")]
    [InlineData("Avatar.SkinColor", nameof(Player.AvatarSkinColor), DataTypes.Int32, 0, "CD")]
    [InlineData("Player.Tutorial.Map", nameof(Player.MapTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.RegionWarning", nameof(Player.RegionWarningTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.RedCrosses", nameof(Player.RedCrossesTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.GreenCrosses", nameof(Player.GreenCrossesTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Construction", nameof(Player.ConstructionTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Security", nameof(Player.SecurityTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Mayor", nameof(Player.MayorTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Cataclysm", nameof(Player.CataclysmTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Epidemic", nameof(Player.EpidemicTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Quests", nameof(Player.QuestsTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.NeedJail", nameof(Player.NeedJailTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.FactionJailed", nameof(Player.FactionJailedTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Rebellion", nameof(Player.RebellionTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Attempt", nameof(Player.AttemptTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Autobattle", nameof(Player.AutobattleTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.WonWar", nameof(Player.WonWarTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.LostWar", nameof(Player.LostWarTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.StockMarket", nameof(Player.BrokersBoardTutorialEnabled), DataTypes.Boolean, true, "CD")]
    [InlineData("Player.Tutorial.Audience", nameof(Player.AudienceTutorialStep), DataTypes.Int32, 0, "CD")]
    [InlineData("Player.Tutorial.HomeInvasionStep", nameof(Player.HomeInvasionTutorialStep), DataTypes.Int32, 0, "CD")]
    [InlineData("Player.Tutorial.War", nameof(Player.WarTutorialStep), DataTypes.Int32, 0, "CD")]
    public void Each_key_has_its_default_type_and_write_rule(string key, string property, DataTypes type, object defaultValue, string rule)
    {
        // The rows use nameof, so a renamed property breaks the build rather than this lookup. The
        // lookup covers public instance properties only, and a static one would come back null.
        var accessor = typeof(Player).GetProperty(property, BindingFlags.Public | BindingFlags.Instance)!;
        object? Get(Player p) => Plain(accessor.GetValue(p));
        // Reflection does not turn a boxed int into an enum, so enum properties such as
        // CurrentState need the conversion first. Enum.ToObject also accepts numbers that have no
        // named member.
        void Set(Player p, object value) => accessor.SetValue(p, accessor.PropertyType.IsEnum
            ? Enum.ToObject(accessor.PropertyType, value) : value);
        // Picks a value that is certain to differ from the default: true becomes false, 100 coins
        // become 103 and 0L becomes 3L. The bool arm leaves the switch without a common type, so
        // each result is boxed as its own type; with only the int and long arms, an int would be
        // widened to long and no longer match an Int32 key.
        object changed = defaultValue switch
        {
            bool b => !b,
            int i => i + 3,
            long l => l + 3,
            _ => throw new ArgumentException("no value for " + defaultValue),
        };

        // The type a loaded file is held to is the one the property uses.
        Assert.Equal(type, Player.KeyType(key));

        // An empty tree reads the default and stays empty.
        Assert.Equal(defaultValue, Get(_player));
        // Counts the root's entries, so a getter that created even an empty parent node for its
        // key would fail here.
        Assert.Equal(0, ((DataTree)_player.DataRoot).Count);

        // A change on a clean profile: stored with its type; dirty unless the rule is W.
        _player.IsDirty = false;
        // The getter has already run on this player, so a property that compares with its cached
        // value has the default to compare with.
        Set(_player, changed);
        // Read straight from the tree with the row's type, so the check does not depend on the
        // property's own getter or cache.
        Assert.Equal(changed, _player.DataRoot.GetValueWithPath<object?>(key, type, null));
        Assert.Equal(changed, Get(_player));
        // For a change, WD and CD behave alike and only W leaves the profile clean. In this table
        // that is the single row Player.GDPRAccepted.
        Assert.Equal(rule != "W", _player.IsDirty);

        // The default again on a fresh clean profile: W and WD store it, CD does nothing.
        var fresh = new Player();
        // The read comes before the set so that the setter sees an unchanged value. Without it, a
        // property that caches on first read might treat the default as new.
        _ = Get(fresh);
        Set(fresh, defaultValue);
        // A null fallback tells a stored default from a missing key, which the property cannot do
        // because it returns the same value for both. For Player.Coins the set to 100 leaves the
        // key missing; for Stats.Turns the set to 0 creates it.
        Assert.Equal(rule != "CD", fresh.DataRoot.GetValueWithPath<object?>(key, type, null) is not null);
        // Together with the check on a changed value, this separates the three rules: WD is dirty
        // in both cases, CD only after a change and W in neither.
        Assert.Equal(rule == "WD", fresh.IsDirty);

        // On a dirty profile CD stores an unchanged value too.
        var dirty = new Player { IsDirty = true };
        // No read comes first here, and the set value equals the default, so what makes a CD
        // property store it is the dirty flag. WD and W store it in any case.
        Set(dirty, defaultValue);
        Assert.Equal(defaultValue, dirty.DataRoot.GetValueWithPath<object?>(key, type, null));
    }

    /// <summary>
    /// The tree holds enum properties as Int32, so their values are compared as numbers. Other
    /// values, null included, pass through unchanged.
    /// </summary>
    private static object? Plain(object? value) => value is Enum e ? Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) : value;

    /// <summary>
    /// The keys here carry a number, as in Scenario.1.Bought, and so cannot be rows of the table
    /// above. The defaults are checked on the empty tree first, because the saves below would hide
    /// them.
    /// </summary>
    [Fact]
    public void Scenario_and_card_keys_embed_the_id_or_type_in_decimal_and_never_mark_dirty()
    {
        var locked = new Scenario { Id = 1 };
        var first = new Scenario { Id = 0 };
        Assert.True(_player.IsScenarioBought(first));
        // Ids 0 and -1 count as bought with nothing stored, while id 1 does not.
        Assert.True(_player.IsScenarioBought(new Scenario { Id = -1 }));
        Assert.False(_player.IsScenarioBought(locked));
        Assert.False(_player.IsScenarioCompleted(first));

        // Scenario 1 is used because it is not bought by default, so a true value afterwards can
        // only come from this save.
        _player.SaveScenarioBought(locked, true);
        _player.SaveScenarioCompleded(first, true);
        // The card type doubles as the index into the library and as the number in the key, so
        // Tank appears below as Cards.22. Renumbering the types would leave stored levels attached
        // to other cards.
        var tank = CardsLibrary.Cards[(int)Card.Type.Tank];
        _player.SaveCardLevel(tank, 3);
        _player.SaveCardCollected(tank, 2);

        // The fallbacks passed here and below differ from the saved values, so a key written under
        // another path fails the check instead of passing by default.
        Assert.True(_player.DataRoot.GetBoolean("Scenario.1.Bought", false));
        Assert.True(_player.DataRoot.GetBoolean("Scenario.0.Completed", false));
        Assert.Equal(3, _player.DataRoot.GetInt32("Cards.22.Lvl", 0));
        Assert.Equal(2, _player.DataRoot.GetInt32("Cards.22.Count", 0));
        Assert.Equal(3, _player.LoadCardLevel(tank));
        Assert.Equal(2, _player.LoadCardCollected(tank));
        // Four saves have run by now and the flag is still clear, so code that relies on IsDirty
        // will not notice a scenario or card change.
        Assert.False(_player.IsDirty);
        // The search for mistyped keys must also accept these numbered keys; a null result means
        // that nothing in the tree conflicts with its expected type.
        Assert.Null(Player.FindMistypedKey(_player.DataRoot));
    }

    /// <summary>
    /// With nothing stored, the level depends on the card: Veskit and BikerToken read as 1, Banker
    /// and Sergeant as 0. The collected count has no such exception among these four and reads 0,
    /// so level 1 does not imply a collected copy.
    /// </summary>
    [Theory]
    [InlineData(Card.Type.Veskit, 1)]
    [InlineData(Card.Type.Banker, 0)]
    [InlineData(Card.Type.Sergeant, 0)]
    [InlineData(Card.Type.BikerToken, 1)]
    public void A_card_level_defaults_to_one_for_cards_owned_from_the_start_and_tokens(Card.Type type, int level)
    {
        Assert.Equal(level, _player.LoadCardLevel(CardsLibrary.Cards[(int)type]));
        Assert.Equal(0, _player.LoadCardCollected(CardsLibrary.Cards[(int)type]));
    }
}
