namespace Zelk.Singletons;

/// <summary>Names the resource folder and asset of a settings singleton.</summary>
public interface IScriptableObjectPath
{
    string? GetFolder();

    string? GetObjectName();
}
