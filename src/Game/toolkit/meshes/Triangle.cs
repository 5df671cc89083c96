/*
 * Draws a flat triangle from the object's origin to two given points. Build creates the mesh
 * through CreateMesh and GenerateVertices, then adds a renderer with a material of its own. Color
 * reads and writes that material, so it has an effect only after Build, and the material is
 * destroyed with the object.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>A triangle of one colour with a corner at its object's origin (a pointer under a counter).</summary>
public class Triangle : EngineObject
{
    protected MeshRenderer? _meshRenderer;
    protected Mesh? _mesh;
    protected Vector3[] _vertices = new Vector3[3];
    private Material? _material;

    public void Build(Vector2 a, Vector2 b, Color color)
    {
        Entity.AddComponent<MeshFilter>().Mesh = CreateMesh(a, b);
        _meshRenderer = Entity.AddComponent<MeshRenderer>();
        _material = new Material(Shader.Default) { Name = "Triangle", Color = color, MainTexture = Help.GetTexture() };
        _meshRenderer.SharedMaterial = _material;
    }

    /// <summary>
    /// Makes a new mesh on each call and keeps it in _mesh, but does not attach it; Build does
    /// that.
    /// </summary>
    public Mesh CreateMesh(Vector2 a, Vector2 b)
    {
        _mesh = new Mesh("Triangle")
        {
            Vertices = GenerateVertices(a, b),
            Colors = [Color.White, Color.White, Color.White],
            Uv = [new(-1f, 0f), new(0f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2],
        };
        // Normals are derived from the corners and their order, so this must follow the
        // initializer; swapping a and b reverses the winding.
        _mesh.RecalculateNormals();
        return _mesh;
    }

    /// <summary>
    /// Refills and returns the shared _vertices array, so a later call overwrites what an earlier
    /// caller still holds.
    /// </summary>
    protected Vector3[] GenerateVertices(Vector2 a, Vector2 b)
    {
        _vertices[0] = Vector3.Zero;
        _vertices[1] = new Vector3(a.X, a.Y, 0f);
        _vertices[2] = new Vector3(b.X, b.Y, 0f);
        return _vertices;
    }

    /// <summary>
    /// Before Build there is no material: reading gives white and a written value is dropped.
    /// </summary>
    public Color Color
    {
        get => _material?.Color ?? Color.White;
        set
        {
            if (_material is not null) _material.Color = value;
        }
    }

    /// <summary>A clone gets its own copy of the triangle's material, which it alone frees.</summary>
    protected override void OnCloning(CloneContext context)
    {
        if (_material is not null) context.Copy(_material, m => new Material(m));
    }

    protected override void OnDestroyed()
    {
        _material?.Destroy();
        base.OnDestroyed();
    }
}
