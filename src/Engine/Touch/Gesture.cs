using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A touch recogniser: a component that sees the touches that go down on a collider of its entity or of any of
/// its descendants, turns them into states and reports every change through <see cref="StateChanged"/>.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The touch manager calls the touches-began, moved, ended and cancelled callbacks at most once each per
/// frame, with every touch of that kind in the frame, in that order. A subclass overrides them and sets its state
/// with <see cref="SetState"/>.</item>
/// <item>Within a frame the recognisers of a touch run from the collider's entity up through its ancestors, and on
/// one entity in the order their components were added.</item>
/// <item>After Ended (Recognized), Cancelled or Failed it gets no more callbacks; when its last touch lifts it runs
/// <see cref="Reset"/> and returns to Idle.</item>
/// <item>Disabling it (or hiding its entity) cancels what it holds and resets it.</item>
/// <item>One touch at a time unless <see cref="AcceptsMultipleTouches"/>; the wheel's pinch reaches only
/// recognisers that take several touches.</item>
/// </list>
/// </remarks>
public abstract class Gesture : Behaviour
{
    private readonly List<Touch> _touches = new(2);
    private readonly List<Touch> _began = new(2);
    private readonly List<Touch> _moved = new(2);
    private readonly List<Touch> _ended = new(2);
    private readonly List<Touch> _cancelled = new(2);
    private Vector2 _lastPosition = TouchManager.InvalidPosition;
    private Vector2 _lastPreviousPosition = TouchManager.InvalidPosition;

    public GestureState State { get; private set; }

    public GestureState PreviousState { get; private set; }

    /// <summary>Raised on every state change (read <see cref="State"/> and <see cref="PreviousState"/>).</summary>
    public event Action<Gesture>? StateChanged;

    /// <summary>Takes further touches while it holds one (two-finger pans and pinches).</summary>
    public bool AcceptsMultipleTouches { get; set; }

    /// <summary>The touches it holds now.</summary>
    public IReadOnlyList<Touch> ActiveTouches => _touches;

    public int NumTouches => _touches.Count;

    /// <summary>
    /// The centre of the touches held; after the last lifted, where they were until the reset; otherwise
    /// <see cref="TouchManager.InvalidPosition"/>.
    /// </summary>
    public virtual Vector2 ScreenPosition => _touches.Count > 0 ? Centre(_touches, false) : _lastPosition;

    /// <summary>The same centre from the touches' positions at the end of the previous frame.</summary>
    public virtual Vector2 PreviousScreenPosition => _touches.Count > 0 ? Centre(_touches, true) : _lastPreviousPosition;

    /// <summary>Whether a pan that begins on one of its touches fails it while it has not begun or recognised.</summary>
    protected virtual bool YieldsToPan => false;

    protected virtual void TouchesBegan(IReadOnlyList<Touch> touches)
    {
    }

    protected virtual void TouchesMoved(IReadOnlyList<Touch> touches)
    {
    }

    /// <summary>The touches have left <see cref="ActiveTouches"/> already.</summary>
    protected virtual void TouchesEnded(IReadOnlyList<Touch> touches)
    {
    }

    /// <summary>Touches taken away (the input lock closed); the base cancels a gesture in progress.</summary>
    protected virtual void TouchesCancelled(IReadOnlyList<Touch> touches)
    {
        if (IsInProgress(State)) SetState(GestureState.Cancelled);
    }

    /// <summary>Runs when the gesture returns to Idle; forget what one gesture left behind.</summary>
    protected virtual void Reset()
    {
    }

    /// <summary>Whether it takes a touch that went down on its object; the base takes every one it can.</summary>
    protected virtual bool ShouldReceiveTouch(Touch touch) => true;

    /// <summary>Moves to a state and reports it; a repeated Changed is reported each time, other repeats are not.</summary>
    protected void SetState(GestureState state)
    {
        if (state == State && state != GestureState.Changed) return;
        PreviousState = State;
        State = state;
        StateChanged?.Invoke(this);
    }

    /// <summary>
    /// The pan arbitration: every other recogniser on this one's touches that gives way to a pan and has not got
    /// going yet fails. The first pan past its threshold takes the touch; the taps on it fail.
    /// </summary>
    protected void ClaimTouches()
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            var gestures = _touches[i].Gestures;
            for (int k = 0; k < gestures.Count; k++)
            {
                var g = gestures[k];
                if (g != this && g.YieldsToPan && g.State is GestureState.Idle or GestureState.Possible)
                    g.SetState(GestureState.Failed);
            }
        }
    }

    /// <summary>Whether a touch at this screen point now hits a collider of this object or of its descendants.</summary>
    protected bool HitsThisObject(Vector2 screen) =>
        TouchManager.HitTest(screen, out var hit, out _) && hit!.Transform.IsChildOf(Transform);

    protected override void OnDisabled() => Abort();

    internal bool CanTake(Touch touch) =>
        IsActiveAndEnabled
        && !IsFinished(State)
        && (AcceptsMultipleTouches || _touches.Count == 0)
        && (!touch.IsSynthetic || AcceptsMultipleTouches)
        && ShouldReceiveTouch(touch);

    internal bool Take(Touch touch)
    {
        _touches.Add(touch);
        _began.Add(touch);
        return true;
    }

    internal void QueueMoved(Touch touch) => _moved.Add(touch);

    internal void QueueEnded(Touch touch, bool cancelled) => (cancelled ? _cancelled : _ended).Add(touch);

    internal bool HasQueued => _began.Count + _moved.Count + _ended.Count + _cancelled.Count > 0;

    /// <summary>Delivers this frame's touches to the callbacks and resets the gesture once its touches are gone.</summary>
    internal void Dispatch()
    {
        if (!IsAliveCore)
        {
            ClearQueues();
            return;
        }
        if (_began.Count > 0 && !IsFinished(State)) TouchesBegan(_began);
        if (_moved.Count > 0 && !IsFinished(State)) TouchesMoved(_moved);
        if (_ended.Count > 0 || _cancelled.Count > 0) RememberLastPositions();
        if (_ended.Count > 0)
        {
            Drop(_ended);
            if (!IsFinished(State)) TouchesEnded(_ended);
        }
        if (_cancelled.Count > 0)
        {
            Drop(_cancelled);
            if (!IsFinished(State)) TouchesCancelled(_cancelled);
        }
        ClearQueues();
        if (_touches.Count == 0 && State != GestureState.Idle) ResetGesture();
    }

    /// <summary>Lets go of everything at once: a gesture in progress is cancelled, then reset.</summary>
    internal void Abort()
    {
        ClearQueues();
        for (int i = 0; i < _touches.Count; i++) _touches[i].Gestures.Remove(this);
        _touches.Clear();
        if (IsInProgress(State)) SetState(GestureState.Cancelled);
        if (State != GestureState.Idle) ResetGesture();
    }

    private void ResetGesture()
    {
        Reset();
        _lastPosition = TouchManager.InvalidPosition;
        _lastPreviousPosition = TouchManager.InvalidPosition;
        SetState(GestureState.Idle);
    }

    private void RememberLastPositions()
    {
        // Centre of everything held before this frame's lifts, so handlers of the end still read where it ended.
        if (_touches.Count == 0) return;
        _lastPosition = Centre(_touches, false);
        _lastPreviousPosition = Centre(_touches, true);
    }

    private void Drop(List<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++) _touches.Remove(touches[i]);
    }

    private void ClearQueues()
    {
        _began.Clear();
        _moved.Clear();
        _ended.Clear();
        _cancelled.Clear();
    }

    private static bool IsInProgress(GestureState state) =>
        state is GestureState.Possible or GestureState.Began or GestureState.Changed;

    private static bool IsFinished(GestureState state) =>
        state is GestureState.Ended or GestureState.Cancelled or GestureState.Failed;

    private static Vector2 Centre(List<Touch> touches, bool previous)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < touches.Count; i++) sum += previous ? touches[i].PreviousPosition : touches[i].Position;
        return sum / touches.Count;
    }
}
