using Zelk;

namespace Morbelin.Core.Engine;

/// <summary>Both folders are the application's per-user data folder.</summary>
public sealed class EngineApplicationStorageInfo : ISystemStorageInfo
{
    public string GetInternalPath() => PersistentDataFolder.Get();

    public string GetExternalPath() => PersistentDataFolder.Get();
}
