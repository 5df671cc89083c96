using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The picture widget: one sprite of a sprite collection on the widget's own object, in the widget's colour,
/// sorting order and layer.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Load it with <see cref="Load(string, string)"/> before its first frame: the plain <see cref="Load()"/>
/// throws, and the first-frame step calls it on an unloaded widget.</item>
/// <item>A missing atlas is logged and the widget shows nothing.</item>
/// <item><see cref="Size"/> is the sprite's drawn size and cannot be set.</item>
/// </list>
/// </remarks>
public class KSprite : KGUI
{
    protected string? _spriteName;

    /// <summary>Resource path of the sprite collection.</summary>
    public string? CollectionPath;

    /// <summary>Add a 2D box collider of the sprite's size when loading.</summary>
    public bool MakeBoxCollider;

    /// <summary>Give the sprite's mesh normals when loading.</summary>
    public bool CalculateNormals;

    private BaseSprite? _sprite;

    /// <summary>The drawn sprite, or null before loading.</summary>
    public virtual BaseSprite? Sprite => _sprite;

    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            _spriteName = value;
            if (_isLoaded && Sprite is { } sprite) sprite.SetSprite(LoadCollection(CollectionPath), value);
        }
    }

    public override Vector2 Size
    {
        get
        {
            var size = Sprite?.LocalBounds.Size ?? Vector3.Zero;
            return new Vector2(size.X, size.Y);
        }
        set => throw new NotImplementedException("You can not set a KSprite size!");
    }

    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (_isLoaded && Sprite is { } sprite) sprite.Color = value;
        }
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (_isLoaded && Sprite is { } sprite) sprite.SortingOrder = value;
        }
    }

    public override void Load() =>
        throw new NotSupportedException(Entity.Name + ": Loading KSprite without parameters doesn't supported!");

    public virtual void Load(string collectionPath, string spriteName)
    {
        CollectionPath = collectionPath;
        SpriteName = spriteName;
        var sprite = AddSprite();
        sprite.SetSprite(LoadCollection(collectionPath), spriteName);
        sprite.SortingOrder = _sortingOrder;
        sprite.Color = _color;
        AfterColor(sprite);
        if (CalculateNormals) sprite.CalculateNormals = true;
        if (MakeBoxCollider) Entity.AddComponent<BoxCollider2D>();
        base.Load();
    }

    /// <summary>Loads the collection again and shows the stored sprite name.</summary>
    public void ReloadSprite() => Sprite?.SetSprite(LoadCollection(CollectionPath), _spriteName);

    /// <summary>
    /// A new widget named after this one + "Copy" under the same parent, on the same layer and local position,
    /// showing the same sprite (its colour and sorting order are the defaults).
    /// </summary>
    public KSprite Clone()
    {
        var copy = new Entity(Entity.Name + "Copy", transform.Parent).AddComponent<KSprite>();
        copy.Layer = Layer;
        copy.transform.LocalPosition = transform.LocalPosition;
        copy.Load(CollectionPath!, _spriteName!);
        return copy;
    }

    /// <summary>Adds the kind of toolkit sprite this widget draws to its own object.</summary>
    protected virtual BaseSprite AddSprite() => _sprite = Entity.AddComponent<SimpleSprite>();

    /// <summary>Runs during loading right after the colour is applied.</summary>
    protected virtual void AfterColor(BaseSprite sprite)
    {
    }

    /// <summary>The collection at a resource path; null (logged) when the path is not a sprite collection.</summary>
    protected static SpriteCollection? LoadCollection(string? path) =>
        string.IsNullOrEmpty(path) ? null : RuntimeTools.LoadSpriteCollectionData(path, false);
}
