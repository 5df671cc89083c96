/*
 * Gathers plug-ins through calls that return a builder for chaining, until BuildAndRun ends the
 * chain.
 */
namespace Zelk;

public interface IZelkHostBuilder
{
    IZelkHostBuilder AddPlugin(IZelkPlugin plugin);

    IZelkHostBuilder Include(Action<IZelkHostBuilder>? action);

    IZelkHostBuilder Include(Func<IZelkHostBuilder, bool>? predicate, Action<IZelkHostBuilder>? action);

    void BuildAndRun();
}
