using Zelk;

/// <summary>A plug-in that records what the host asks of it and hands over at once, later, or never.</summary>
internal sealed class TestPlugin(string name, List<string> journal, TestPlugin.HandOver handOver = TestPlugin.HandOver.AtOnce) : IZelkPlugin
{
    public enum HandOver
    {
        AtOnce,
        Later,
        Never,
    }

    public string Name => name;

    public IHostRunningContext? Context { get; private set; }

    public Exception? FailConfigure { get; init; }

    public void Configure()
    {
        journal.Add(name + ".Configure");
        if (FailConfigure is not null) throw FailConfigure;
    }

    public void Run(IHostRunningContext context)
    {
        journal.Add(name + ".Run");
        Context = context;
        if (handOver == HandOver.AtOnce) context.RunNext();
    }

    /// <summary>Hands over now, for a plug-in that defers it.</summary>
    public void Continue() => Context!.RunNext();
}
