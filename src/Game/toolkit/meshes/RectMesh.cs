using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A rectangle of one colour centred on its object: a mesh with white vertices drawn with a material whose colour
/// is the rectangle's. Built once; afterwards only <see cref="Size"/>, <see cref="Color"/> and
/// <see cref="SortingOrder"/> change.
/// </summary>
public class RectMesh : EngineObject
{
    protected MeshRenderer? _meshRenderer;
    protected Mesh? _mesh;
    protected Vector3[] _vertices = new Vector3[4];
    protected int _sortingOrder;
    protected Vector2 _size;
    private Material? _ownMaterial;

    public virtual int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (GetComponent<Renderer>() is { } renderer) renderer.SortingOrder = value;
            _sortingOrder = value;
        }
    }

    /// <summary>Builds with a new material of the default sprite shader.</summary>
    public virtual void Build(Vector2 size, Color color)
    {
        var material = new Material(Shader.Default) { Name = "RectMesh" };
        Build(material, size, color);
        _meshRenderer!.Material = material;
        _ownMaterial = material;
    }

    /// <summary>
    /// Adds the mesh and its renderer with the material; with a colour, the material takes it and the plain white
    /// texture. Fails on an object that already has a renderer.
    /// </summary>
    public virtual void Build(Material material, Vector2 size, Color? color = null)
    {
        if (GetComponent<Renderer>() is not null)
            throw new InvalidOperationException($"{Entity.Name}: the RectMesh is already built (the object has a renderer).");
        Entity.AddComponent<MeshFilter>().Mesh = CreateMesh(size.X, size.Y);
        _meshRenderer = Entity.AddComponent<MeshRenderer>();
        _meshRenderer.SharedMaterial = material;
        if (color is { } c)
        {
            material.Color = c;
            material.MainTexture = Help.GetTexture();
        }
        _meshRenderer.SortingOrder = SortingOrder;
    }

    /// <summary>A new mesh "Mesh" of the size: white corners, uvs from (-1, -1) to (1, 1), two triangles.</summary>
    public Mesh CreateMesh(float width, float height)
    {
        _size = new Vector2(width, height);
        _mesh = new Mesh("Mesh")
        {
            Vertices = GenerateVertices(),
            Colors = [Color.White, Color.White, Color.White, Color.White],
            Uv = [new(-1f, -1f), new(-1f, 1f), new(1f, 1f), new(1f, -1f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        _mesh.RecalculateNormals();
        return _mesh;
    }

    /// <summary>Bottom left, top left, top right, bottom right of <see cref="Size"/> around the origin.</summary>
    protected Vector3[] GenerateVertices()
    {
        float w = _size.X * 0.5f, h = _size.Y * 0.5f;
        _vertices[0] = new Vector3(-w, -h, 0f);
        _vertices[1] = new Vector3(-w, h, 0f);
        _vertices[2] = new Vector3(w, h, 0f);
        _vertices[3] = new Vector3(w, -h, 0f);
        return _vertices;
    }

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            if (_mesh is not null) _mesh.Vertices = GenerateVertices();
        }
    }

    /// <summary>
    /// The colour of the renderer's own material: a material passed to <see cref="Build(Material, Vector2, Color?)"/>
    /// is copied on first use here, so the others sharing it keep their colour. A rectangle left unbuilt (its
    /// material was missing) draws nothing and takes no colour, like its size.
    /// </summary>
    public Color Color
    {
        get => OwnMaterial?.Color ?? Color.White;
        set
        {
            if (OwnMaterial is { } material) material.Color = value;
        }
    }

    /// <summary>A clone gets its own copy of a material this rectangle made, which it alone recolours and frees.</summary>
    protected override void OnCloning(CloneContext context)
    {
        if (_ownMaterial is not null) context.Copy(_ownMaterial, m => new Material(m));
    }

    protected override void OnDestroyed()
    {
        _ownMaterial?.Destroy();
        base.OnDestroyed();
    }

    private Material? OwnMaterial
    {
        get
        {
            if (_meshRenderer is null) return null;
            var material = _meshRenderer.Material;
            if (material is not null) _ownMaterial = material;
            return material;
        }
    }
}
