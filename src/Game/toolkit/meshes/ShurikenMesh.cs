using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A full-screen overlay with a soft-edged rectangular hole ("Materials/Hole"): the mist over the game screen. The
/// object's position is the hole's centre; an outer ring reaches the screen's corners and a nine-sliced frame
/// fades from opaque to clear into the hole, which is 1.2 x its size with a soft edge <see cref="Bound"/> wide.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>It is an action target of its own: position (world) and colour (its material's) can be animated, and
/// <see cref="ActionMoveTo"/> moves and resizes the hole. Scale, rotation, local mode and visibility are not
/// supported and raise the not-implemented error.</item>
/// <item>Actions started while the scene root shuts down are ignored.</item>
/// <item>The vertices change only through <see cref="RecalculateVertices"/> (or an <see cref="ActionMoveTo"/>).</item>
/// </list>
/// </remarks>
public partial class ShurikenMesh : EngineObject, IActionTarget
{
    protected MeshRenderer? _meshRenderer;
    protected Mesh? _mesh;
    protected ActionMeshRendererTarget? _actionTarget;
    protected Vector3[] _vertices = new Vector3[HoleGrid.VertexCount];

    /// <summary>The screen's right edge in world units; 0 takes the sprite camera's screen width when built.</summary>
    public float ScreenWidth;

    /// <summary>The screen's top edge in world units; 0 takes the sprite camera's screen height when built.</summary>
    public float ScreenHeight;

    public float Width;

    public float Height;

    /// <summary>The width of the hole's soft edge.</summary>
    public float Bound;

    public Mesh? Mesh => _mesh;

    public MeshRenderer? MeshRenderer => _meshRenderer;

    /// <summary>One vertex of the stored layout (the mesh changes only with <see cref="RecalculateVertices"/>).</summary>
    public Vector3 this[int index]
    {
        get => _vertices[index];
        set => _vertices[index] = value;
    }

    /// <summary>Half the extent of the hole's mesh for a hole size.</summary>
    public static float FixSize(float x) => x * 0.5f + x / 10f;

    public void Build(Vector3 position, Vector2 size, Color color, float bounds)
    {
        Bound = bounds;
        Build(position, size, color);
    }

    /// <summary>Places the hole, builds the mesh and gives the renderer its own hole material in the colour.</summary>
    public void Build(Vector3 position, Vector2 size, Color color)
    {
        transform.Position = position;
        var filter = GetComponent<MeshFilter>() ?? Entity.AddComponent<MeshFilter>();
        filter.Mesh = CreateMesh(size.X, size.Y, Bound);
        _meshRenderer = GetComponent<MeshRenderer>() ?? Entity.AddComponent<MeshRenderer>();
        if (ToolkitMaterials.Load(ToolkitMaterials.HolePath) is { } shared)
            _meshRenderer.Material = new Material(shared) { Name = ToolkitMaterials.HolePath + " (Instance)", Color = color };
        _meshRenderer.SortingOrder = 0;
    }

    /// <summary>A hole over a sprite: at its world position, the size of its bounds.</summary>
    public void Build(BaseSprite sprite, Color color)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var bounds = sprite.Bounds;
        Build(sprite.Transform.Position, new Vector2(bounds.Size.X, bounds.Size.Y), color);
    }

    /// <summary>Stores the hole's size and edge and makes its mesh for the object's current position.</summary>
    public Mesh CreateMesh(float width, float height, float bound)
    {
        Width = width;
        Height = height;
        Bound = bound;
        _mesh ??= new Mesh("ShurikenMesh");
        var extents = Help.Camera?.ScreenExtents ?? Velmoran.Engine.Screen.Extents;
        if (ScreenWidth == 0f) ScreenWidth = extents.Width;
        if (ScreenHeight == 0f) ScreenHeight = extents.Height;
        _vertices = GenerateVertices(width, height, transform.Position, ScreenWidth, ScreenHeight, bound);
        _mesh.Clear();
        _mesh.Vertices = _vertices;
        _mesh.Uv = HoleGrid.Uvs();
        _mesh.Triangles = HoleGrid.Triangles();
        _mesh.RecalculateBounds();
        _mesh.RecalculateNormals();
        return _mesh;
    }

    /// <summary>The 20-vertex layout for a hole of a size at a world position, with the screen's edges and a soft edge.</summary>
    public static Vector3[] GenerateVertices(float width, float height, Vector3 position, float screenWidth, float screenHeight, float bound)
    {
        var layout = new Vector3[HoleGrid.VertexCount];
        GenerateVertices(layout, width, height, position, screenWidth, screenHeight, bound);
        return layout;
    }

    /// <summary>The same layout written into a buffer of 20 (the move action reuses its own).</summary>
    public static void GenerateVertices(Span<Vector3> into, float width, float height, Vector3 position, float screenWidth,
        float screenHeight, float bound)
    {
        float hw = FixSize(width), hh = FixSize(height), b = bound;
        float x = position.X, y = position.Y;
        HoleGrid.Vertices(into, [-hw, b - hw, hw - b, hw], [-hh, b - hh, hh - b, hh],
            new Vector3(x - screenWidth, y - screenHeight, 0f), new Vector3(screenWidth - x, y - screenHeight, 0f),
            new Vector3(screenWidth - x, screenHeight - y, 0f), new Vector3(x - screenWidth, screenHeight - y, 0f));
    }

    /// <summary>
    /// Gives the stored layout to the mesh; with <paramref name="regenerate"/> it is first made again from the size,
    /// the current position and the screen edges, with no soft edge.
    /// </summary>
    public void RecalculateVertices(bool regenerate)
    {
        if (regenerate) _vertices = GenerateVertices(Width, Height, transform.Position, ScreenWidth, ScreenHeight, 0f);
        _mesh?.SetVertices(_vertices);
    }

    /// <summary>The layout the mesh shows, for the move action.</summary>
    internal Vector3[] Layout
    {
        get => _vertices;
        set
        {
            _vertices = value;
            _mesh?.SetVertices(value);
        }
    }

    protected override void OnDestroyed()
    {
        _actionTarget?.StopAllActions();
        StopAllActions();
        _mesh?.Clear();
        base.OnDestroyed();
    }
}
