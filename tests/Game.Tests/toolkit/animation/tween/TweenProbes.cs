using System.Numerics;
using Tween;
using Velmoran.Engine;

/// <summary>A plain tween target that keeps its values in fields and runs its tweens on a given manager.</summary>
internal sealed class TweenProbe(TweenManager manager, string name = "probe") : ITarget
{
    public string Name { get; } = name;

    public Vector3 Scale { get; set; } = Vector3.One;

    public Vector3 Position { get; set; }

    public Vector3 LocalPosition { get; set; }

    public Vector3 Rotation { get; set; }

    public Vector3 LocalRotation { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool Visible { get; set; } = true;

    public void RunTween(BaseTween tween, TimeMode timeMode = TimeMode.Default) => manager.AddTween(this, tween, timeMode);

    public void StopTween(BaseTween tween) => manager.RemoveTween(this, tween);

    public void StopTween(int tag) => manager.RemoveTween(this, tag);

    public void StopAllTweens() => manager.RemoveTarget(this);

    public override string ToString() => Name;
}

/// <summary>An interval tween that writes down every f it is shown, and can share one journal with others.</summary>
internal sealed class RecordingTween(float duration, string name = "r", List<string>? journal = null)
    : TweenInterval(duration)
{
    public List<float> Times { get; } = [];

    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public override void Start(ITarget target)
    {
        base.Start(target);
        Starts++;
    }

    public override void Stop()
    {
        base.Stop();
        Stops++;
    }

    public override void Update(float f)
    {
        Times.Add(f);
        journal?.Add(FormattableString.Invariant($"{name}:{f}"));
    }
}

/// <summary>A tween that throws in the step it is told to (or when stopped), and writes down its steps and stops.</summary>
internal sealed class ThrowingTween(int throwAtStep, List<string> journal, string name = "boom", float duration = 10f,
    bool stopThrows = false) : TweenInterval(duration)
{
    private int _steps;

    public override void Step(float dt)
    {
        _steps++;
        journal.Add($"{name}:step{_steps}");
        if (_steps == throwAtStep) throw new InvalidOperationException($"{name} broke");
        base.Step(dt);
    }

    public override void Stop()
    {
        base.Stop();
        journal.Add($"{name}:stop");
        if (stopThrows) throw new InvalidOperationException($"{name} broke stopping");
    }

    public override void Update(float f)
    {
    }
}

/// <summary>Manager passes on their own manager, with the frame time set by a headless frame.</summary>
internal static class TweenPass
{
    /// <summary>Runs a frame with that frame time (scaled by the time scale), then one pass of the manager.</summary>
    public static void Run(TweenManager manager, float dt)
    {
        Headless.Frame(dt);
        manager.Update();
    }
}
