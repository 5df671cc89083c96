using System.Text.RegularExpressions;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// One declared sprite. Points are given as the drawing code sees them: pixels from the sprite's top-left corner, y
/// down; the atlas writer turns them into the game's convention.
/// </summary>
public sealed partial class SpriteDeclaration
{
    private readonly List<Attachment> _attachments = [];

    internal SpriteDeclaration(string path, int width, int height, Action<Art> draw, string recipe, string declaredAt)
    {
        DeclaredAt = declaredAt;
        Recipe = recipe;
        if (width <= 0 || height <= 0 || width > 2048 || height > 2048)
            throw new ArtException(declaredAt, $"sprite '{path}' of recipe {recipe}: size {width} x {height} is not between 1 and 2048");
        int hash = path.IndexOf('#', StringComparison.Ordinal);
        Atlas = hash < 0 ? null : path[..hash];
        Name = hash < 0 ? path : path[(hash + 1)..];
        if (!IsResourcePath(Atlas ?? Name) || (Atlas is not null && !SpriteName().IsMatch(Name)))
            throw new ArtException(declaredAt, $"sprite '{path}' of recipe {recipe}: not a resource path (segments of letters, digits, '_', '-' or '.', then '#name' for an atlas sprite)");
        Path = path;
        Width = width;
        Height = height;
        Draw = draw;
        Pivot = (width / 2f, height / 2f);
    }

    /// <summary>The resource path as the game names it: "Atlases/Gameplay/Gameplay#Rect", or "dot".</summary>
    public string Path { get; }

    /// <summary>The atlas resource path, or null for a plain sprite.</summary>
    public string? Atlas { get; }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Action<Art> Draw { get; }
    public string Recipe { get; }

    /// <summary>The declaration's file and line (or the source file of an SVG sprite), for error messages.</summary>
    public string DeclaredAt { get; }

    /// <summary>Pixels from the top-left corner, y down. The centre unless set.</summary>
    public (float X, float Y) Pivot { get; private set; }

    public IReadOnlyList<Attachment> Attachments => _attachments;

    /// <summary>9-slice borders as fractions of the sprite (left, bottom, right, top), when the game slices it.</summary>
    public (float Left, float Bottom, float Right, float Top)? Borders { get; private set; }

    /// <summary>The game tints it, so it is drawn in white and greys only.</summary>
    public bool Tinted { get; private set; }

    /// <summary>Drawn to its edges on purpose (a bar or panel cut by the screen), so its border need not be clear.</summary>
    public bool FullBleed { get; private set; }

    public SpriteDeclaration WithPivot(float x, float y)
    {
        Pivot = (x, y);
        return this;
    }

    public SpriteDeclaration Attach(string name, float x, float y, float depth = 0)
    {
        if (!SpriteName().IsMatch(name)) throw new ArtException(DeclaredAt, $"sprite '{Path}': attach point name '{name}' has spaces or is empty");
        _attachments.Add(new Attachment(name, x, y, depth));
        return this;
    }

    /// <summary>Marks a 9-slice sprite: the rows and columns between the borders must be flat so that any size looks right.</summary>
    public SpriteDeclaration Sliced(float left, float bottom, float right, float top)
    {
        if (left < 0 || right < 0 || bottom < 0 || top < 0 || left + right > 1 || bottom + top > 1)
            throw new ArtException(DeclaredAt, $"sprite '{Path}': borders ({left}, {bottom}, {right}, {top}) are not fractions that fit the sprite");
        Borders = (left, bottom, right, top);
        return this;
    }

    public SpriteDeclaration Sliced(float border) => Sliced(border, border, border, border);

    public SpriteDeclaration TintedByCode()
    {
        Tinted = true;
        return this;
    }

    public SpriteDeclaration ToTheEdges()
    {
        FullBleed = true;
        return this;
    }

    /// <summary>This declaration drawn by another source (an SVG file replacing code): same size and marks.</summary>
    internal SpriteDeclaration DrawnBy(SpriteDeclaration source)
    {
        var copy = new SpriteDeclaration(Path, Width, Height, source.Draw, source.Recipe, source.DeclaredAt)
        {
            Pivot = Pivot,
            Borders = Borders,
            Tinted = Tinted,
            FullBleed = FullBleed,
        };
        copy._attachments.AddRange(_attachments);
        return copy;
    }

    public override string ToString() => Path;

    /// <summary>A relative path inside the content folder: no root, no "." or ".." segment.</summary>
    public static bool IsResourcePath(string path) =>
        ResourcePath().IsMatch(path) && path.Split('/').All(segment => segment is not "." and not "..");

    [GeneratedRegex(@"^[A-Za-z0-9_.\-]+(/[A-Za-z0-9_.\-]+)*$")]
    private static partial Regex ResourcePath();

    [GeneratedRegex(@"^[^\s#]+$")]
    private static partial Regex SpriteName();
}

/// <summary>A named point of a sprite, in drawing pixels (from the top-left, y down), with a depth.</summary>
public sealed record Attachment(string Name, float X, float Y, float Depth);
