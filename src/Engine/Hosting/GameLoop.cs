namespace Velmoran.Engine;

/// <summary>
/// The frame: one call of <see cref="Step(float, float)"/> runs every phase in a fixed order.
/// </summary>
/// <remarks>
/// Order within a frame:
/// <list type="number">
/// <item>time advances (capped, never 0 after the first frame);</item>
/// <item>main-thread hand-overs, then work queued for this frame's start, then scene loads requested earlier;</item>
/// <item><see cref="FrameStarted"/> (input routing);</item>
/// <item>first-frame steps of behaviours that have not started, then every update;</item>
/// <item>routines waiting on a frame, seconds, a condition or an operation;</item>
/// <item>late updates, then the audio step (<see cref="AudioSystem"/>), then delayed destroys whose time has come;</item>
/// <item>the draw (the cameras' draw list to <see cref="Graphics.Device"/>), then <see cref="Rendering"/>, then
/// routines waiting for the end of the frame (captures read the finished frame here), then
/// <see cref="FrameEnded"/>;</item>
/// <item>deferred destroys, then scene unloads.</item>
/// </list>
/// An exception from one hook is logged and the frame goes on.
/// </remarks>
public static class GameLoop
{
    private static readonly List<Behaviour> _behaviours = [];
    private static readonly List<Routine> _routines = [];
    private static readonly List<Entity> _entityDestroys = [];
    private static readonly List<Component> _componentDestroys = [];
    private static readonly List<DelayedDestroy> _delayed = [];
    private static readonly List<(int Frame, Action Action)> _frameStart = [];
    private static bool _behavioursDirty;

    // Reused copies of the lists a frame walks: hooks may add or remove behaviours and routines meanwhile.
    private static readonly List<Behaviour> _frameBehaviours = [];
    private static readonly List<Routine> _frameRoutines = [];

    /// <summary>Input routing and other engine work before the updates.</summary>
    public static event Action? FrameStarted;

    /// <summary>Right after the frame is drawn, before the end-of-frame routines.</summary>
    public static event Action? Rendering;

    /// <summary>After drawing and the end-of-frame routines.</summary>
    public static event Action? FrameEnded;

    public static bool IsPaused { get; private set; }

    public static bool HasQuit { get; private set; }

    /// <summary>True while <see cref="Step(float, float)"/> runs.</summary>
    public static bool InFrame { get; private set; }

    public static int BehaviourCount => _behaviours.Count(b => !b.IsDestroyedCore);

    public static void Step(float deltaTime) => Step(deltaTime, deltaTime);

    /// <summary>Runs one frame with a frame time and the real time that passed.</summary>
    public static void Step(float deltaTime, float realDeltaTime)
    {
        if (InFrame) throw new InvalidOperationException("A frame is already running.");
        InFrame = true;
        FrameStatistics.BeginFrame();
        try
        {
            FrameTime.Advance(deltaTime);
            FrameTime.RealtimeSinceStartup += Math.Max(0f, realDeltaTime);
            MainThread.RunPending();
            RunFrameStartWork();
            Scenes.ProcessLoads();
            Raise(FrameStarted, "frame start");

            var snapshot = _frameBehaviours;
            snapshot.AddRange(_behaviours);
            foreach (var b in snapshot)
            {
                if (!b.AwaitsFirstFrame || !b.IsActiveAndEnabled) continue;
                b.MarkStarted();
                b.InvokeFirstFrame();
            }
            foreach (var b in snapshot)
                if (b.TakesFrameSteps && b.IsActiveAndEnabled) b.InvokeUpdate();

            AdvanceRoutines(RoutinePhase.Update);

            foreach (var b in snapshot)
                if (b.TakesFrameSteps && b.IsActiveAndEnabled) b.InvokeLateUpdate();

            RunAudio();
            RunDelayedDestroys();
            FrameStatistics.BeginDraw();
            RenderFrame();
            FrameStatistics.EndDraw();
            Raise(Rendering, "rendering");
            AdvanceRoutines(RoutinePhase.EndOfFrame);
            Raise(FrameEnded, "frame end");

            ProcessDestroys();
            Scenes.ProcessUnloads();
            Compact();
        }
        finally
        {
            // Let go of what the frame walked, so destroyed objects do not stay reachable until the next frame.
            _frameBehaviours.Clear();
            InFrame = false;
            FrameStatistics.EndFrame();
        }
    }

    /// <summary>Tells every live behaviour that the application paused or resumed. Repeats are dropped.</summary>
    public static void SendPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        AudioSystem.SetPaused(paused);
        foreach (var b in LiveBehaviours()) b.InvokePause(paused);
    }

    public static void SendFocus(bool focused)
    {
        foreach (var b in LiveBehaviours()) b.InvokeFocus(focused);
    }

    /// <summary>The quit path: pause first (so everything saves), then quit. Runs once.</summary>
    public static void SendQuit()
    {
        if (HasQuit) return;
        SendPause(true);
        HasQuit = true;
        foreach (var b in LiveBehaviours()) b.InvokeQuit();
    }

    /// <summary>
    /// Clears the whole world: runs every static reset of the loaded assemblies (<see cref="WorldResets"/>), the
    /// engine's (scenes, entities, routines, templates, content, time) and the game's. For tests and tools.
    /// </summary>
    public static void Reset() => WorldResets.RunAll();

    [WorldReset]
    private static void ResetStatics()
    {
        _behaviours.Clear();
        _routines.Clear();
        _entityDestroys.Clear();
        _componentDestroys.Clear();
        _delayed.Clear();
        _frameStart.Clear();
        _frameBehaviours.Clear();
        _frameRoutines.Clear();
        FrameStarted = null;
        Rendering = null;
        FrameEnded = null;
        IsPaused = false;
        HasQuit = false;
        InFrame = false;
        _behavioursDirty = false;
    }

    internal static void Guard(Component owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(owner.ToString(), e);
        }
    }

    internal static void Register(Component component)
    {
        if (component is Behaviour b) _behaviours.Add(b);
    }

    internal static void Unregister(Component component)
    {
        if (component is Behaviour) _behavioursDirty = true;
    }

    internal static void AddRoutine(Routine routine) => _routines.Add(routine);

    internal static void StopRoutinesOf(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal static void StopRoutinesOf(Entity entity)
    {
        foreach (var r in _routines)
            if (r.Owner.Entity == entity) r.Stop();
    }

    internal static void QueueDestroy(Entity entity) => _entityDestroys.Add(entity);

    internal static void QueueDestroy(Component component) => _componentDestroys.Add(component);

    internal static void QueueDelayedDestroy(Entity? entity, Component? component, float delay) =>
        _delayed.Add(new DelayedDestroy(entity, component, FrameTime.Time + delay));

    /// <summary>Runs an action at the start of the first frame after the given one.</summary>
    internal static void AtFrameStart(int afterFrame, Action action) => _frameStart.Add((afterFrame, action));

    private static void AdvanceRoutines(RoutinePhase phase)
    {
        var routines = _frameRoutines;
        routines.AddRange(_routines);
        try
        {
            foreach (var r in routines) r.Advance(phase);
        }
        finally
        {
            routines.Clear();
        }
    }

    private static void RunFrameStartWork()
    {
        if (_frameStart.Count == 0) return;
        var due = _frameStart.Where(w => w.Frame < FrameTime.FrameCount).ToArray();
        _frameStart.RemoveAll(w => w.Frame < FrameTime.FrameCount);
        foreach (var (_, action) in due)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception("Frame-start work", e);
            }
        }
    }

    private static void RunDelayedDestroys()
    {
        if (_delayed.Count == 0) return;
        for (int i = 0; i < _delayed.Count; i++)
        {
            var d = _delayed[i];
            if (FrameTime.Time + 1e-6 < d.At) continue;
            _delayed.RemoveAt(i--);
            if (d.Entity is not null) Entity.Destroy(d.Entity);
            if (d.Component is not null) Entity.Destroy(d.Component);
        }
    }

    private static void ProcessDestroys()
    {
        // Destroy hooks may destroy more; keep going until the queues are empty.
        while (_componentDestroys.Count > 0 || _entityDestroys.Count > 0)
        {
            var components = _componentDestroys.ToArray();
            _componentDestroys.Clear();
            foreach (var c in components)
                if (!c.IsDestroyedCore && c.Entity.IsAliveCore) c.DestroyNow();

            var entities = _entityDestroys.ToArray();
            _entityDestroys.Clear();
            foreach (var e in entities) e.DestroyNow();
        }
    }

    private static void Compact()
    {
        _routines.RemoveAll(r => r.IsDone);
        if (_behavioursDirty)
        {
            _behaviours.RemoveAll(b => b.IsDestroyedCore);
            _behavioursDirty = false;
        }
    }

    private static void RunAudio()
    {
        try
        {
            AudioSystem.Update(FrameTime.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Exception("Engine audio", e);
        }
    }

    private static void RenderFrame()
    {
        try
        {
            Graphics.RenderFrame();
        }
        catch (Exception e)
        {
            Log.Exception("Engine draw", e);
        }
    }

    private static IEnumerable<Behaviour> LiveBehaviours() =>
        _behaviours.ToArray().Where(b => b.IsActiveAndEnabled);

    private static void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                h();
            }
            catch (Exception e)
            {
                Log.Exception($"Engine {what}", e);
            }
        }
    }

    private sealed record DelayedDestroy(Entity? Entity, Component? Component, double At);
}
