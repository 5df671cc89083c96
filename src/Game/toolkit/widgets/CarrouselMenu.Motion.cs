using System.Collections;
using Velmoran.Engine;

public partial class CarrouselMenu
{
    /// <summary>Snaps the item to the centre at the speed that takes <paramref name="time"/> seconds (none: at once).</summary>
    public void SnapTo(int index, float time, System.Action? callback = null)
    {
        if (index < 0 || index >= _positions.Count) return;
        float p = _positions[index];
        if (time <= 0f)
        {
            Scroll(-p);
            callback?.Invoke();
            return;
        }
        StartSnap(index, MathF.Abs(p) / time, callback);
    }

    /// <summary>The widget form: false when it is not an item.</summary>
    public bool SnapTo(KGUI widget, float time, System.Action? callback = null)
    {
        int index = _childs.IndexOf(widget);
        if (index < 0) return false;
        SnapTo(index, time, callback);
        return true;
    }

    /// <summary>The movement of the pan's last moving frame along the axis, in the carousel's own space.</summary>
    protected float PanDelta()
    {
        if (_pan is null) return 0f;
        var local = transform.InverseTransformVector(_pan.DeltaPosition);
        return _scrollOrientation == ScrollOrientation.Horizontal ? local.X : local.Y;
    }

    private void OnPan(Gesture gesture)
    {
        if (!UserInteractive) return;
        switch (gesture.State)
        {
            case GestureState.Began:
                StopMotion();
                break;
            case GestureState.Changed:
                Scroll(CorrectDelta(PanDelta()));
                break;
            case GestureState.Ended:
                EndDrag(PanDelta(), FrameTime.DeltaTime);
                break;
        }
    }

    /// <summary>
    /// The drag's release: the fling carries on at the last movement over the frame time. A frame of no time gives
    /// no speed, so the carousel settles on its selection instead of flying off to infinity.
    /// </summary>
    internal void EndDrag(float delta, float dt)
    {
        StopMotion();
        StartFling(dt > 0f ? CorrectDelta(delta) / dt : 0f);
    }

    private void OnTap(Gesture gesture, int direction)
    {
        if (gesture.State != GestureState.Recognized || !UserInteractive || !TapEnabled || IsSnapping || _childs.Count == 0) return;
        int n = _childs.Count;
        int target = direction > 0
            ? (_selectedIndex + 1 >= n ? 0 : _selectedIndex + 1)
            : (_selectedIndex == 0 ? n - 1 : _selectedIndex - 1);
        StartSnap(target, TapSwitchSpeed, null);
    }

    private void StopMotion()
    {
        StopRoutine(_momentum);
        StopRoutine(_snaping);
        _momentum = null;
        _snaping = null;
    }

    private void StartFling(float speed)
    {
        var routine = StartRoutine(Fling(speed));
        _momentum = routine.IsDone ? null : routine;
    }

    private void StartSnap(int index, float speed, System.Action? callback)
    {
        var routine = StartRoutine(Snap(index, speed, callback));
        _snaping = routine.IsDone ? null : routine;
    }

    /// <summary>Moves on by the speed each frame, the speed decaying by the momentum force, until it is slow enough to snap.</summary>
    private IEnumerator Fling(float speed)
    {
        try
        {
            if (speed == 0f)
            {
                StartSnap(_selectedIndex, SnapPerSecond, null);
                yield break;
            }
            bool forward = speed > 0f;
            while (true)
            {
                float m = CorrectDelta(speed * FrameTime.DeltaTime);
                speed -= m * MomentumForce;
                Scroll(m);
                if (forward ? m < DeadZone : m > -DeadZone)
                {
                    StartSnap(_selectedIndex, SnapPerSecond, null);
                    yield break;
                }
                if (forward ? speed <= 0f : speed >= 0f) yield break;
                yield return WaitEndOfFrame.Instance;
            }
        }
        finally
        {
            _momentum = null;
        }
    }

    /// <summary>
    /// Moves the item toward the centre at the speed each frame, the last step only what is left once it is within
    /// the dead zone; a full step that crosses the centre stays where it landed.
    /// </summary>
    private IEnumerator Snap(int index, float speed, System.Action? callback)
    {
        float p = index < _positions.Count ? _positions[index] : 0f;
        int side = MathF.Sign(p);
        while (side != 0 && index < _positions.Count && MathF.Sign(_positions[index]) == side)
        {
            p = _positions[index];
            Scroll(MathF.Abs(p) > DeadZone ? -side * speed * FrameTime.DeltaTime : -p);
            if (index >= _positions.Count || MathF.Sign(_positions[index]) != side) break;
            yield return null;
        }
        _snaping = null;
        callback?.Invoke();
    }
}
