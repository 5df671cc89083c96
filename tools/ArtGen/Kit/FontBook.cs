using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>The game's two faces, as art may use them.</summary>
public enum Face
{
    /// <summary>"Fonts/Trelwick": titles and numbers, bold.</summary>
    Title,

    /// <summary>"Fonts/MyriadPro": body text, regular.</summary>
    Body,
}

/// <summary>
/// The shipped font files, opened from the content folder: the dependency-free Skia build has no font manager, so text
/// in art never comes from a system font.
/// </summary>
public sealed class FontBook(string contentDirectory) : IDisposable
{
    private readonly Dictionary<Face, SKTypeface> _faces = [];

    public static string ResourcePath(Face face) => face == Face.Title ? "Fonts/Trelwick" : "Fonts/MyriadPro";

    public string FileOf(Face face) => Path.Combine(contentDirectory, ResourcePath(face) + ".ttf");

    public SKTypeface this[Face face]
    {
        get
        {
            // Sprites are drawn in parallel.
            lock (_faces)
            {
                if (_faces.TryGetValue(face, out var typeface)) return typeface;
                string file = FileOf(face);
                typeface = File.Exists(file) ? SKTypeface.FromFile(file) : null;
                if (typeface is null) throw new FileNotFoundException($"font \"{ResourcePath(face)}\" is missing or unreadable ({file})", file);
                _faces[face] = typeface;
                return typeface;
            }
        }
    }

    public void Dispose()
    {
        lock (_faces)
        {
                foreach (var typeface in _faces.Values) typeface.Dispose();
            _faces.Clear();
        }
    }
}
