/*
 * Checks the Morbelin log, which passes a message on to its target only when the filter's mask
 * holds that level. A target that writes to a list shows what gets through, while the last test
 * takes the default log and reads what arrives in the headless engine's captured console.
 */
using Morbelin.Core.Logging;
using Velmoran.Engine;
using Log = Morbelin.Core.Logging.Log;

public sealed class LoggingTests
{
    private sealed class Recorder : ILogTarget
    {
        public List<string> Lines { get; } = [];

        public void Info(object message) => Lines.Add("info " + message);

        public void Warning(object message) => Lines.Add("warning " + message);

        public void Error(object message) => Lines.Add("error " + message);
    }

    [Theory]
    [InlineData(LogMask.Warning, new[] { "warning w" })]
    [InlineData(LogMask.Empty, new string[0])]
    [InlineData(LogMask.All, new[] { "info i", "warning w", "error e" })]
    [InlineData(LogMask.Info | LogMask.Error, new[] { "info i", "error e" })]
    [InlineData(LogMask.Exception, new string[0])]
    public void Only_the_levels_in_the_mask_reach_the_target(LogMask mask, string[] expected)
    {
        var target = new Recorder();
        // LogMask.Exception alone lets none of the three calls below through, since none of them
        // logs at that level.
        var log = new Log(target, new LogFilter(mask));
        log.Info("i");
        log.Warning("w");
        log.Error("e");
        Assert.Equal(expected, target.Lines);
        Assert.Equal(mask.Contains(LogMask.Warning), log.WarningEnabled);
    }

    [Fact]
    public void A_log_needs_a_target_and_a_filter()
    {
        Assert.Equal("target", Assert.Throws<ArgumentNullException>(() => new Log(null!, LogFilter.All)).ParamName);
        Assert.Equal("filter", Assert.Throws<ArgumentNullException>(() => new Log(new Recorder(), null!)).ParamName);
    }

    [Fact]
    public void The_default_log_writes_every_level_to_the_engine_console()
    {
        var console = Headless.Reset();
        var log = Log.Default;
        log.Info("one");
        log.Warning("two");
        log.Error(3);
        // The whole list is compared, so an extra entry or another order fails too; the number 3
        // arrives as text.
        Assert.Equal(
            [new LogEntry(Velmoran.Engine.LogLevel.Info, "one", null), new LogEntry(Velmoran.Engine.LogLevel.Warning, "two", null), new LogEntry(Velmoran.Engine.LogLevel.Error, "3", null)],
            console.Entries);
        Headless.Reset();
    }
}
