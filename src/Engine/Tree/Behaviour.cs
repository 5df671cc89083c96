using System.Collections;

namespace Velmoran.Engine;

/// <summary>
/// A component with a frame lifecycle and routines.
/// </summary>
/// <remarks>
/// Order for one behaviour: <see cref="Component.OnCreate"/> (inside add-component), <see cref="OnEnabled"/>,
/// then on its first frame while active and enabled <see cref="OnFirstFrame"/> before its first
/// <see cref="OnUpdate"/>; <see cref="OnLateUpdate"/> after every update and routine of the frame;
/// <see cref="OnDisabled"/> and <see cref="Component.OnDestroyed"/> at the end. An exception in any hook is logged
/// and the frame goes on.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the behaviour updates; a disabled one keeps its routines but gets no frame steps.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyedCore || !Entity.ActiveInHierarchy) return;
            InvokeEnabledChange(value);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAliveCore && Entity.ActiveInHierarchy;

    /// <summary>Whether its first-frame step is still to come (a queued destroy still lets it have it that frame).</summary>
    internal bool AwaitsFirstFrame => Reached < LifecycleState.Started;

    /// <summary>Whether it has started and so takes the update and late steps while switched on.</summary>
    internal bool TakesFrameSteps => Reached == LifecycleState.Started;

    internal void MarkStarted() => Reach(LifecycleState.Started);

    /// <summary>Runs when the behaviour becomes enabled and active (also right after creation).</summary>
    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    /// <summary>The first-frame step: once, before the first <see cref="OnUpdate"/>.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnAppPause(bool paused)
    {
    }

    protected virtual void OnAppFocus(bool focused)
    {
    }

    /// <summary>The application is quitting; the pause path has run before.</summary>
    protected virtual void OnAppQuit()
    {
    }

    /// <summary>
    /// Starts a routine owned by this behaviour. It runs at once up to its first wait, then is resumed once per
    /// frame; it pauses while the entity is inactive and ends when the behaviour or entity is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!IsAliveCore) throw new InvalidOperationException($"Cannot start a routine on the destroyed {this}.");
        var routine = new Routine(this, body);
        GameLoop.AddRoutine(routine);
        routine.Advance(RoutinePhase.Immediate);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => GameLoop.StopRoutinesOf(this);

    // The per-frame hooks catch here rather than through a delegate: a method group made into a delegate for every
    // behaviour every frame would be garbage.
    internal void InvokeFirstFrame()
    {
        try
        {
            OnFirstFrame();
        }
        catch (Exception e)
        {
            Log.Exception(ToString(), e);
        }
    }

    internal void InvokeUpdate()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception e)
        {
            Log.Exception(ToString(), e);
        }
    }

    internal void InvokeLateUpdate()
    {
        try
        {
            OnLateUpdate();
        }
        catch (Exception e)
        {
            Log.Exception(ToString(), e);
        }
    }

    internal void InvokePause(bool paused) => GameLoop.Guard(this, () => OnAppPause(paused));

    internal void InvokeFocus(bool focused) => GameLoop.Guard(this, () => OnAppFocus(focused));

    internal void InvokeQuit() => GameLoop.Guard(this, OnAppQuit);

    internal override void RunCreate()
    {
        GameLoop.Guard(this, OnCreate);
        if (!IsDestroyedCore && _enabled && Entity.ActiveInHierarchy) RunEnabled();
    }

    internal void HierarchyActiveChanged(bool nowActive)
    {
        if (_enabled) InvokeEnabledChange(nowActive);
    }

    private void RunEnabled() => InvokeEnabledChange(true);

    // Called directly rather than through a delegate: objects switched on and off often make no garbage.
    private void InvokeEnabledChange(bool enabled)
    {
        if (enabled) Reach(LifecycleState.Enabled);
        try
        {
            if (enabled) OnEnabled();
            else OnDisabled();
        }
        catch (Exception e)
        {
            Log.Exception(ToString(), e);
        }
    }

    internal override void BeforeDestroy(bool wasActive)
    {
        if (_enabled && wasActive) GameLoop.Guard(this, OnDisabled);
        GameLoop.StopRoutinesOf(this);
    }
}
