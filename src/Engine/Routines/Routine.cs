/*
 * Steps an enumerator through the frame phases until its stack of nested enumerators runs empty.
 * Advance checks the owner and the current wait, then runs the top enumerator until it yields
 * something to wait on; SetWait records that with the frame and phase, and Ready tests it on later
 * calls. Stop, an exception or a dead owner also ends the routine, and the resulting IsDone
 * releases a routine waiting on it.
 */
using System.Collections;

namespace Velmoran.Engine;

/// <summary>
/// A running routine: an enumerator resumed once per frame. Yield null (one frame), a <see cref="RoutineWait"/>,
/// another <see cref="Routine"/> (wait for it) or an <see cref="IEnumerator"/> (run it nested).
/// </summary>
public sealed class Routine : RoutineWait
{
    /// <summary>
    /// Absorbs rounding in summed frame times: a deadline of 2 is met at 1.9999995.
    /// </summary>
    private const double TimeEpsilon = 1e-6;

    private readonly Stack<IEnumerator> _stack = new();
    private object? _wait;
    private int _yieldFrame;
    private RoutinePhase _yieldPhase;
    private double _waitUntilTime;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _wait = null;
    }

    internal void Advance(RoutinePhase phase)
    {
        if (IsDone) return;
        if (!Owner.IsAliveCore)
        {
            Stop();
            return;
        }
        // An inactive owner only pauses the routine; the deadline of a timed wait still runs out
        // meanwhile.
        if (!Owner.Entity.ActiveInHierarchy) return;
        if (phase != RoutinePhase.Immediate && !Ready(phase)) return;

        _wait = null;
        try
        {
            while (_stack.Count > 0)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }
                object? yielded = top.Current;
                if (yielded is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }
                SetWait(yielded, phase);
                if (IsDone) return;
                // A routine that has already ended costs no frame, so the body resumes at once.
                if (yielded is Routine r && r.IsDone) continue;
                return;
            }
            Stop();
        }
        catch (Exception e)
        {
            Log.Exception($"Routine on {Owner}", e);
            Stop();
        }
    }

    private void SetWait(object? yielded, RoutinePhase phase)
    {
        _wait = yielded;
        _yieldFrame = FrameTime.FrameCount;
        _yieldPhase = phase;
        switch (yielded)
        {
            case WaitSeconds s:
                _waitUntilTime = FrameTime.Time + s.Seconds;
                break;
            case WaitRealSeconds r:
                _waitUntilTime = FrameTime.UnscaledTime + r.Seconds;
                break;
        }
    }

    private bool Ready(RoutinePhase phase)
    {
        // Yielded during Update of frame 10, this resumes at the end of frame 10; yielded at that
        // frame's end, it waits for frame 11.
        if (_wait is WaitEndOfFrame)
            return phase == RoutinePhase.EndOfFrame && (_yieldPhase != RoutinePhase.EndOfFrame || FrameTime.FrameCount > _yieldFrame);
        if (phase != RoutinePhase.Update) return false;
        // A yield in the Immediate or Update phase of frame 10 resumes in frame 11 at the
        // earliest.
        if (FrameTime.FrameCount <= _yieldFrame && _yieldPhase != RoutinePhase.EndOfFrame) return false;
        return _wait switch
        {
            null => true,
            WaitSeconds => FrameTime.Time + TimeEpsilon >= _waitUntilTime,
            WaitRealSeconds => FrameTime.UnscaledTime + TimeEpsilon >= _waitUntilTime,
            WaitUntil u => u.Condition(),
            WaitWhile w => !w.Condition(),
            Routine r => r.IsDone,
            AsyncOperation op => op.IsDone,
            _ => true,
        };
    }
}
