using System.Collections;
using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// Runs a routine and turns an error inside it into an orderly end: the error is logged and kept, and the routine
/// reports that it has finished.
/// </summary>
public sealed class TryExecuteCoroutine(IEnumerator? routine) : IEnumerator
{
    private readonly IEnumerator? _routine = routine;
    private Exception? _exception;

    public object? Current => _routine?.Current;

    /// <summary>No error has stopped the routine.</summary>
    public bool Completed => _exception is null;

    public bool Aborted => _exception is not null;

    /// <summary>The error that stopped the routine, or null.</summary>
    public Exception? Exception => _exception;

    public bool MoveNext()
    {
        if (_routine is null) return false;
        try
        {
            return _routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e);
            _exception = e;
            return false;
        }
    }

    /// <summary>Resets the routine and forgets the stored error.</summary>
    public void Reset()
    {
        _routine?.Reset();
        _exception = null;
    }
}
