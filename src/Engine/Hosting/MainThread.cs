using System.Collections.Concurrent;

namespace Velmoran.Engine;

/// <summary>
/// Hands work from other threads (service callbacks, the move search) to the main thread, where it runs at the
/// start of the next frame.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> _queue = new();
    private static int _mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Queues an action for the start of the next frame. Safe from any thread.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queue.Enqueue(action);
    }

    internal static void RunPending()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception("Main-thread action", e);
            }
        }
    }

    [WorldReset]
    internal static void Reset()
    {
        _queue.Clear();
        _mainThreadId = Environment.CurrentManagedThreadId;
    }
}
