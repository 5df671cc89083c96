namespace Zelk.Singletons;

/// <summary>Names the object template that carries a singleton component.</summary>
public interface IPrefabPath
{
    string? GetPrefabPath();
}
