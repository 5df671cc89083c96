namespace Tween;

/// <summary>
/// A timed change of a target. The manager calls <see cref="Start"/> when the tween is run, then <see cref="Step"/>
/// once per pass with the frame time of the tween's time mode until <see cref="Done"/>, then <see cref="Stop"/>.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A tween fixes its parameters when built and reads the target's values at each <see cref="Start"/>, so the
/// same object can be run again after it ended.</item>
/// <item><see cref="Update"/> must accept any f: eases push it outside 0..1, and composites repeat it or go back.</item>
/// <item>A composite's callback may stop the composite: check <see cref="Target"/> after updating a member.</item>
/// </list>
/// </remarks>
public abstract class BaseTween
{
    protected ITarget? _target;

    /// <summary>Used to find the tween again; the largest int by default.</summary>
    public int Tag = int.MaxValue;

    /// <summary>The target the tween is bound to, null when unbound.</summary>
    public ITarget? Target => _target;

    public virtual bool Done => true;

    public virtual void Start(ITarget target) => _target = target;

    public virtual void Stop() => _target = null;

    /// <summary>One pass of the manager; dt is the frame time in seconds.</summary>
    public abstract void Step(float dt);

    /// <summary>Shows the normalised time f: 0 at the start, 1 at the end.</summary>
    public abstract void Update(float f);
}
