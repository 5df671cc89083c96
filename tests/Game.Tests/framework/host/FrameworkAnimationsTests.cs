using System.Numerics;
using Tween;
using Velmoran.Engine;
using Zelk;

/// <summary>The framework's tween animations, stepped by a tween stepper in 0.05 s frames (the first step counts no time).</summary>
public sealed class FrameworkAnimationsTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public FrameworkAnimationsTests() => new Entity("Tweens").AddComponent<TweenManagerBehavoir>();

    public void Dispose() => Headless.Reset();

    private static float ScaleAfter(Transform t, int frames)
    {
        Headless.Frames(frames, 0.05f);
        return t.LocalScale.X;
    }

    [Fact]
    public void The_press_in_bounce_dips_to_four_fifths_and_settles_back_at_one()
    {
        var t = new Entity("button").Transform;
        ZelkHelp.BounceInner(t);

        Assert.Equal(0.8f, ScaleAfter(t, 3), 5);
        Assert.Equal(0.8f, t.LocalScale.Y, 5);
        Assert.Equal(1f, ScaleAfter(t, 8), 5);
        Assert.Equal(-1, TweenManager.Instance.IndexOfTargetEntry(t.GetTweenTarget()));
    }

    [Fact]
    public void The_pop_out_bounce_swells_to_six_fifths_then_settles_back_at_one()
    {
        var t = new Entity("badge").Transform;
        ZelkHelp.BounceOuter(t);

        Assert.Equal(1.2f, ScaleAfter(t, 7), 4);
        Assert.Equal(1f, ScaleAfter(t, 8), 5);
    }

    [Fact]
    public void Either_bounce_cancels_a_running_one_of_either_kind()
    {
        var t = new Entity("button").Transform;
        ZelkHelp.BounceOuter(t);
        Headless.Frames(4, 0.05f);
        ZelkHelp.BounceInner(t);

        var manager = TweenManager.Instance;
        int entry = manager.IndexOfTargetEntry(t.GetTweenTarget());
        Assert.Equal(-1, manager.IndexOfTweenEntry(entry, 69));
        Assert.NotEqual(-1, manager.IndexOfTweenEntry(entry, 96));
        // Only the press-in bounce runs on: down to 0.8 three steps later, back at 1 when it ends.
        Assert.Equal(0.8f, ScaleAfter(t, 3), 5);
        Assert.Equal(1f, ScaleAfter(t, 8), 5);
    }

    [Fact]
    public void A_fly_away_text_rises_and_fades_over_one_and_a_half_seconds_and_is_destroyed()
    {
        var font = Font.CreateFixedMetric();
        ZelkHelp.FlyAway("+500", font, 30, new Color(0.2f, 0.9f, 0.1f, 1f), new Vector3(100f, 200f, 0f), 80f);
        var entity = Entity.Find("FlyAwayText")!;
        var label = entity.GetComponent<TextLabel>()!;
        Assert.Equal((30, "+500"), (label.FontSize, label.Text));
        Assert.Same(font, label.Font);

        Headless.Frames(16, 0.05f);
        // Half-way: half the alpha, the colour kept; the exponential ease has done nearly all of the rise.
        Assert.Equal((0.2f, 0.9f, 0.1f), (label.Color.R, label.Color.G, label.Color.B));
        Assert.Equal(0.5f, label.Color.A, 5);
        Assert.Equal(100f, entity.Transform.Position.X);
        Assert.InRange(entity.Transform.Position.Y, 200f + 0.95f * 80f, 280f);

        // Gone at 1.5 s, give or take the rounding of 0.05 s steps, at the end of both tweens (still readable).
        int frames = Headless.FramesUntil(() => !entity.IsAlive(), 40, 0.05f);
        Assert.InRange(frames, 15, 16);
        Assert.Equal(0f, label.Color.A, 5);
        Assert.Equal(280f, entity.Transform.Position.Y, 3);
        Assert.Empty(_log.Messages(Velmoran.Engine.LogLevel.Warning));
    }
}
