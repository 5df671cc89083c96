using Velmoran.Engine;

namespace Zelk.Helpers;

public static class ScriptableObjectHelper
{
    /// <summary>Loads the settings asset "folder/name"; it never creates one, a missing asset is an error.</summary>
    public static T LoadOrCreate<T>(string folder, string fileName) where T : class
    {
        string path = folder + "/" + fileName;
        var asset = Content.Load<T>(path);
        if (asset is null) throw new FileNotFoundException(typeof(T).Name + " not found at " + path, path);
        Log.Info("An instance of " + typeof(T).Name + " was loaded.");
        return asset;
    }
}
