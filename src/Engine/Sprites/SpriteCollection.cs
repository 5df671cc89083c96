namespace Velmoran.Engine;

/// <summary>
/// An atlas: one texture and the sprites packed in it, found by name or id, with the one material every sprite of
/// the atlas draws with (the default sprite shader; sprites put their tint in vertex colours, so they batch).
/// </summary>
/// <remarks>
/// Ids are 1 + the index in file order; 0 means "not found". Load one by resource path with
/// <c>Content.Load&lt;SpriteCollection&gt;("Atlases/Gameplay/Gameplay")</c>; <c>Content.Exists&lt;SpriteCollection&gt;</c>
/// asks whether a path is one.
/// </remarks>
public sealed partial class SpriteCollection
{
    private readonly SpriteDefinition[] _definitions;
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);

    public SpriteCollection(string name, Texture2D texture, IEnumerable<SpriteDefinition> definitions)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(definitions);
        Name = name;
        Texture = texture;
        _definitions = definitions.ToArray();
        for (int i = 0; i < _definitions.Length; i++)
        {
            var d = _definitions[i];
            if (d.Packed.X < 0 || d.Packed.Y < 0 || d.Packed.XMax > texture.Width || d.Packed.YMax > texture.Height)
                throw new ArgumentException($"The sprite '{d.Name}' lies outside the {texture.Width} x {texture.Height} texture.", nameof(definitions));
            if (!_ids.TryAdd(d.Name, i + 1)) throw new ArgumentException($"Two sprites are named '{d.Name}'.", nameof(definitions));
            d.Id = i + 1;
        }
        Material = new Material(Shader.Default) { Name = name, MainTexture = texture };
    }

    /// <summary>The resource path it was loaded from.</summary>
    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The shared material of every sprite of this atlas.</summary>
    public Material Material { get; }

    public IReadOnlyList<SpriteDefinition> Definitions => _definitions;

    public int Count => _definitions.Length;

    /// <summary>The id of the sprite with this name, or 0 when there is none.</summary>
    public int GetSpriteIdByName(string? name) => name is not null && _ids.TryGetValue(name, out int id) ? id : 0;

    public bool IsValidSpriteId(int id) => id >= 1 && id <= _definitions.Length;

    /// <summary>The definition with this id, or null for 0 and unknown ids.</summary>
    public SpriteDefinition? GetDefinition(int id) => IsValidSpriteId(id) ? _definitions[id - 1] : null;

    public SpriteDefinition? GetDefinition(string name) => GetDefinition(GetSpriteIdByName(name));

    public override string ToString() => Name;
}
