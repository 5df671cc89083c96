using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// The one touch router. Once per frame, before the updates, it gathers the pointers of the input sources on its
/// own object, hit-tests each new touch through the touch layers and hands the touches to the recognisers on the
/// collider's entity and its ancestors. With every source disabled nothing is reported.
/// </summary>
/// <remarks>
/// <para>
/// Hit test: the layers are tried in list order, skipping those whose camera does not draw; within a layer the
/// collider with the smallest world z wins (at equal z the later one), and a layer that hits anything ends the
/// search, so an earlier layer blocks the later ones. The hit takes the touch whether or not a recogniser listens.
/// </para>
/// <para>
/// One frame: the previous positions are remembered; touches whose source was switched off or destroyed are
/// cancelled (so closing the input lock cancels what was in progress); the sources are read; new touches are
/// hit-tested and handed out; then each recogniser that got something runs its callbacks, in the order it got
/// its first touch of the frame. Multi-touch is off at start: a touch that goes down while another is held is
/// ignored until it lifts. Nothing is allocated per frame once warm.
/// </para>
/// </remarks>
public sealed class TouchManager : Behaviour
{
    /// <summary>The position of nothing: no touch held.</summary>
    public static readonly Vector2 InvalidPosition = new(float.NaN, float.NaN);

    private static readonly List<TouchLayer> _layers = [];
    private static readonly List<Touch> _active = [];
    private static readonly Stack<Touch> _pool = new();
    private static readonly List<Gesture> _dirty = [];
    private static readonly List<Touch> _finished = [];
    private static TouchManager? _current;

    private readonly List<TouchPoint> _frame = [];
    private readonly List<InputSource> _frameSources = [];
    private bool _routing;

    /// <summary>Whether several touches are followed at once. Off at start: one touch at a time.</summary>
    public static bool MultiTouchEnabled { get; set; }

    /// <summary>The touch layers in the order touches are resolved.</summary>
    public static IReadOnlyList<TouchLayer> Layers => _layers;

    /// <summary>The touches held now.</summary>
    public static IReadOnlyList<Touch> ActiveTouches => _active;

    /// <summary>The router now routing, if any.</summary>
    public static TouchManager? Instance => _current.IsAlive() ? _current : null;

    /// <summary>Held touches that are real fingers or the mouse (not the wheel's pinch).</summary>
    internal static int RealTouchCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
                if (!_active[i].IsSynthetic) n++;
            return n;
        }
    }

    /// <summary>A pointer began, moved or ended this frame (positions in screen pixels, origin lower left).</summary>
    public event Action<TouchPoint>? PointerChanged;

    /// <summary>What the sources reported in the current frame.</summary>
    public IReadOnlyList<TouchPoint> FramePointers => _frame;

    public static bool IsInvalidPosition(Vector2 position) => float.IsNaN(position.X) || float.IsNaN(position.Y);

    /// <summary>Adds a layer at <paramref name="index"/> (out of range or negative: at the end), or moves it there.</summary>
    public static void AddLayer(TouchLayer layer, int index = -1)
    {
        ArgumentNullException.ThrowIfNull(layer);
        _layers.Remove(layer);
        _layers.Insert(index < 0 || index > _layers.Count ? _layers.Count : index, layer);
    }

    /// <summary>Moves a listed layer to <paramref name="index"/>; false when it is not listed.</summary>
    public static bool ChangeLayerIndex(TouchLayer layer, int index)
    {
        if (!_layers.Contains(layer)) return false;
        AddLayer(layer, Math.Max(0, index));
        return true;
    }

    public static bool RemoveLayer(TouchLayer layer) => _layers.Remove(layer);

    /// <summary>The collider a touch at this screen point would go down on now, with the layer that found it.</summary>
    public static bool HitTest(Vector2 screen, out Collider2D? hit, out TouchLayer? layer)
    {
        for (int l = 0; l < _layers.Count; l++)
        {
            var candidate = _layers[l];
            if (!candidate.IsLive) continue;
            var world = candidate.Camera!.ScreenToWorldPoint(new Vector3(screen, 0f));
            var best = FrontMost(candidate, new Vector2(world.X, world.Y), screen);
            if (best is null) continue;
            hit = best;
            layer = candidate;
            return true;
        }
        hit = null;
        layer = null;
        return false;
    }

    protected override void OnEnabled()
    {
        if (_current.IsAlive() && _current != this)
        {
            Log.Warning($"A second touch manager on {Entity.Name} does not route; {_current!.Entity.Name} does.");
            return;
        }
        _current = this;
        if (_routing) return;
        _routing = true;
        GameLoop.FrameStarted += Route;
    }

    protected override void OnDisabled()
    {
        if (!_routing) return;
        _routing = false;
        GameLoop.FrameStarted -= Route;
        _frame.Clear();
        if (_current == this) _current = null;
        CancelAll();
    }

    /// <summary>One frame of routing (runs at frame start).</summary>
    internal void Route()
    {
        _frame.Clear();
        _frameSources.Clear();
        if (!IsActiveAndEnabled) return;
        for (int i = 0; i < _active.Count; i++) _active[i].PreviousPosition = _active[i].Position;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Source is { } s && !s.IsActiveAndEnabled) Finish(t, t.Position, cancelled: true);
        }
        ReadSources();
        for (int i = 0; i < _frame.Count; i++) PointerChanged?.Invoke(_frame[i]);
        for (int i = 0; i < _frame.Count; i++) Apply(_frame[i], _frameSources[i]);
        Dispatch();
    }

    private void ReadSources()
    {
        var input = Velmoran.Engine.Input.Current;
        var components = Entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not InputSource source || !source.IsActiveAndEnabled) continue;
            source.Read(input, _frame);
            while (_frameSources.Count < _frame.Count) _frameSources.Add(source);
        }
    }

    private static void Apply(TouchPoint point, InputSource source)
    {
        var touch = Find(point.Id);
        switch (point.Phase)
        {
            case TouchPhase.Began:
                if (touch is not null || (!MultiTouchEnabled && _active.Count > _finished.Count)) return;
                Begin(point, source);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (touch is null || touch.Position == point.Position) return;
                touch.Position = point.Position;
                touch.Phase = TouchPhase.Moved;
                for (int i = 0; i < touch.Gestures.Count; i++) Queue(touch.Gestures[i]).QueueMoved(touch);
                break;
            case TouchPhase.Ended or TouchPhase.Cancelled:
                if (touch is not null) Finish(touch, point.Position, point.Phase == TouchPhase.Cancelled);
                break;
        }
    }

    private static void Begin(TouchPoint point, InputSource source)
    {
        var touch = _pool.Count > 0 ? _pool.Pop() : new Touch();
        touch.Id = point.Id;
        touch.Position = touch.PreviousPosition = touch.StartPosition = point.Position;
        touch.StartTime = FrameTime.RealtimeSinceStartup;
        touch.Phase = TouchPhase.Began;
        touch.Source = source;
        touch.IsSynthetic = source.IsSynthetic(point.Id);
        _active.Add(touch);
        if (!HitTest(source.HitPosition(point), out var hit, out var layer)) return;
        touch.Hit = hit;
        touch.Layer = layer;
        for (var t = hit!.Transform; t is not null; t = t.Parent)
        {
            var components = t.Entity.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Gesture g || !g.CanTake(touch)) continue;
                g.Take(touch);
                touch.Gestures.Add(g);
                Queue(g);
            }
        }
    }

    private static void Finish(Touch touch, Vector2 position, bool cancelled)
    {
        if (_finished.Contains(touch)) return;
        touch.Position = position;
        touch.Phase = cancelled ? TouchPhase.Cancelled : TouchPhase.Ended;
        for (int i = 0; i < touch.Gestures.Count; i++) Queue(touch.Gestures[i]).QueueEnded(touch, cancelled);
        _finished.Add(touch);
    }

    private static void Dispatch()
    {
        // Handlers may lock input, destroy objects or disable recognisers; each gesture copes with its own state.
        for (int i = 0; i < _dirty.Count; i++) _dirty[i].Dispatch();
        _dirty.Clear();
        for (int i = 0; i < _finished.Count; i++)
        {
            var touch = _finished[i];
            _active.Remove(touch);
            touch.Clear();
            _pool.Push(touch);
        }
        _finished.Clear();
    }

    /// <summary>Cancels every held touch now (the router went away).</summary>
    private static void CancelAll()
    {
        for (int i = 0; i < _active.Count; i++) Finish(_active[i], _active[i].Position, cancelled: true);
        Dispatch();
    }

    private static Gesture Queue(Gesture gesture)
    {
        if (!_dirty.Contains(gesture)) _dirty.Add(gesture);
        return gesture;
    }

    private static Touch? Find(int id)
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].Id == id && !_finished.Contains(_active[i])) return _active[i];
        return null;
    }

    private static Collider2D? FrontMost(TouchLayer layer, Vector2 world, Vector2 screen)
    {
        Collider2D? best = null;
        float bestZ = 0f;
        var all = Collider2D.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsHitTestable || !layer.SeesLayer(c.Entity.Layer) || !c.OverlapPoint(world)) continue;
            // A collider is hit only inside its clips.
            if (!Clip.Lets(c.Transform, layer.Camera!, screen)) continue;
            float z = c.Transform.Position.Z;
            if (best is not null && (z > bestZ || (z == bestZ && c.Order < best.Order))) continue;
            best = c;
            bestZ = z;
        }
        return best;
    }

    /// <summary>Forgets layers, touches and the multi-touch switch (the world is being rebuilt).</summary>
    [WorldReset]
    internal static void ResetAll()
    {
        _layers.Clear();
        _active.Clear();
        _pool.Clear();
        _dirty.Clear();
        _finished.Clear();
        _current = null;
        MultiTouchEnabled = false;
    }
}
