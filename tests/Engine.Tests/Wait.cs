using System.Diagnostics;
using System.Globalization;

/// <summary>
/// The waits of the tests: each has a limit and says what it waited for, so a hang fails in seconds with a message
/// instead of holding the run.
/// </summary>
/// <remarks>Shared as source by the engine and game test assemblies.</remarks>
internal static class Wait
{
    /// <summary>Polls <paramref name="condition"/>, doing <paramref name="step"/> between tries, until it holds.</summary>
    public static void Until(Func<bool> condition, TimeSpan limit, string what, Action? step = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit)
                Xunit.Assert.Fail(string.Create(CultureInfo.InvariantCulture, $"Waited {limit.TotalSeconds:0.#} s for {what}, in vain."));
            if (step is null) Thread.Sleep(1);
            else
            {
                Thread.Sleep(2);
                step();
            }
        }
    }

    /// <summary>The result of a task that must finish within the limit.</summary>
    public static T For<T>(Task<T> task, TimeSpan limit, string what)
    {
        Until(() => task.IsCompleted, limit, what);
        return task.GetAwaiter().GetResult();
    }
}
