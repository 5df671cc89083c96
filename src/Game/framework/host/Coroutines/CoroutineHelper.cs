using System.Collections;
using Velmoran.Engine;

namespace Zelk;

/// <summary>Runs routines to their end at once, or spread over frames with a budget of real time per frame.</summary>
public static class CoroutineHelper
{
    /// <summary>Runs the routine and every routine it yields to the end within this call; waits are ignored.</summary>
    public static void ExecuteCoroutineSynchronously(IEnumerator routine)
    {
        var executor = new CoroutineExecutor(routine);
        while (executor.MoveNext())
        {
        }
    }

    /// <summary>
    /// A routine that steps <paramref name="routine"/> (nested routines followed, waits ignored) until
    /// <paramref name="executionTimeThreshold"/> seconds of real time have gone in a frame, then goes on in the next
    /// frame. At least one step runs per frame.
    /// </summary>
    public static IEnumerator CoroutineWithTimeThreshold(IEnumerator routine, float executionTimeThreshold) =>
        new BudgetedRoutine(routine, executionTimeThreshold);

    /// <summary>Starts the budgeted routine on the component; the engine resumes it once per frame.</summary>
    public static Routine StartCoroutine(Behaviour component, IEnumerator routine, float executionTimeThreshold)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.StartRoutine(CoroutineWithTimeThreshold(routine, executionTimeThreshold));
    }

    private sealed class BudgetedRoutine(IEnumerator routine, float executionTimeThreshold) : IEnumerator, IDisposable
    {
        private CoroutineExecutor? _executor;
        private bool _running;
        private double _budgetStart;

        /// <summary>Always null: the budgeted routine only ever waits for the next frame.</summary>
        public object? Current => null;

        public bool MoveNext()
        {
            if (_executor is null)
            {
                _executor = new CoroutineExecutor(routine);
                _running = true;
            }
            _budgetStart = FrameTime.RealtimeNow;
            while (_running)
            {
                if (!_executor.MoveNext())
                {
                    _running = false;
                    break;
                }
                if (FrameTime.RealtimeNow - _budgetStart >= executionTimeThreshold) return true;
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }
}
