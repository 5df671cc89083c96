namespace Zelk;

/// <summary>
/// A service that needs start-up work. The host configures every plug-in, then runs them one after another:
/// <see cref="Run"/> must call <see cref="IHostRunningContext.RunNext"/> when its start is done, at once or later;
/// until it does, the later plug-ins wait and the host is not ready.
/// </summary>
public interface IZelkPlugin
{
    string Name { get; }

    void Configure();

    void Run(IHostRunningContext context);
}
