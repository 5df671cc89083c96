using Velmoran.Engine;

namespace Zelk.Helpers;

public static class ComponentHelper
{
    /// <summary>The object itself when it is a T, else the T on the entity or beside the component; else null.</summary>
    public static T? GetComponent<T>(object? obj) where T : class => obj switch
    {
        T t => t,
        Entity e => e.GetComponent<T>(),
        Component c => c.GetComponent<T>(),
        _ => null,
    };

    public static T? GetComponentInterface<T>(object? obj) where T : class => GetComponent<T>(obj);
}
