using Velmoran.Engine;
using Zelk.Helpers;

namespace Zelk.Singletons;

/// <summary>A settings asset loaded once from the resources at TSettingsPath's folder and name.</summary>
public abstract class ScriptableObjectSingleton<TSettings, TSettingsPath>
    where TSettings : ScriptableObjectSingleton<TSettings, TSettingsPath>
    where TSettingsPath : class, IScriptableObjectPath, new()
{
    private static TSettings? _instance;
    private static bool applicationIsQuitting;

    /// <summary>The asset; a missing one is a file-not-found error and the next request tries again.</summary>
    public static TSettings? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("Instance '" + typeof(TSettings).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            if (_instance is null)
            {
                var path = new TSettingsPath();
                string? folder = path.GetFolder();
                string? name = path.GetObjectName();
                if (string.IsNullOrEmpty(folder)) Log.Error("path is null or empty");
                if (string.IsNullOrEmpty(name)) Log.Error("file name is null or empty");
                _instance = ScriptableObjectHelper.LoadOrCreate<TSettings>(folder ?? "", name ?? "");
                _instance.Init();
            }
            return _instance;
        }
    }

    public virtual void Init()
    {
    }

    /// <summary>Run when the asset is unloaded; after a shutdown no new one is loaded.</summary>
    public virtual void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        if (EngineSingletonImpl.ApplicationIsShuttingDown) applicationIsQuitting = true;
        else _instance = null;
    }

    [WorldReset]
    private static void ResetStatics()
    {
        _instance = null;
        applicationIsQuitting = false;
    }
}
