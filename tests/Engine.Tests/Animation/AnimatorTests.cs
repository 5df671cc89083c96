/*
 * Checks when an Animator advances, fires clip events and stops. Each test puts a Receiver and an
 * Animator on one entity, plays a clip, steps Headless frames of a fixed length and compares the
 * messages the Receiver recorded. The first frame after Play evaluates time 0, so a clip's end is
 * reached one frame later than dividing its length by the step suggests.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Animation;

public class AnimatorTests
{
    // An exact binary step, so clip times land on the event times without rounding.
    private const float Step = 0.125f;

    /// <summary>
    /// xUnit makes a new instance per test, so this reset runs before each one and the log holds
    /// only that test's entries.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    private static (Animator Animator, Receiver Receiver) Animated(params AnimationClip[] clips)
    {
        var e = new Entity("Animated");
        var receiver = e.AddComponent<Receiver>();
        var animator = e.AddComponent<Animator>();
        foreach (var clip in clips) animator.AddClip(clip);
        return (animator, receiver);
    }

    /// <summary>
    /// The scale falls by the track's time value, so its end shows whether that value is in seconds
    /// or a fraction of the clip.
    /// </summary>
    private static AnimationClip Hide() => new AnimationClip("AnimationOut", 0.5f)
        .AddEvent(0.25f, "Half")
        .AddEvent(0.5f, "SetHidedTrue")
        .AddTrack((e, t) => e.Transform.LocalScale = new Vector3(1f - t, 1f - t, 1f));

    /// <summary>
    /// At speed 1 frame n evaluates (n - 1) x 0.125, reaching 0.25 in frame 3 and 0.5 in frame 5.
    /// Speed 2 doubles the step, giving frames 2 and 3; speed 0.5 halves it, giving 5 and 9.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 5)]
    [InlineData(2f, 2, 3)]
    [InlineData(0.5f, 5, 9)]
    public void A_clip_takes_real_frames_and_fires_each_event_at_its_time(float speed, int halfFrame, int endFrame)
    {
        var (animator, receiver) = Animated(Hide());
        animator.Speed = speed;
        animator.Play("AnimationOut");
        Assert.Empty(receiver.Calls);

        // The two frames past the end show that a finished clip doesn't fire again.
        for (int frame = 1; frame <= endFrame + 2; frame++)
        {
            Headless.Frame(Step);
            receiver.Frame = frame;
        }

        Assert.Equal([("Half", halfFrame), ("SetHidedTrue", endFrame)], receiver.Calls);
        Assert.False(animator.IsPlaying);
        Assert.Equal(0.5f, animator.Time);
        // 1 - 0.5: the track receives seconds. A fraction of the clip would have left 0.
        Assert.Equal(0.5f, animator.Entity.Transform.LocalScale.X);
    }

    [Fact]
    public void Speed_zero_and_a_disabled_animator_hold_the_clip()
    {
        var clip = new AnimationClip("AnimationIn", 0.25f).AddEvent(0f, "Start").AddEvent(0.25f, "SetHidedFalse");
        var (animator, receiver) = Animated(clip);
        animator.Speed = 0f;
        animator.Play("AnimationIn");
        Headless.Frames(10, Step);
        // The event at time 0 fires although the speed is zero, and only once in ten frames.
        Assert.Equal(["Start"], receiver.Names);
        Assert.True(animator.IsPlaying);

        animator.Speed = 1f;
        animator.Enabled = false;
        Headless.Frames(10, Step);
        Assert.Equal(0f, animator.Time);

        animator.Enabled = true;
        Headless.Frames(2, Step);
        Assert.Equal(["Start", "SetHidedFalse"], receiver.Names);
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_cycle()
    {
        var clip = new AnimationClip("Pulse", 0.25f) { Loop = true }.AddEvent(0f, "Begin").AddEvent(0.25f, "End");
        var (animator, receiver) = Animated(clip);
        animator.Play("Pulse");
        Headless.Frames(5, Step); // evaluates 0, then 0.125, 0.25 (wraps), 0.375, 0.5 (wraps)

        // Each wrap fires the event at the end and then the one at the start, so five frames give
        // two full cycles and a fifth call.
        Assert.Equal(["Begin", "End", "Begin", "End", "Begin"], receiver.Names);
        Assert.True(animator.IsPlaying);
        Assert.Equal(0f, animator.Time);
    }

    [Fact]
    public void Playing_from_an_event_ends_the_old_clip_and_misses_are_logged()
    {
        // Both events share a time. Switch comes first and starts the second clip from inside its
        // call, which must keep Never from firing.
        var first = new AnimationClip("First", 0.25f).AddEvent(0.125f, "Switch").AddEvent(0.125f, "Never");
        var second = new AnimationClip("Second", 0.125f).AddEvent(0.125f, "Nobody");
        var (animator, receiver) = Animated(first, second);
        receiver.OnCall = name =>
        {
            if (name == "Switch") animator.Play("Second");
        };
        animator.Play("First");
        // An unknown name logs a warning and leaves the first clip playing.
        animator.Play("Missing");
        Headless.Frames(4, Step);

        Assert.Equal(["Switch"], receiver.Names);
        Assert.Same(second, animator.CurrentClip);
        Assert.Contains(_log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("'Missing'"));
        Assert.Contains(_log.Entries, l => l.Level == LogLevel.Error && l.Message.Contains("'Nobody'"));
    }

    private sealed class Receiver : Component, IMessageReceiver
    {
        public List<(string Name, int Frame)> Calls { get; } = [];

        public List<string> Names => Calls.ConvertAll(c => c.Name);

        /// <summary>The number of the frame being stepped (set by the test after each frame, so calls see the next).</summary>
        public int Frame { get; set; }

        public Action<string>? OnCall { get; set; }

        public bool ReceiveMessage(string name, object? argument)
        {
            // Returning false tells the animator that nobody took the message, which it logs as an
            // error; the name isn't recorded.
            if (name == "Nobody") return false;
            Calls.Add((name, Frame + 1));
            OnCall?.Invoke(name);
            return true;
        }
    }
}
