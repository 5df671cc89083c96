namespace Zelk;

/// <summary>
/// Walks the plug-ins one at a time: each call of <see cref="RunNext"/> runs the next plug-in, which calls back
/// when it is done; after the last one the host becomes completely ready.
/// </summary>
public sealed class HostRunningContext : IHostRunningContext
{
    private readonly IReadOnlyList<IZelkPlugin> _plugins;
    private int _currentIndex = -1;
    private bool _completed;

    public HostRunningContext(IReadOnlyList<IZelkPlugin> plugins) => _plugins = plugins;

    public void RunNext()
    {
        if (_completed) return;
        if (_currentIndex + 1 < _plugins.Count)
        {
            _currentIndex++;
            _plugins[_currentIndex].Run(this);
            return;
        }
        _completed = true;
        ZelkFoundation.Instance.RunStage3();
    }
}
