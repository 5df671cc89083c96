namespace Zelk;

/// <summary>Registers plug-ins in order and runs the host. Creating it runs the host's native stage.</summary>
public sealed class ZelkHostBuilder : IZelkHostBuilder
{
    private readonly List<IZelkPlugin> _plugins = [];

    public ZelkHostBuilder() => ZelkFoundation.Instance.RunStage1();

    public IZelkHostBuilder AddPlugin(IZelkPlugin plugin)
    {
        ArgumentNullException.ThrowIfNull(plugin);
        // The same object twice is refused; two plug-ins that merely share a name are both fine.
        foreach (var known in _plugins)
            if (ReferenceEquals(known, plugin))
                throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Plugin '{0}' is already registered", plugin.Name));
        _plugins.Add(plugin);
        return this;
    }

    public IZelkHostBuilder Include(Action<IZelkHostBuilder>? action)
    {
        action?.Invoke(this);
        return this;
    }

    public IZelkHostBuilder Include(Func<IZelkHostBuilder, bool>? predicate, Action<IZelkHostBuilder>? action)
    {
        if (predicate is not null && predicate(this)) action?.Invoke(this);
        return this;
    }

    /// <summary>
    /// Starts the host, configures every plug-in in order (an error leaves at once, so nothing runs), then hands
    /// the chain to the first plug-in.
    /// </summary>
    public void BuildAndRun()
    {
        ZelkFoundation.Instance.RunStage2();
        foreach (var plugin in _plugins) plugin.Configure();
        new HostRunningContext(_plugins).RunNext();
    }
}
