namespace Kumbra;

/// <summary>
/// A timed change of a target. The manager calls <see cref="Start"/> once when the action is run, then
/// <see cref="Step"/> once per pass until <see cref="isDone"/>, then <see cref="Stop"/>.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>An action is bound to one target at a time; composites stop and start their children again to restart them.</item>
/// <item><see cref="Update"/> must accept any t: eases push it outside 0..1, and composites may repeat it or go back.</item>
/// </list>
/// </remarks>
public abstract class Action
{
    protected IActionTarget? _target;

    /// <summary>Used to find the action again; the largest int by default.</summary>
    public int Tag = int.MaxValue;

    /// <summary>The target the action is bound to, null when unbound.</summary>
    public IActionTarget? Target => _target;

    public virtual bool isDone => true;

    public virtual void Start(IActionTarget target) => _target = target;

    public virtual void Stop() => _target = null;

    /// <summary>One pass of the manager; dt is the frame time in seconds.</summary>
    public abstract void Step(float dt);

    /// <summary>Shows the normalised time t: 0 at the start, 1 at the end.</summary>
    public abstract void Update(float t);
}
