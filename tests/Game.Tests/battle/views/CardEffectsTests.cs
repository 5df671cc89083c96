/*
 * Plays attacks, shots, buffs, overlays and deaths on a board with both armies and checks when
 * each effect reaches the model, the view and the caller's callback. Place puts a card in a party
 * slot and gives it a CardView; the test then acts on the model or on the view and runs the clock
 * in small steps. BattleBoard.Until gives the time that passed before a condition held, so
 * successive results are added to get the time since the action. Deaths are checked in both the
 * party and its view, which have to empty the same slot. CardView.Buffing is static and so shared
 * by the cards.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The card widget's animations on the headless clock: when damage lands, when the rules hear back, and the overlays.</summary>
public sealed class CardEffectsTests : IDisposable
{
    private readonly BattleBoard _board = new();

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// The callback time depends on who survives: with the attacker dead it comes with the impact
    /// at about 0.27 s, otherwise after the way back, about 0.25 s later.
    /// </summary>
    [Theory]
    // Hammer (4/4) into Harvester (6/6) dies in the exchange; Harvester into Hammer comes back.
    [InlineData(Card.Type.Hammer, Card.Type.Harvester, true, 0.27f)]
    [InlineData(Card.Type.Harvester, Card.Type.Hammer, false, 0.52f)]
    public void A_hit_lands_at_the_impact_and_calls_back_at_once_when_the_attacker_died_else_when_it_is_back(
        Card.Type attackerType, Card.Type targetType, bool attackerDies, float callbackAt)
    {
        var attacker = _board.Place(_board.Player, attackerType, 1);
        var target = _board.Place(_board.Enemy, targetType, 2);
        var home = attacker.CardView!.Transform.Position;
        Headless.Frames(5);
        int before = target.HP;
        bool? died = null;

        attacker.Hit(target, d => died = d);

        // Hit only starts the movement. Damage that landed inside the call would show here.
        Assert.Equal(before, target.HP);
        float landed = BattleBoard.Until(() => target.HP != before);
        Assert.InRange(landed, 0.25f, 0.30f);
        // The second wait starts at the impact, so its result is added to the first. When the
        // attacker dies, the callback has already come or is about to, and the wait adds almost
        // nothing.
        float heard = landed + BattleBoard.Until(() => died is not null);
        Assert.InRange(heard, callbackAt - 0.02f, callbackAt + 0.04f);
        Assert.Equal(attackerDies, died);
        // Exactly one side loses its card in either case, so each pair of checks uses opposite
        // conditions, first for the parties and then for their views.
        Assert.Equal(attackerDies, _board.Player.Party[1] is null);
        Assert.Equal(!attackerDies, _board.Enemy.Party[2] is null);
        Assert.Equal(attackerDies, _board.Player.PartyView!.Cards[1] is null);
        Assert.Equal(!attackerDies, _board.Enemy.PartyView!.Cards[2] is null);
        if (!attackerDies) Assert.True(Vector3.Distance(home, attacker.CardView.Transform.Position) < 0.01f, "back in place");
    }

    /// <summary>
    /// The flight takes 0.15 s. A kill calls back on landing, any other result 0.3 s later, and the
    /// delay shifts both: 0.5 + 0.15 = 0.65 and 0.65 + 0.3 = 0.95.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0.15f, 0.15f)]
    [InlineData(0f, false, 0.15f, 0.45f)]
    [InlineData(0.5f, true, 0.65f, 0.65f)]
    [InlineData(0.5f, false, 0.65f, 0.95f)]
    public void A_shot_lands_after_its_flight_and_calls_back_once(float delay, bool kills, float landsAt, float callbackAt)
    {
        var shooter = _board.Place(_board.Player, Card.Type.Airplane, 0);
        var target = _board.Place(_board.Enemy, Card.Type.Armoured, 3);
        Headless.Frames(5);
        bool landed = false;
        int calls = 0;

        // The delegate runs at the impact, and its return value decides how soon the final
        // callback comes. It does no damage here, so the kill is only reported and the target's
        // health plays no part.
        shooter.CardView!.Shot(target.CardView, 3, () =>
        {
            landed = true;
            return kills ? Card.HitResult.EnemyDead : Card.HitResult.AllAlive;
        }, delay, () => calls++);

        float hit = BattleBoard.Until(() => landed);
        Assert.InRange(hit, landsAt - 0.02f, landsAt + 0.03f);
        float heard = hit + BattleBoard.Until(() => calls > 0);
        Assert.InRange(heard, callbackAt - 0.02f, callbackAt + 0.04f);
        // The extra second would reveal a second callback, and it gives the tracer and the shot
        // time to be removed.
        BattleBoard.Run(1f);
        Assert.Equal(1, calls);
        Assert.Null(Entity.Find("Tracer"));
        Assert.Null(shooter.CardView.Transform.Find("Shot"));
    }

    /// <summary>
    /// The two rows stand on either side of the limit: 5 is still calm, 6 shakes.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void A_hit_or_a_shot_above_5_shakes_the_camera(int attack, bool shakes)
    {
        var camera = Help.Camera!.Transform;
        var rest = camera.Position;
        var attacker = _board.Place(_board.Player, Card.Type.Armoured, 0);
        // Setting the attack by hand lets the same cards serve both rows, whatever their printed
        // strength.
        attacker.ATK = attack;
        var target = _board.Place(_board.Enemy, Card.Type.Blimp, 0);
        Headless.Frames(5);

        attacker.Hit(target, _ => { });
        Assert.Equal(shakes, Moved(camera, rest));

        var shooter = _board.Place(_board.Player, Card.Type.Airplane, 2);
        Headless.Frames(5);
        shooter.CardView!.Shot(target.CardView, attack, () => Card.HitResult.AllAlive, 0f, null);
        Assert.Equal(shakes, Moved(camera, rest));
    }

    /// <summary>
    /// Runs the full second even after movement has been seen, so a shake from the hit can die down
    /// before the shot is judged against the same rest position. Leaving early could make the shot
    /// inherit the hit's shake.
    /// </summary>
    private static bool Moved(Transform camera, Vector3 rest)
    {
        bool moved = false;
        for (int i = 0; i < 100; i++)
        {
            Headless.Frame(0.01f);
            moved |= Vector3.Distance(camera.Position, rest) > 1f;
        }
        return moved;
    }

    [Fact]
    public void Values_rising_together_make_one_sound_and_a_buff_dying_with_its_card_leaves_the_next_audible()
    {
        var a = _board.Place(_board.Player, Card.Type.Hammer, 0);
        var b = _board.Place(_board.Player, Card.Type.SuitMan, 1);
        BattleBoard.Run(1f);
        // Counts the heal sounds playing now. The checks compare with a count taken just before,
        // because earlier sounds may still be playing or may have ended meanwhile.
        int Heals() => _board.Scene.Sound.ActiveSfx.Count(c => c.Name.EndsWith("heal", StringComparison.Ordinal));
        int before = Heals();

        // Both rises fall in the same frame. The first plays the sound and raises the shared flag,
        // which keeps the second silent.
        a.ATK += 2;
        b.ATK += 2;
        Assert.Equal(before + 1, Heals());
        Assert.True(CardView.Buffing);

        // The card dies while its label still fades: the label goes with it, and so does the flag.
        BattleBoard.Run(0.2f);
        a.CardView!.Destroy(null);
        b.CardView!.Destroy(null);
        // One frame lets the destruction take effect. A flag left raised by a label that no longer
        // exists would mute later buffs on other cards.
        Headless.Frame();
        Assert.False(CardView.Buffing);

        // A new card's rise must be heard again, which shows that the flag really was released and
        // not merely read as false once.
        var c = _board.Place(_board.Player, Card.Type.Armoured, 2);
        BattleBoard.Run(0.2f);
        int now = Heals();
        c.ATK += 1;
        Assert.Equal(now + 1, Heals());
    }

    [Fact]
    public void A_card_without_its_own_sound_plays_the_default_one()
    {
        var card = _board.Place(_board.Player, Card.Type.Hammer, 0);

        // Two different sound kinds are asked of the same card, and each must fall back to its own
        // default.
        card.CardView!.PlaySFX(CardView.SFX.Attack);
        card.CardView.PlaySFX(CardView.SFX.Play);

        Assert.Contains(_board.Scene.Sound.ActiveSfx, c => c.Name.EndsWith("default_attack", StringComparison.Ordinal));
        Assert.Contains(_board.Scene.Sound.ActiveSfx, c => c.Name.EndsWith("default_appear", StringComparison.Ordinal));
    }

    [Fact]
    public void A_blinking_shield_still_counts_and_stealth_and_freeze_come_and_go()
    {
        var card = _board.Place(_board.Player, Card.Type.Fox, 0);
        var view = card.CardView!;
        view.ActivateShield();
        BattleBoard.Run(0.6f);
        Assert.NotNull(view.Shield);
        Assert.DoesNotContain(view.AbilityIcons, i => i.Entity.Name == "Shield");
        Colours.Near(Color.White, view.Shield!.Color);

        // Returns true because a shield was there to take away; the sprite goes on blinking for a
        // while.
        Assert.True(view.DeactivateShield());
        BattleBoard.Run(0.3f);
        // Called 0.3 s into the blink, this neither adds a second sprite nor rescues the old one:
        // one Shield is found, inactive ones included, and a second later it is gone.
        view.ActivateShield();
        Assert.Single(view.Content!.Entity.GetComponentsInChildren<KSprite>(true), s => s.Entity.Name == "Shield");
        BattleBoard.Run(1f);
        Assert.Null(view.Shield);
        Assert.False(view.DeactivateShield());

        view.ActivateStealth();
        Assert.NotNull(view.StealthOverlay);
        Assert.True(view.DeactivateStealth());
        // Stealth counts as off from the first call, so the second reports false although the
        // overlay is still fading. The overlay object needs up to 1.1 s to go.
        Assert.False(view.DeactivateStealth());
        BattleBoard.Run(1.1f);
        Assert.Null(view.Content.Find("Stealth"));

        // Set on the model; the view's overlay appears in the same call and then fades in to full
        // alpha.
        card.Freezed = true;
        Assert.NotNull(view.FreezeOverlay);
        BattleBoard.Run(0.8f);
        Assert.Equal(1f, view.FreezeOverlay!.Color.A, 2);
        card.Freezed = false;
        BattleBoard.Run(0.8f);
        Assert.Null(view.Content.Find("Freeze"));

        // Destroyed frozen: the overlay's fade stops with the widget.
        card.Freezed = true;
        // No frame runs after freezing, so the fade has just begun when its widget is destroyed.
        // An animation that went on touching the overlay would show up in the log.
        view.Destroy(null);
        BattleBoard.Run(1f);
        Assert.DoesNotContain(_board.Scene.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Taunt_on_a_stealthed_card_adds_only_its_icon_and_the_card_keeps_it_when_revealed()
    {
        var card = _board.Place(_board.Player, Card.Type.Veskit, 0);
        var view = card.CardView!;
        // Stealth must come first: the test is about a taunt gained while hidden, when the back
        // stays the plain one and IsActiveTaunt stays false.
        card.ActivateStealth();

        card.Abilities.Add(Ability.Taunt);
        card.ActivateTaunt();
        BattleBoard.Run(0.6f);
        Assert.False(view.IsActiveTaunt);
        Assert.Contains(view.AbilityIcons, i => i.Entity.Name == "Taunt");
        Assert.Equal("CardBack", view.Back!.Sprite!.CurrentDefinition!.Name);

        view.DeactivateStealth();
        Assert.Contains(view.AbilityIcons, i => i.Entity.Name == "Taunt");
    }

    [Fact]
    public void The_glare_is_loaded_in_the_background_and_goes_when_its_clip_is_over()
    {
        var card = _board.Place(_board.Player, Card.Type.Hammer, 0);
        var view = card.CardView!;

        view.ReflectionEffect();
        // Nothing may exist straight after the call, since the loading has not finished; the glare
        // then has ten frames to appear.
        Assert.Null(view.Transform.Find("CardReflect"));
        Headless.FramesUntil(() => view.Transform.Find("CardReflect") is not null, 10);
        var glare = view.Transform.Find("CardReflect")!;
        Assert.Equal(new Vector3(0f, 9f, -0.11f), glare.LocalPosition);
        Headless.Frames(3);
        Assert.True(glare.Entity.GetComponent<SpriteAnimator>()!.IsPlayingClip(CardReflect.CLIP));
        Headless.FramesUntil(() => view.Transform.Find("CardReflect") is null, 120);
    }

    [Fact]
    public void The_pack_screens_flames_take_a_colour_and_the_aiming_arrow_draws_straight_to_its_head_with_running_dashes()
    {
        var flames = BattleTemplates.Create(BattleTemplates.FlamesPath, null)!.GetComponent<CardFlames>()!;
        flames.Color = Palette.MoneyGreen;
        Assert.Equal(Palette.MoneyGreen with { A = 0.7f }, flames.Glow!.Color);
        var systems = flames.GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(systems);
        // The particles fade in and out again, with alpha 0, 0.67 and 0 over their life. The flame
        // colour is checked at the middle key, where they are visible.
        Assert.All(systems, s => Assert.Equal([0f, 0.67f, 0f], s.ColorOverLifetime!.Keys.Select(k => k.Color.A)));
        Assert.All(systems, s => Assert.Equal(Palette.MoneyGreen.G, s.ColorOverLifetime!.Keys[1].Color.G));

        var pointer = BattleTemplates.Create(BattleTemplates.PointerPath, null)!.GetComponent<CardPointer>()!;
        pointer.Arrow!.Transform.LocalPosition = new Vector3(40f, 300f, -0.1f);
        // Moving the arrow does not by itself redraw the curve in this test; the call takes the
        // head's X and Y as the end point.
        pointer.UpdateCurve();
        var curve = pointer.Curve!;
        Assert.Equal(new Vector2(40f, 300f), curve.Point1);
        // Both tangents lie along the line between the end points, in opposite directions, which
        // keeps the curve straight.
        Assert.Equal(curve.Point1 - curve.Point0, curve.Vector0);
        Assert.Equal(curve.Point0 - curve.Point1, curve.Vector1);
        float shift = curve.SegmentShift;
        Headless.Frames(10);
        Assert.True(curve.SegmentShift > shift);
    }

    [Fact]
    public void Two_death_kill_cards_killing_each_other_run_their_hooks_once()
    {
        var own = _board.Place(_board.Player, Card.Type.Pastrovan, 0);
        var rival = _board.Place(_board.Enemy, Card.Type.Pastrovan, 0);
        // The triggers must be set before the hooks are read below, as OnDeath is taken to be
        // non-null there.
        Abilities.ActivateTriggers(own, _board.Enemy);
        Abilities.ActivateTriggers(rival, _board.Player);
        int ownRuns = 0, rivalRuns = 0;
        var ownHook = own.OnDeath!;
        var rivalHook = rival.OnDeath!;
        // The wrappers count and then pass the call on to the real hook, so the chain of deaths
        // still runs to its end.
        own.OnDeath = (c, e, d, cb) =>
        {
            ownRuns++;
            return ownHook(c, e, d, cb);
        };
        rival.OnDeath = (c, e, d, cb) =>
        {
            rivalRuns++;
            return rivalHook(c, e, d, cb);
        };

        // Destroying the first card makes its hook kill the rival, whose own hook strikes back at
        // a card already dying. Counts of one each show that this circle stops.
        own.Destroy(_board.Enemy);
        BattleBoard.Run(1f);

        Assert.Equal((1, 1), (ownRuns, rivalRuns));
        Assert.True(_board.Player.Party.IsEmpty);
        Assert.True(_board.Enemy.Party.IsEmpty);
        Assert.All(_board.Player.PartyView!.Cards, Assert.Null);
        Assert.All(_board.Enemy.PartyView!.Cards, Assert.Null);
        // The slot holds its own reference to the view, apart from the Cards list, and it has to
        // be cleared too.
        Assert.Null(_board.Enemy.PartyView.Slots[0].CardView);
        Assert.False(own.CardView!.IsAlive);
        Assert.False(rival.CardView!.IsAlive);
        Assert.DoesNotContain(_board.Scene.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
