using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// A renderer showing one sprite of a <see cref="SpriteCollection"/> with a tint and a scale of its own. It keeps
/// one mesh and rebuilds it only when something it shows changes; it draws with the atlas's shared material.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>At <see cref="Scale"/> 1 a sprite's natural size in pixels is its size in world units.</item>
/// <item><see cref="Scale"/> is the sprite's own, inside the transform: a negative value mirrors it.</item>
/// <item>Without a collection, or with an id the collection does not have, it draws nothing.</item>
/// <item>The tint goes into the vertex colours, so sprites of one atlas share one material.</item>
/// </list>
/// </remarks>
public abstract class BaseSprite : Renderer
{
    private SpriteGeometry _geometry = new();
    private Mesh? _mesh;
    private SpriteCollection? _collection;
    private int _spriteId;
    private Color _color = Color.White;
    private Vector3 _scale = Vector3.One;
    private bool _calculateNormals;
    private bool _geometryDirty = true;
    private bool _colorDirty = true;
    private Color[] _colorBuffer = [];

    public SpriteCollection? Collection => _collection;

    /// <summary>The id shown; 0 when none.</summary>
    public int SpriteId => _spriteId;

    /// <summary>The definition shown, or null.</summary>
    public SpriteDefinition? CurrentDefinition => _collection?.GetDefinition(_spriteId);

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            _colorDirty = true;
        }
    }

    /// <summary>The sprite's own scale, applied inside the transform.</summary>
    public Vector3 Scale
    {
        get => _scale;
        set
        {
            if (_scale == value) return;
            _scale = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>When set, every rebuild gives the mesh normals.</summary>
    public bool CalculateNormals
    {
        get => _calculateNormals;
        set
        {
            if (_calculateNormals == value) return;
            _calculateNormals = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>The mesh as it is drawn now (built on demand).</summary>
    public Mesh Mesh
    {
        get
        {
            EnsureBuilt();
            return _mesh!;
        }
    }

    public override Bounds LocalBounds
    {
        get
        {
            EnsureBuilt();
            return _mesh!.IsEmpty ? default : _mesh.Bounds;
        }
    }

    /// <summary>The box of the natural size (trimmed margins included), scaled by <see cref="Scale"/>.</summary>
    public Bounds UntrimmedBounds => CurrentDefinition is { } d ? Scaled(UntrimmedBox(d)) : default;

    /// <summary>Shows a sprite of a collection by id; a collection of null or an unknown id shows nothing.</summary>
    public void SetSprite(SpriteCollection? collection, int spriteId)
    {
        if (!ReferenceEquals(collection, _collection))
        {
            _collection = collection;
            SharedMaterial = collection?.Material;
        }
        _spriteId = collection is not null && collection.IsValidSpriteId(spriteId) ? spriteId : 0;
        MarkGeometryDirty();
    }

    /// <summary>Shows a sprite of a collection by name; false (and a log line) when the collection has none of that name.</summary>
    public bool SetSprite(SpriteCollection? collection, string? name)
    {
        int id = collection?.GetSpriteIdByName(name) ?? 0;
        SetSprite(collection, id);
        if (id == 0 && collection is not null) Log.Warning($"Sprite '{name}' is not found in '{collection.Name}'");
        return id != 0;
    }

    /// <summary>Another sprite of the same collection.</summary>
    public bool SetSprite(string? name) => SetSprite(_collection, name);

    public void SetSprite(int spriteId) => SetSprite(_collection, spriteId);

    /// <summary>Rebuilds now (after a change the sprite cannot see, such as an attach point's depth).</summary>
    public void ForceBuild()
    {
        MarkGeometryDirty();
        EnsureBuilt();
    }

    /// <summary>The spans of the grid this kind of sprite draws, in pixels before <see cref="Scale"/>.</summary>
    private protected abstract void AddSpans(SpriteDefinition definition, SpriteGeometry geometry);

    /// <summary>The untrimmed box this kind of sprite covers, before <see cref="Scale"/>.</summary>
    private protected abstract Bounds UntrimmedBox(SpriteDefinition definition);

    protected void MarkGeometryDirty() => _geometryDirty = true;

    protected internal override void CollectDraws(DrawSink sink)
    {
        if (_collection is null) return;
        EnsureBuilt();
        sink.Add(_mesh!, SharedMaterial, Transform.LocalToWorldMatrix, PropertyBlock);
    }

    /// <summary>A clone builds a mesh of its own (and its own scratch geometry) on its first draw.</summary>
    internal override void CloneOwned(CloneContext context)
    {
        base.CloneOwned(context);
        _geometry = new SpriteGeometry();
        if (_mesh is not null) _mesh = context.Copy(_mesh, m => new Mesh(m));
    }

    protected override void OnDestroyed()
    {
        _mesh?.Clear();
        base.OnDestroyed();
    }

    private void EnsureBuilt()
    {
        _mesh ??= new Mesh(GetType().Name);
        if (_geometryDirty)
        {
            _geometryDirty = false;
            _colorDirty = true;
            _geometry.Begin();
            if (CurrentDefinition is { } d)
            {
                AddSpans(d, _geometry);
                _geometry.Emit(d, _scale);
            }
            if (_geometry.Positions.Count > 0)
            {
                // The mesh's arrays are reused while the vertex count holds: a new frame or a fade makes no garbage.
                _mesh.SetVertices(CollectionsMarshal.AsSpan(_geometry.Positions));
                _mesh.SetUv(CollectionsMarshal.AsSpan(_geometry.Uvs));
                _mesh.SetTriangles(CollectionsMarshal.AsSpan(_geometry.Triangles));
                if (_calculateNormals) _mesh.RecalculateNormals();
                else if (_mesh.NormalSpan.Length > 0) _mesh.SetNormals([]);
            }
            else
            {
                _mesh.Clear();
            }
        }
        if (_colorDirty)
        {
            _colorDirty = false;
            if (_mesh.VertexCount > 0)
            {
                if (_colorBuffer.Length != _mesh.VertexCount) _colorBuffer = new Color[_mesh.VertexCount];
                Array.Fill(_colorBuffer, _color);
                _mesh.SetColors(_colorBuffer);
            }
        }
    }

    private Bounds Scaled(Bounds box)
    {
        var a = box.Min * _scale;
        var b = box.Max * _scale;
        return Bounds.FromMinMax(Vector3.Min(a, b), Vector3.Max(a, b));
    }
}
