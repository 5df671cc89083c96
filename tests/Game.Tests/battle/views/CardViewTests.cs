/*
 * Checks the card widget built from a Card through CreateView, and from a faction through Load,
 * which gives either a closed face or an unlock tile. The tests change health, attack, abilities,
 * cost or side, then read sprites, colours and local positions back from the entity tree. Many of
 * these changes are animated, so time is run forward before an end state is compared; checks made
 * without that expect the change at once. Each test has its own scene, disposed afterwards.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The card widget's faces, values, icons, cost, availability, turning over and touch, on the shipped atlas.</summary>
public sealed class CardViewTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static Card Make(Card.Type type, int level = 1) => BattleBoard.Make(type, level);

    /// <summary>
    /// With battle true the Hammer's view has no cost badge, so tests about cost pass false. The
    /// view is put at the screen centre, where the touch tests aim their gestures.
    /// </summary>
    private static CardView Show(Card card, bool battle = true, bool available = true)
    {
        var view = card.CreateView(battle, available, 0, false, false);
        view.transform.Position = Help.ScreenCenter;
        return view;
    }

    private static string? SpriteOf(KSprite sprite) => sprite.Sprite?.CurrentDefinition?.Name;

    /// <summary>
    /// Leaves out the depth, so layout checks compare only the position in the plane.
    /// </summary>
    private static Vector2 Local(Component c) => new(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y);

    [Fact]
    public void The_full_face_is_a_tree_of_parts_and_the_faction_face_another()
    {
        var card = Make(Card.Type.Airplane, 2);
        var view = Show(card, battle: false);

        Assert.Equal("Airplane", view.Entity.Name);
        Assert.Equal("CardBack", SpriteOf(view.Back!));
        var content = view.Content!;
        Assert.Equal("Airplane", SpriteOf(content.Find("Art")!.Entity.GetComponent<KSprite>()!));
        Assert.Equal(new Vector3(0f, 27f, -0.05f), content.Find("Art")!.LocalPosition);
        Assert.Equal(Palette.AttackIcon, content.Find("Swords")!.Entity.GetComponent<KSprite>()!.Color);
        Assert.Equal(Palette.HealthIcon, content.Find("Heart")!.Entity.GetComponent<KSprite>()!.Color);
        Assert.Equal("Level2", SpriteOf(view.LevelBadge!));
        Assert.Equal(["Shot"], view.AbilityIcons.Select(i => i.Entity.Name));
        Assert.Equal("ShotIcon", SpriteOf(view.AbilityIcons[0]));
        Assert.Equal("5X", view.CostText!.Text);
        Assert.Equal(Palette.MoneyGreen, view.CostBadge!.Color);
        Assert.NotNull(view.Pan);
        Assert.Null(Show(Make(Card.Type.Hammer)).CostBadge);

        var police = _scene.Session.World.Home.Factions[0];
        // A view loaded from a faction has no Content node: its parts hang directly under its own
        // transform, which is why they are looked up there. The flag picks the closed face when
        // true and the tile with the plus when false.
        var closed = new Entity("Closed").AddComponent<CardView>();
        closed.Load(police, true);
        Assert.Equal("PoliceBack", SpriteOf(closed.Transform.Find("Art")!.Entity.GetComponent<KSprite>()!));
        Assert.Equal(Palette.ButtonsGray, closed.Transform.Find("Heart")!.Entity.GetComponent<KSprite>()!.Color);
        Assert.Null(closed.Content);
        Assert.Null(closed.Pan);
        var tile = new Entity("Tile").AddComponent<CardView>();
        tile.Load(police, false);
        Assert.Equal("BuyCard", SpriteOf(tile.Transform.Find("Plus")!.Entity.GetComponent<KSprite>()!));
        Assert.Null(tile.Transform.Find("Swords"));
    }

    // Hammer at level 1: health 4 and attack 4 inborn.
    [Theory]
    [InlineData(4, 4, "AlmostBlack", false)]
    [InlineData(4, 2, "Red", false)]
    [InlineData(4, 7, "PlagueGreen", true)]
    [InlineData(2, 2, "AlmostBlack", false)]
    public void Health_is_red_below_the_maximum_and_green_with_a_buff_above_the_inborn_value(int maxHP, int hp, string colour, bool buff)
    {
        // Two limits decide the colour: the current maximum and the inborn 4. With a maximum of 4,
        // health 2 is red and 7 is green. With the maximum lowered to 2, health 2 is full and
        // stays dark, although it is under the inborn value.
        var card = Make(Card.Type.Hammer);
        var view = Show(card);
        Headless.Frames(40);
        // The maximum must be in place before the health is set, since the colour depends on it.
        // In the last case a maximum still at 4 would make health 2 red.
        card.MaxHP = maxHP;

        view.HP = hp;

        var number = view.HealthText!;
        // Attribute arguments must be constants, so the colour travels as a field name and is
        // looked up here by reflection. Renaming a Palette field breaks this at run time, not when
        // compiling.
        Assert.Equal(typeof(Palette).GetField(colour)!.GetValue(null), number.Color);
        Assert.Equal(hp.ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
        Assert.Equal(buff, number.Transform.Find("Eff") is not null);
        // The number's right edge stays at 60; the heart sits 13 left of its left edge (one figure is 20 wide here).
        Assert.Equal(new Vector2(50f, -60f), Local(number));
        var heart = view.Content!.Find("Heart")!.LocalPosition;
        // A figure 20 wide with its right edge at 60 is centred on 50 and starts at 40; 13 to the
        // left of that gives 27.
        Assert.Equal(new Vector2(27f, -57f), new Vector2(heart.X, heart.Y));
    }

    [Theory]
    [InlineData(4, "AlmostBlack", false)]
    [InlineData(2, "Red", false)]
    [InlineData(12, "PlagueGreen", true)]
    public void Attack_is_green_with_a_buff_above_and_red_below_the_inborn_value_its_left_edge_fixed(int atk, string colour, bool buff)
    {
        var card = Make(Card.Type.Hammer);
        var view = Show(card);
        Headless.Frames(40);

        view.ATK = atk;

        Assert.Equal(typeof(Palette).GetField(colour)!.GetValue(null), view.AttackText!.Color);
        Assert.Equal(buff, view.AttackText.Transform.Find("Eff") is not null);
        // The left edge stays at -33, so the centre moves right as the text widens: a width of 20
        // puts it at -23 and a width of 40 at -13.
        Assert.Equal(view.AttackText.Size.X / 2f - 33f, view.AttackText.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_card_made_above_its_inborn_health_shows_it_green_with_one_buff_label()
    {
        var card = Make(Card.Type.Hammer);
        // The maximum is raised before the view exists, so the green number and its label must
        // come from building the view and not from a later change.
        card.SetMaxHP(6);

        var view = Show(card);

        Assert.Equal(Palette.PlagueGreen, view.HealthText!.Color);
        // Exactly one label is required, so building the view must not start the buff effect
        // twice.
        Assert.Single(view.HealthText.Entity.GetComponentsInChildren<KText>(), t => t.Entity.Name == "Eff");
        // Buffing belongs to the class and not to one view, so it has to drop back to false once
        // the label has gone.
        Assert.True(CardView.Buffing);
        BattleBoard.Run(0.6f);
        Assert.Null(view.HealthText.Transform.Find("Eff"));
        Assert.False(CardView.Buffing);
    }

    [Fact]
    public void The_icon_column_grows_upwards_tightens_from_the_third_icon_and_relaxes_again()
    {
        var card = Make(Card.Type.Hammer);
        var view = Show(card);

        foreach (var ability in (Ability[])[Ability.Taunt, Ability.Shield, Ability.Haste, Ability.DoubleTurn])
            Assert.True(view.TryAddAbilityIcon(ability, false));
        // A refused icon returns false and leaves the column alone: Shield is already there, and
        // Freeze gets no icon although it is new.
        Assert.False(view.TryAddAbilityIcon(Ability.Shield, false));
        Assert.False(view.TryAddAbilityIcon(Ability.Freeze, false));
        BattleBoard.Run(0.4f);
        // Four icons stand 30 apart, starting at -23. When two are left, the gap widens to 40,
        // which puts the second at 17.
        Assert.Equal([-23f, 7f, 37f, 67f], view.AbilityIcons.Select(i => i.Transform.LocalPosition.Y));
        Assert.All(view.AbilityIcons, i => Assert.Equal(-57f, i.Transform.LocalPosition.X));

        view.TryRemoveAbilityIcon(Ability.Shield);
        // The index refers to the column after Shield has left it, so 0 removes Taunt and leaves
        // Haste and DoubleTurn.
        view.RemoveAbilityIcon(0);
        BattleBoard.Run(0.4f);
        Assert.Equal(["Haste", "DoubleTurn"], view.AbilityIcons.Select(i => i.Entity.Name));
        Assert.Equal([-23f, 17f], view.AbilityIcons.Select(i => i.Transform.LocalPosition.Y));
        // Counts the icon sprites in the entity tree itself, so a removed icon that left the list
        // but stayed on the card would be caught.
        Assert.Equal(2, view.Content!.Entity.GetComponentsInChildren<KSprite>().Count(s => s.Entity.Name.Length > 0 && SpriteOf(s)!.EndsWith("Icon", StringComparison.Ordinal)));

        // The card's ability list is edited behind the view's back; UpdateAbilityIcons then has to
        // drop the two old icons as well as add the new one.
        card.Abilities.Clear();
        card.Abilities.Add(Ability.Stealth);
        view.UpdateAbilityIcons();
        BattleBoard.Run(0.4f);
        Assert.Equal(["Stealth"], view.AbilityIcons.Select(i => i.Entity.Name));
        Assert.Equal(Color.White, view.AbilityIcons[0].Color);
    }

    [Fact]
    public void A_hand_card_shows_whether_it_can_be_played_by_tinting_its_badge_and_keeps_the_badges_opacity()
    {
        // Dissident costs 5.
        var card = Make(Card.Type.Dissident);
        var view = Show(card, battle: false);

        // Three points against a cost of 5 make the second argument false: the card is unavailable
        // and its badge turns red.
        view.SetAbleToPlay(true, 3 >= card.Data.Cost);
        BattleBoard.Run(0.4f);
        Assert.False(view.Available);
        Assert.Equal("5X", view.CostText!.Text);
        Colours.Near(Color.White, view.CostText.Color);
        Colours.Near(Palette.Red, view.CostBadge!.Color);

        // The badge is faded out before the colour changes. The recolouring must then keep the
        // opacity at 0, or a hidden cost would reappear on the card.
        view.SetCostVisible(false);
        BattleBoard.Run(0.3f);
        view.SetAbleToPlay(true, 5 >= card.Data.Cost);
        BattleBoard.Run(0.4f);
        Assert.True(view.Available);
        Colours.Near(Palette.AlmostBlack with { A = 0f }, view.CostText.Color);
        Colours.Near(Palette.MoneyGreen with { A = 0f }, view.CostBadge.Color);

        // Both arguments have to be true; an affordable card is still unavailable when the first
        // one is false.
        view.SetAbleToPlay(false, true);
        Assert.False(view.Available);
    }

    [Fact]
    public void The_pickers_look_reddens_a_card_that_cannot_be_taken_but_never_a_locked_one()
    {
        var card = Make(Card.Type.Hammer);
        var view = Show(card, battle: false);

        view.SetAvailability(false);
        Assert.Equal(("CardBackRed", Palette.Red, Color.White), (SpriteOf(view.Back!), view.CostBadge!.Color, view.CostText!.Color));
        view.SetAvailability(true);
        Assert.Equal(("CardBack", Palette.MoneyGreen, Color.Black), (SpriteOf(view.Back!), view.CostBadge.Color, view.CostText.Color));

        // The rule for locked cards needs a locked card, so the library's state is checked first.
        var locked = Make(Card.Type.Banker);
        Assert.True(locked.Data.Locked);
        var lockedView = Show(locked, battle: false, available: false);
        Assert.Equal("CardBackRed", SpriteOf(lockedView.Back!));
        // Built as unavailable, the locked card starts on the red back. The same value given
        // through SetAvailability puts the plain back on it instead.
        lockedView.SetAvailability(false);
        Assert.Equal("CardBack", SpriteOf(lockedView.Back!));
    }

    [Fact]
    public void Turning_over_hides_the_face_and_a_card_back_in_a_hand_takes_its_sides_look()
    {
        var card = Make(Card.Type.Farmer);
        var view = Show(card, battle: false);
        view.SetCostVisible(true);

        view.Hide();
        Assert.True(view.IsFlipped);
        Assert.False(view.Content!.Entity.ActiveSelf);
        // The card's own back stops drawing while it is turned over; the cover seen instead is the
        // sprite on the Mask child.
        Assert.False(view.Back!.Sprite!.Enabled);
        Assert.Equal("Back", SpriteOf(view.Transform.Find("Mask")!.Entity.GetComponent<KSprite>()!));
        view.Reveal(true);
        Assert.False(view.IsFlipped);
        Assert.True(view.Content.Entity.ActiveSelf);

        card.ActivateTaunt();
        BattleBoard.Run(0.6f);
        Assert.True(view.IsActiveTaunt);
        Assert.Equal("Taunt", SpriteOf(view.Back));
        // Taunt changes the back sprite, so moving to a hand has to undo it. That happens at once,
        // while the shrink to 0.85 needs the time run below.
        view.FixZoneView(true);
        Assert.False(view.IsActiveTaunt);
        Assert.Equal("CardBack", SpriteOf(view.Back));
        BattleBoard.Run(0.3f);
        Assert.False(view.IsFlipped);
        Assert.Equal(new Vector3(0.85f), view.Transform.LocalScale);

        // True leaves the card face up and false turns it over; the scale is 0.85 either way.
        view.FixZoneView(false);
        BattleBoard.Run(0.8f);
        Assert.True(view.IsFlipped);
        Assert.Equal(0.85f, view.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_tap_a_vertical_drag_and_a_drag_that_never_begins_reach_their_handlers()
    {
        var view = Show(Make(Card.Type.Hammer));
        Headless.Frames(20);
        // The four handlers write to one list, so a gesture that reaches the wrong handler shows
        // up beside the right one.
        var calls = new List<(string Kind, Vector3 Delta, Vector2 At)>();
        view.OnTap = (c, d, p) => calls.Add(("tap", d, p));
        view.OnDrag = (c, d, p) => calls.Add(("drag", d, p));
        view.OnDrop = (c, d, p) => calls.Add(("drop", d, p));
        view.OnDragFailed = (c, d, p) => calls.Add(("failed", d, p));

        GameScene.Tap(view);
        Assert.Contains(("tap", Vector3.Zero, Vector2.Zero), calls);

        calls.Clear();
        Headless.Drag(view, new Vector2(0f, 120f), steps: 8);
        var drags = calls.Where(c => c.Kind == "drag").ToList();
        Assert.True(drags.Count >= 5, $"{drags.Count} drags");
        var drop = Assert.Single(calls, c => c.Kind == "drop");
        Assert.DoesNotContain(calls, c => c.Kind is "failed" or "tap");
        // Each drag call carries a step and the drop carries the total. Adding the steps from zero
        // in the order they came must give exactly the same vector.
        Assert.Equal(drags.Aggregate(Vector3.Zero, (s, c) => s + c.Delta), drop.Delta);
        // The finger travels 120 but only more than 80 is demanded, which leaves room for movement
        // used up before the drag is recognised.
        Assert.True(drop.Delta.Y > 80f && MathF.Abs(drop.Delta.X) < 1f, $"dropped after {drop.Delta}");

        calls.Clear();
        // A sideways movement never becomes a drag of the card, so it ends in one failure call
        // with no drag or drop.
        Headless.Drag(view, new Vector2(60f, 0f), steps: 6);
        Assert.DoesNotContain(calls, c => c.Kind is "drag" or "drop");
        Assert.Single(calls, c => c.Kind == "failed");
    }

    [Fact]
    public void The_size_cannot_be_set_and_the_layer_reaches_every_part()
    {
        var view = Show(Make(Card.Type.Fox), battle: false);

        // The setter does not throw: it logs a message and the card keeps its 140 by 196.
        view.Size = new Vector2(10f, 10f);
        Assert.Equal(new Vector2(140f, 196f), view.Size);
        Assert.Contains(_scene.Log.Entries, e => e.Message == "You can't set the card Size!");

        view.Layer = 8;
        Assert.All(view.Entity.GetComponentsInChildren<KGUI>(true), part => Assert.Equal(8, part.Entity.Layer));
    }

    [Fact]
    public void A_card_leaves_with_a_puff_and_only_a_killed_one_cries()
    {
        var quiet = Show(Make(Card.Type.Hammer));
        var killed = Show(Make(Card.Type.SuitMan));
        Headless.Frame();

        // Null stands for no killer, so there is a puff but no cry. The silence is checked before
        // the second card dies, because that card's sound would match the same search.
        quiet.Destroy(null);
        Headless.Frame();
        Assert.False(quiet.IsAlive);
        Assert.DoesNotContain(_scene.Sound.ActiveSfx, c => c.Name.EndsWith("_dying", StringComparison.Ordinal));
        Assert.Single(Entity.FindAll<ParticleSystem>(), s => s.Entity.Name == "Puff");

        killed.Destroy(new Army(false, 10));
        Headless.Frame();
        Assert.Contains(_scene.Sound.ActiveSfx, c => c.Name.EndsWith("default_dying", StringComparison.Ordinal));
        // The puff outlives its card: the first one is still there a frame after the second card
        // goes, which makes two.
        Assert.Equal(2, Entity.FindAll<ParticleSystem>().Count(s => s.Entity.Name == "Puff"));
    }
}
