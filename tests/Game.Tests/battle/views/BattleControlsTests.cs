/*
 * Checks three battle widgets, each built on an entity in a headless scene that is created for the
 * test and disposed after it. A test places the widget, loads it, calls it, lets BattleBoard.Run
 * advance the clock until the animation has settled or is half done, and then reads the state.
 * Time passes only when a test runs it, so a check placed straight after a call sees only what the
 * call did at once. The power bar's crosses are turned into a string of letters, so one comparison
 * covers their number, order and colour.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The power bar, the end-of-turn button and the auto-build button on the headless clock.</summary>
public sealed class BattleControlsTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Value is set before Load, so the bar is built with its number already known; the 0.6 s then
    /// let the opening animation end, since crosses caught in mid-fade would match no known colour.
    /// </summary>
    private static PowerBar Bar(int value)
    {
        var bar = new Entity("PowerBar").AddComponent<PowerBar>();
        bar.transform.Position = Help.ScreenCenter;
        bar.Value = value;
        bar.Load();
        BattleBoard.Run(0.6f);
        return bar;
    }

    /// <summary>Each cross as its colour's letter: black '.', white 'o', grey 'g', red 'r'.</summary>
    private static string Lit(PowerBar bar) => string.Concat(bar.Crosses.Select(c => Letter(c.Color)));

    /// <summary>
    /// Sums the differences of the three colour channels and ignores alpha. A blend of two known
    /// colours gives '?', so a cross still fading spoils the expected string instead of passing as
    /// its nearest colour.
    /// </summary>
    private static char Letter(Color c)
    {
        (char Letter, Color Colour)[] known = [('.', Color.Black), ('o', Color.White), ('g', Palette.ButtonsGray), ('r', Palette.Red)];
        foreach (var (letter, colour) in known)
            if (MathF.Abs(c.R - colour.R) + MathF.Abs(c.G - colour.G) + MathF.Abs(c.B - colour.B) < 0.01f) return letter;
        return '?';
    }

    /// <summary>
    /// The value is clamped: -3 shows as 0 with no cross lit, and 12 shows as 9 with all nine lit.
    /// </summary>
    [Theory]
    [InlineData(-3, "0 / 9", ".........")]
    [InlineData(5, "5 / 9", "ooooo....")]
    [InlineData(12, "9 / 9", "ooooooooo")]
    public void The_counter_and_the_crosses_show_the_power_kept_within_0_and_9(int value, string counter, string crosses)
    {
        var bar = Bar(value);

        Assert.Equal(counter, bar.Counter!.Text);
        Assert.Equal(crosses, Lit(bar));
        Assert.Equal(new Vector2(299f, 44f), bar.Size);
        // The crosses' parent must sit at Z -0.1, compared to three decimals.
        Assert.Equal(0f, bar.Crosses[0].Transform.Parent!.LocalPosition.Z + 0.1f, 3);
    }

    /// <summary>
    /// Grey replaces white from the right end of the lit run: 5 with a cost of 2 keeps three white
    /// and greys the next two. A cost above the value stops at the lit crosses, so 2 with a cost of
    /// 3 greys just two.
    /// </summary>
    [Theory]
    [InlineData(2, 3, "gg.......")]
    [InlineData(5, 2, "ooogg....")]
    [InlineData(5, 0, "ooooo....")]
    public void A_reserve_greys_the_rightmost_lit_crosses_a_play_would_spend(int value, int cost, string crosses)
    {
        var bar = Bar(value);

        bar.Reserve(cost);
        BattleBoard.Run(0.3f);

        Assert.Equal(crosses, Lit(bar));
        bar.Free();
        BattleBoard.Run(0.3f);
        // The fresh bar is built first and runs the shared clock for another 0.6 s, so the freed
        // bar has had 0.9 s to return to white when it is read.
        Assert.Equal(Lit(Bar(value)), Lit(bar));
    }

    [Fact]
    public void Too_dear_a_card_reddens_the_lit_crosses_and_at_0_nothing()
    {
        var bar = Bar(3);
        bar.NotEnough();
        BattleBoard.Run(0.3f);
        Assert.Equal("rrr......", Lit(bar));

        // With no power there is no lit cross to redden, so the row must stay black.
        var empty = Bar(0);
        empty.NotEnough();
        BattleBoard.Run(0.3f);
        Assert.Equal(".........", Lit(empty));
    }

    [Fact]
    public void The_bar_flips_only_on_a_change_of_side_or_when_forced()
    {
        var bar = Bar(3);

        bar.IsPlayer(true, 5, false);
        BattleBoard.Run(0.8f);
        Assert.Equal(("5 / 9", Palette.LightGreen, Color.Black), (bar.Counter!.Text, bar.CountBack!.Color, bar.Counter.Color));

        // Same side and not forced: the call is dropped together with its new number, so the
        // counter keeps 5. A caller that only wants to change the number on the same side has to
        // force it.
        bar.IsPlayer(true, 7, false);
        BattleBoard.Run(0.8f);
        Assert.Equal("5 / 9", bar.Counter.Text);

        bar.IsPlayer(true, 7, true);
        BattleBoard.Run(0.8f);
        Assert.Equal("7 / 9", bar.Counter.Text);
        // A change of side needs no force. The scale check below proves that the flip leaves the
        // bar at full size.
        bar.IsPlayer(false, 4, false);
        BattleBoard.Run(0.8f);
        Assert.Equal(("4 / 9", Palette.Red, Color.White), (bar.Counter.Text, bar.CountBack.Color, bar.Counter.Color));
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
    }

    [Fact]
    public void The_turn_button_turns_from_wherever_it_is_and_darkens_while_pressed()
    {
        var button = new Entity("TurnButton").AddComponent<TurnButton>();
        button.transform.Position = Help.ScreenCenter;
        button.Load();
        var back = button.BackSprite!;

        button.Switch(false);
        BattleBoard.Run(0.5f);
        Assert.Equal(180f, back.Transform.LocalEulerAngles.Z, 1);
        button.Switch(true);
        // Caught 0.1 s into the turn. The remainder by 180 lies strictly between the two rest
        // angles whichever way the button turns, so the next Switch really does interrupt a turn
        // under way.
        BattleBoard.Run(0.1f);
        float halfway = back.Transform.LocalEulerAngles.Z % 180f;
        Assert.InRange(halfway, 1f, 179f);
        button.Switch(false);
        BattleBoard.Run(0.5f);
        Assert.Equal(180f, back.Transform.LocalEulerAngles.Z, 1);

        // The tint is set by the state itself; no clock runs between the assignment and the check.
        button.State = KButton.States.Pressed;
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 1f), back.Color);
        button.State = KButton.States.Normal;
        Assert.Equal(Color.White, back.Color);
    }

    [Fact]
    public void The_auto_build_button_unfolds_its_fan_one_card_after_another_after_going_out_and_in()
    {
        var button = new Entity("Auto").AddComponent<HandButton>();
        button.transform.Position = Help.ScreenCenter;
        button.Load();
        Assert.Equal("Fill my hand", button.Text);
        var icons = button.Icons;
        // A folded card has X scale 0 and full height, so it opens sideways.
        Assert.Equal(new Vector3(0f, 1f, 1f), icons[0].Transform.LocalScale);
        // The fan: an arc of radius 200 about a centre 150 below, from 76 to 104 degrees.
        Assert.Equal(200f * MathF.Cos(76f * MathF.PI / 180f), icons[0].Transform.LocalPosition.X, 2);
        // The middle card stands at 90 degrees: 200 * 1 - 150 = 50 above the button's origin. The
        // last one, at 104 degrees, is tilted by 104 - 90 = 14.
        Assert.Equal(200f * MathF.Sin(90f * MathF.PI / 180f) - 150f, icons[2].Transform.LocalPosition.Y, 2);
        Assert.Equal(14f, icons[4].Transform.LocalEulerAngles.Z, 2);

        // No frame passes between these three calls, so the way in has to work from whatever
        // AnimateOut set at once, with its timed part cancelled.
        button.AnimateOut();
        button.StopAllActions();
        button.AnimateIn();
        BattleBoard.Run(0.32f);
        Assert.True(button.Entity.ActiveSelf);
        BattleBoard.Run(0.1f);
        // 0.1 s into the fan: the first cards are opening, the last has not begun.
        Assert.True(icons[0].Transform.LocalScale.X > icons[2].Transform.LocalScale.X);
        Assert.Equal(0f, icons[4].Transform.LocalScale.X);
        BattleBoard.Run(0.6f);
        Assert.All(icons, i => Assert.Equal(1f, i.Transform.LocalScale.X, 3));

        // Going out must also fold the cards back to 0, or the next way in would start with an
        // open fan.
        button.AnimateOut();
        BattleBoard.Run(0.7f);
        Assert.False(button.Entity.ActiveSelf);
        Assert.All(icons, i => Assert.Equal(0f, i.Transform.LocalScale.X));
    }
}
