using System.Collections;

namespace Zelk;

/// <summary>
/// Steps a routine together with the routines it yields as one flat sequence: a yielded routine runs to its end
/// before its parent goes on. Any other yielded value is only passed through as <see cref="Current"/>.
/// </summary>
/// <remarks>
/// Entering a nested routine takes the parent's step; its first own step comes at the next call. Leaving one takes
/// a step of its own that resumes the parent without advancing it. Errors inside a step are not caught.
/// </remarks>
public sealed class CoroutineExecutor : IEnumerator
{
    private readonly Stack<IEnumerator> _stack = new();
    private IEnumerator? _activeCoroutine;

    public CoroutineExecutor(IEnumerator? routine) => _activeCoroutine = routine;

    /// <summary>The active routine's current value; null when none is active.</summary>
    public object? Current => _activeCoroutine?.Current;

    /// <summary>One step; false once everything has finished.</summary>
    public bool MoveNext()
    {
        if (_activeCoroutine is null) return false;
        if (_activeCoroutine.MoveNext())
        {
            if (_activeCoroutine.Current is IEnumerator nested)
            {
                _stack.Push(_activeCoroutine);
                _activeCoroutine = nested;
            }
            return true;
        }
        if (_stack.Count == 0)
        {
            _activeCoroutine = null;
            return false;
        }
        _activeCoroutine = _stack.Pop();
        return true;
    }

    /// <summary>Drops the active routine and the suspended ones (the routines themselves are not reset).</summary>
    public void Reset()
    {
        _activeCoroutine = null;
        _stack.Clear();
    }
}
