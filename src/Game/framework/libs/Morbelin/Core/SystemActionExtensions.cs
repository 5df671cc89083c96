namespace Morbelin.Core;

/// <summary>Calls a callback that may be absent.</summary>
public static class SystemActionExtensions
{
    /// <summary>Calls the callback when present (true); when absent gives false, or throws when asked to.</summary>
    public static bool TryInvoke(this Action? action, bool exception = false)
    {
        if (action is null) return Absent(exception);
        action();
        return true;
    }

    public static bool TryInvoke<T>(this Action<T>? action, T arg, bool exception = false)
    {
        if (action is null) return Absent(exception);
        action(arg);
        return true;
    }

    public static bool TryInvoke<T1, T2>(this Action<T1, T2>? action, T1 arg1, T2 arg2, bool exception = false)
    {
        if (action is null) return Absent(exception);
        action(arg1, arg2);
        return true;
    }

    private static bool Absent(bool exception) =>
        exception ? throw new NullReferenceException("The callback is not set.") : false;
}
