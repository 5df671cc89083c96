namespace Morbelin.Core;

/// <summary>Where an application keeps its files.</summary>
public interface ISystemStorageInfo
{
    string GetInternalPath();

    string GetExternalPath();
}
