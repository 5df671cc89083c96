/*
 * Checks that GameLoop.Reset runs the static methods marked WorldReset, lower Order first, and so
 * clears static state. The test dirties the probes' statics, resets once and reads them back. A
 * generic class has separate statics for each type argument, so two small types close ProbeSlot
 * twice to show that both copies are cleared.
 */
using Velmoran.Engine;

public class WorldResetsTests
{
    [Fact]
    public void The_engine_reset_runs_every_marked_reset_once_in_order_and_a_generic_base_once_per_closed_type()
    {
        Headless.Reset();
        // Cleared after the setup reset, so the list holds only what GameLoop.Reset adds.
        ResetProbe.Calls.Clear();
        ResetProbe.Value = 5;
        ProbeSlot<FirstProbe>.Value = 1;
        ProbeSlot<SecondProbe>.Value = 2;

        GameLoop.Reset();

        Assert.Equal(["early", "late"], ResetProbe.Calls);
        Assert.Equal((0, 0, 0), (ResetProbe.Value, ProbeSlot<FirstProbe>.Value, ProbeSlot<SecondProbe>.Value));
        Assert.True(WorldResets.IsRegistered(typeof(ProbeSlot<FirstProbe>)));
        Assert.True(WorldResets.IsRegistered(typeof(ProbeSlot<>)));
        Assert.False(WorldResets.IsRegistered(typeof(WorldResetsTests)));
    }
}

internal static class ResetProbe
{
    public static readonly List<string> Calls = [];
    public static int Value;

    [WorldReset(Order = 5)]
    private static void Late()
    {
        Calls.Add("late");
        Value = 0;
    }
}

internal static class EarlyProbe
{
    [WorldReset(Order = 4)]
    private static void Early() => ResetProbe.Calls.Add("early");
}

internal abstract class ProbeSlot<T> where T : ProbeSlot<T>
{
    public static int Value;

    [WorldReset]
    private static void Reset() => Value = 0;
}

internal sealed class FirstProbe : ProbeSlot<FirstProbe>;

internal sealed class SecondProbe : ProbeSlot<SecondProbe>;
