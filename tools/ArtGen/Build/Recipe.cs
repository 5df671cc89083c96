using System.Runtime.CompilerServices;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// One family of sprites: declares each sprite with its resource path, its natural size and the code that draws it.
/// Every concrete recipe in this assembly is found by itself, so adding a family means adding one file.
/// </summary>
public abstract class Recipe
{
    public virtual string Name => GetType().Name;

    public abstract void Declare(Sheet sheet);

    /// <summary>Every recipe of the generator, in a fixed order.</summary>
    public static IReadOnlyList<Recipe> All() =>
        typeof(Recipe).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Recipe)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (Recipe)Activator.CreateInstance(t)!)
            .ToList();
}

/// <summary>Collects the sprites a recipe declares.</summary>
public sealed class Sheet(string recipe)
{
    private readonly List<SpriteDeclaration> _sprites = [];

    public string Recipe { get; } = recipe;

    public IReadOnlyList<SpriteDeclaration> Sprites => _sprites;

    /// <summary>
    /// Declares a sprite. "Atlases/Gameplay/Gameplay#Rect" is the sprite "Rect" of that atlas; a path without "#"
    /// ("dot") is a plain engine sprite, a PNG of its own. Width and height are the natural size in pixels, which is the
    /// size the game lays the sprite out at.
    /// </summary>
    public SpriteDeclaration Sprite(string path, int width, int height, Action<Art> draw,
        [CallerFilePath] string file = "", [CallerLineNumber] int line = 0)
    {
        var spec = new SpriteDeclaration(path, width, height, draw, Recipe, $"{file}({line})");
        _sprites.Add(spec);
        return spec;
    }

    internal void Add(SpriteDeclaration spec) => _sprites.Add(spec);
}
