namespace Zelk.Singletons;

/// <summary>An empty base kept for classes that mark themselves as single; it manages no instance.</summary>
public abstract class Singleton<T>
{
}
