/*
 * Gives a new EngineApplicationStorageInfo per call, whose two paths are the same folder.
 */
namespace Morbelin.Core.Engine;

public static class SystemStorageInfo
{
    public static ISystemStorageInfo GetDefault() => new EngineApplicationStorageInfo();
}
