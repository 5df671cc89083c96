namespace Velmoran.Engine;

/// <summary>
/// Resources by path: files shipped under the content folder and assets made by registered loaders.
/// </summary>
/// <remarks>
/// A resource path ("Audio/SFX/ui_click", "velmorandb") maps only to a file under <see cref="Root"/>; rooted paths,
/// ".." segments and backslashes are refused, and so is a file whose symbolic links lead out of the folder. Paths
/// are case-sensitive, as on Linux. A missing resource gives null and one log line; callers that must have it throw
/// with their own text.
/// </remarks>
public static partial class Content
{
    private static readonly Dictionary<(Type, string), object?> _cache = [];
    private static readonly Dictionary<(Type, string), Func<object?>> _assets = [];
    private static readonly Dictionary<Type, Func<string, object?>> _loaders = [];
    private static string? _root;

    /// <summary>The content folder; by default "content" beside the executable.</summary>
    public static string Root
    {
        get => _root ??= Path.Combine(AppContext.BaseDirectory, "content");
        set
        {
            _root = Path.GetFullPath(value);
            _cache.Clear();
            ForgetChecks();
        }
    }

    /// <summary>True when the path is a safe relative resource path.</summary>
    public static bool IsSafePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\') || path.Contains('\0') || Path.IsPathRooted(path)) return false;
        foreach (var part in path.Split('/'))
            if (part is ".." or "." || part.Length == 0) return false;
        return true;
    }

    /// <summary>
    /// The full file for a resource path: the path itself, or the path with one of the extensions. Null when the
    /// path is unsafe or no file exists.
    /// </summary>
    public static string? ResolveFile(string path, params string[] extensions)
    {
        if (!IsSafePath(path))
        {
            Log.Error($"Resource path '{path}' is refused: it must stay inside the content folder.");
            return null;
        }
        string root = Root;
        string full = Path.GetFullPath(Path.Combine(root, path));
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        if (File.Exists(full)) return Inside(full, root, path);
        foreach (var ext in extensions)
        {
            string candidate = full + (ext.StartsWith('.') ? ext : "." + ext);
            if (File.Exists(candidate)) return Inside(candidate, root, path);
        }
        return null;
    }

    // A link inside the folder may point anywhere: what counts is where the file really is.
    private static string? Inside(string file, string root, string path)
    {
        string? reason = RealPath.Of(file, out string? failure) switch
        {
            null => failure,
            { } real when !File.Exists(real) => $"it is a link to '{real}', which does not exist",
            _ when !RealPath.IsInside(file, root) => "it leads outside the content folder",
            _ => null,
        };
        if (reason is null) return file;
        Log.Error($"Resource path '{path}' is refused: {reason}.");
        return null;
    }

    /// <summary>The bytes of a shipped file, or null (logged) when it is missing or damaged.</summary>
    public static byte[]? LoadBytes(string path, params string[] extensions)
    {
        string? file = ResolveFile(path, extensions.Length == 0 ? [".bytes"] : extensions);
        if (file is null)
        {
            Log.Warning($"Resource '{path}' is not found.");
            return null;
        }
        return ReadChecked(file);
    }

    public static string? LoadText(string path, params string[] extensions)
    {
        string? file = ResolveFile(path, extensions.Length == 0 ? [".txt"] : extensions);
        if (file is null)
        {
            Log.Warning($"Resource '{path}' is not found.");
            return null;
        }
        return ReadCheckedText(file);
    }

    /// <summary>Registers an asset made in code under a path (settings assets, generated sprites).</summary>
    public static void Register<T>(string path, Func<T?> factory) where T : class
    {
        _assets[(typeof(T), path)] = factory;
        _cache.Remove((typeof(T), path));
    }

    /// <summary>
    /// Registers how assets of one kind are made from a path, over the engine's own loaders (see
    /// <see cref="BuiltInLoaders"/>).
    /// </summary>
    public static void AddLoader<T>(Func<string, T?> loader) where T : class => _loaders[typeof(T)] = loader;

    public static bool IsRegistered<T>(string path) => _assets.ContainsKey((typeof(T), path));

    /// <summary>The asset of type T at a path, made once and cached; null (logged) when nothing provides it.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (_cache.TryGetValue(key, out var cached)) return (T?)cached;
        object? made = null;
        if (_assets.TryGetValue(key, out var factory)) made = factory();
        else if (_loaders.TryGetValue(typeof(T), out var loader)) made = IsSafePath(path) ? loader(path) : null;
        else if (BuiltInLoaders.TryGetValue(typeof(T), out var builtIn)) made = IsSafePath(path) ? builtIn(path) : null;
        else if (typeof(T) == typeof(byte[])) made = LoadBytes(path);
        if (made is null)
        {
            Log.Warning($"Resource '{path}' of type {typeof(T).Name} is not found.");
            return null;
        }
        _cache[key] = made;
        return (T)made;
    }

    /// <summary>Forgets cached assets (tests; the language switch of text tables).</summary>
    public static void ClearCache() => _cache.Clear();

    /// <summary>Forgets loaded and registered assets and loaders; the folder stays, as the installation's.</summary>
    [WorldReset]
    internal static void Reset()
    {
        _cache.Clear();
        _assets.Clear();
        _loaders.Clear();
        ForgetChecks();
        FileDamaged = null;
    }
}
