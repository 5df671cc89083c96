/// <summary>
/// Checks that a battle survives being stored. Army.SaveState writes a side into a GameSession as
/// single keyed values and LoadState rebuilds it, refusing damaged data with InvalidDataException.
/// IsPlayer selects the key prefix, P or E, so both sides fit in one session and the flag must be
/// set before loading. Card's separate binary form is checked as well.
/// </summary>
public class BattleStateTests
{
    /// <summary>
    /// Cuts the third number from each card, turning ":4/3/9" into ":4/3". The HP ceiling is not
    /// restored from the save but set by the card's level, so it may differ after loading.
    /// </summary>
    private static string WithoutCeiling(Army army) =>
        System.Text.RegularExpressions.Regex.Replace(Board.Describe(army), @"(:\d+/-?\d+)/\d+", "$1");

    [Fact]
    public void A_battle_side_saved_and_restored_comes_back_the_same()
    {
        var duel = new Duel(7);
        for (int i = 0; i < 5; i++)
            duel.PlayTurn();
        var session = new GameSession();
        duel.A.SaveState(session);
        duel.B.SaveState(session);

        var player = new Army { IsPlayer = true };
        var enemy = new Army { IsPlayer = false };
        player.LoadState(session);
        enemy.LoadState(session);

        Assert.Equal(WithoutCeiling(duel.A), WithoutCeiling(player));
        Assert.Equal(WithoutCeiling(duel.B), WithoutCeiling(enemy));
        Assert.Equal(duel.B.MaxPower, enemy.MaxPower);
        // Empty slots are null, and the fallback lets them pass.
        Assert.All(player.Party.Cards.Concat(player.Hand.Cards), c => Assert.Same(player, c?.Army ?? player));
    }

    [Fact]
    public void Keys_use_side_zone_position_and_field_and_an_empty_slot_writes_only_its_flag()
    {
        var army = Board.Side(true, 17, new Random(1), null, null, Board.Make(Card.Type.Tank, 2));
        army.Party[2]!.SetHP(1, true);
        var session = new GameSession();
        army.SaveState(session);

        Assert.Equal(17, session.StateValues["PHeroHP"].Value);
        // Length counts slots, not units: one Tank still gives 4, and each empty slot has a false
        // flag.
        Assert.Equal(4, session.StateValues["PPRTLength"].Value);
        Assert.Equal(false, session.StateValues["PPRT1"].Value);
        Assert.Equal(true, session.StateValues["PPRT2"].Value);
        Assert.Equal(22, session.StateValues["PPRTCard2Type"].Value);
        Assert.Equal(1, session.StateValues["PPRTCard2HP"].Value);
        Assert.Equal((int)Ability.Shield, session.StateValues["PPRTCard2Ability0"].Value);
        Assert.DoesNotContain(session.StateValues.Keys, k => k.StartsWith("PPRTCard1", StringComparison.Ordinal));
        Assert.Equal(0, session.StateValues["PHNDLength"].Value);
    }

    [Fact]
    public void A_restored_card_has_its_levels_ceiling_and_counts_as_fresh()
    {
        var army = Board.Side(false, 10, new Random(1), Board.Ready(Card.Type.Hammer, 3));
        // Raises HP to 12 along with the ceiling. After loading, HP is still 12 while the ceiling
        // is back at the level's 5, so loading must not cut HP down to it.
        army.Party[0]!.SetMaxHP(12);
        var session = new GameSession();
        army.SaveState(session);

        var back = new Army();
        back.LoadState(session);
        var card = back.Party[0]!;
        Assert.Equal((3, 12, 5), (card.Level, card.HP, card.MaxHP));
        Assert.True(card.PostSummoninSickness);
        Assert.True(card.AbleToAttack);
    }

    [Theory]
    [InlineData("EPRTCard0Type", 62)]
    [InlineData("EPRTCard0Ability0", 48)]
    [InlineData("EPRTLength", 5)]
    public void A_damaged_saved_battle_fails_with_a_clear_error(string key, int value)
    {
        var army = Board.Side(false, 10, new Random(1), Board.Make(Card.Type.Dog));
        var session = new GameSession();
        army.SaveState(session);
        // Replaces a good value with one that must be refused; a length of 5, for instance,
        // exceeds the four slots. The error has to name the key.
        session.AddValue(key, value);
        var error = Assert.Throws<InvalidDataException>(() => new Army().LoadState(session));
        Assert.Contains(key, error.Message, StringComparison.Ordinal);

        // The same key missing altogether must fail too, not fall back to a default.
        session.StateValues.Remove(key);
        Assert.Throws<InvalidDataException>(() => new Army().LoadState(session));
    }

    [Fact]
    public void The_binary_form_keeps_type_level_values_and_abilities()
    {
        var card = Board.Make(Card.Type.Gang, 4);
        card.HP = 3;
        card.Abilities.Add(Ability.Taunt);
        var stream = new MemoryStream();
        card.Serialize(new BinaryWriter(stream));
        stream.Position = 0;
        // Starts from another card type, so type, level and stats can only match if they came from
        // the stream.
        var back = Board.Make(Card.Type.Hammer);
        back.Deserialize(new BinaryReader(stream));
        Assert.Equal((Card.Type.Gang, 4, card.MaxHP, card.HP, card.RealATK), (back.Data.Type, back.Level, back.MaxHP, back.HP, back.RealATK));
        Assert.Equal(card.Abilities, back.Abilities);
    }
}
