using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>A plain target that keeps its values in fields and runs its actions on a given manager.</summary>
internal sealed class ProbeTarget(ActionManager manager, string name = "probe") : IActionTarget
{
    public string Name { get; } = name;

    public Vector3 Scale { get; set; } = Vector3.One;

    public Vector3 Position { get; set; }

    public Vector3 Rotation { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool ActionsLocalMode { get; set; }

    public bool Visible { get; set; } = true;

    public void RunAction(Kumbra.Action action) => manager.AddAction(this, action);

    public void StopAction(Kumbra.Action action) => manager.RemoveAction(this, action);

    public void StopAction(int tag) => manager.RemoveAction(this, tag);

    public void StopAllActions() => manager.RemoveTarget(this);

    public override string ToString() => Name;
}

/// <summary>An interval action that writes down every t it is shown, and can share one journal with others.</summary>
internal sealed class RecordingAction(float duration, string name = "a", List<string>? journal = null)
    : ActionInterval(duration)
{
    public List<float> Times { get; } = [];

    public int Starts { get; private set; }

    public int Stops { get; private set; }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        Starts++;
    }

    public override void Stop()
    {
        base.Stop();
        Stops++;
    }

    public override void Update(float t)
    {
        Times.Add(t);
        journal?.Add(FormattableString.Invariant($"{name}:{t}"));
    }
}
