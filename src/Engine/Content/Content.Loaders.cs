namespace Velmoran.Engine;

public static partial class Content
{
    private const string PngExtension = ".png";

    /// <summary>
    /// The engine's loaders for its own asset kinds, from files under the content folder. They survive a reset;
    /// <see cref="AddLoader{T}"/> can replace one.
    /// </summary>
    /// <remarks>
    /// <list type="bullet">
    /// <item><see cref="Texture2D"/>: "path.png".</item>
    /// <item><see cref="SpriteCollection"/>: "path.atlas" and the PNG it names beside it.</item>
    /// <item><see cref="Sprite"/>: "path.png" and an optional "path.sprite" (pivot, pixels per unit).</item>
    /// <item><see cref="Material"/>: "path.material" (shader, colour, texture).</item>
    /// <item><see cref="Font"/>: "path.ttf" or "path.otf".</item>
    /// <item><see cref="AudioClip"/>: "path.wav".</item>
    /// <item><see cref="SpriteAnimation"/>: "path.anim" (clips of atlas sprites).</item>
    /// </list>
    /// </remarks>
    private static readonly IReadOnlyDictionary<Type, Func<string, object?>> BuiltInLoaders = new Dictionary<Type, Func<string, object?>>
    {
        [typeof(Texture2D)] = LoadTexture,
        [typeof(SpriteCollection)] = SpriteCollection.Load,
        [typeof(Sprite)] = Sprite.Load,
        [typeof(Material)] = MaterialFile.Load,
        [typeof(Font)] = Font.Load,
        [typeof(AudioClip)] = AudioClip.ReadFile,
        [typeof(SpriteAnimation)] = SpriteAnimation.Load,
    };

    /// <summary>True when something provides an asset of type T at the path (a file, a registration or a loader).</summary>
    public static bool Exists<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (_cache.TryGetValue(key, out var cached)) return cached is not null;
        if (_assets.ContainsKey(key)) return true;
        if (!IsSafePath(path)) return false;
        string? extension = typeof(T) == typeof(SpriteCollection) ? SpriteCollection.FileExtension
            : typeof(T) == typeof(Material) ? MaterialFile.FileExtension
            : typeof(T) == typeof(Texture2D) || typeof(T) == typeof(Sprite) ? PngExtension
            : typeof(T) == typeof(AudioClip) ? ".wav"
            : typeof(T) == typeof(SpriteAnimation) ? SpriteAnimation.FileExtension
            : null;
        if (typeof(T) == typeof(Font)) return ResolveFile(path, ".ttf", ".otf") is not null;
        return extension is not null ? ResolveFile(path + extension) is not null : Load<T>(path) is not null;
    }

    private static Texture2D? LoadTexture(string path)
    {
        string? file = ResolveFile(path + PngExtension);
        return file is not null && ReadChecked(file) is { } bytes ? Texture2D.LoadPng(bytes, path) : null;
    }
}
