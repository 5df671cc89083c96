using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Draws its entity's <see cref="ParticleSystem"/>: one quad per live particle, its width the particle's size, its
/// height that times <see cref="Aspect"/>, turned by its rotation and coloured by its colour, textured with the
/// material's main texture cut to <see cref="UvRect"/>.
/// </summary>
/// <remarks>
/// The mesh is rebuilt once per frame, into arrays that only grow (by doubling), so a playing system makes no
/// garbage once it has reached its size. It sorts by the system's position.
/// </remarks>
public sealed class ParticleSystemRenderer : Renderer
{
    private readonly Mesh _mesh = new("Particles");
    private ParticleSystem? _system;
    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];
    private int _builtFrame = -1;
    private int _builtCount = -1;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The part of the main texture each particle shows (uv, lower-left origin).</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set
        {
            _uvRect = value;
            _builtCount = -1;
        }
    }

    /// <summary>A particle's height over its width.</summary>
    public float Aspect { get; set; } = 1f;

    public override Bounds LocalBounds => default;

    /// <summary>Shows one sprite of a collection on every particle (the collection's material and the sprite's uvs and aspect).</summary>
    public void SetSprite(SpriteCollection collection, string name)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var definition = collection.GetDefinition(name);
        if (definition is null)
        {
            Log.Warning($"Sprite '{name}' is not in '{collection.Name}'");
            return;
        }
        SharedMaterial = collection.Material;
        UvRect = Rect.FromMinMax(definition.UvMin, definition.UvMax);
        var size = definition.TrimmedSize;
        Aspect = size.X > 0f ? size.Y / size.X : 1f;
    }

    private ParticleSystem? System => _system is { } s && s.IsAlive ? s : _system = GetComponent<ParticleSystem>();

    protected internal override void CollectDraws(DrawSink sink)
    {
        if (System is not { } system || system.ParticleCount == 0) return;
        if (_builtFrame != FrameTime.FrameCount) Build(system);
        var matrix = system.SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        sink.Add(_mesh, SharedMaterial, matrix, PropertyBlock);
    }

    private void Build(ParticleSystem system)
    {
        _builtFrame = FrameTime.FrameCount;
        var live = system.Live;
        int capacity = _vertices.Length / 4;
        if (capacity < live.Length)
        {
            capacity = Math.Max(16, capacity);
            while (capacity < live.Length) capacity *= 2;
            _vertices = new Vector3[capacity * 4];
            _colors = new Color[capacity * 4];
            _uv = new Vector2[capacity * 4];
            _triangles = new int[capacity * 6];
            for (int q = 0; q < capacity; q++)
            {
                int v = q * 4, t = q * 6;
                _triangles[t] = v;
                _triangles[t + 1] = v + 1;
                _triangles[t + 2] = v + 2;
                _triangles[t + 3] = v;
                _triangles[t + 4] = v + 2;
                _triangles[t + 5] = v + 3;
            }
            _builtCount = -1;
        }
        if (_builtCount != capacity)
        {
            var r = _uvRect;
            for (int q = 0; q < capacity; q++)
            {
                int v = q * 4;
                _uv[v] = new Vector2(r.X, r.Y);
                _uv[v + 1] = new Vector2(r.XMax, r.Y);
                _uv[v + 2] = new Vector2(r.XMax, r.YMax);
                _uv[v + 3] = new Vector2(r.X, r.YMax);
            }
            _mesh.SetUv(_uv);
            _mesh.SetTriangles(_triangles);
            _builtCount = capacity;
        }
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            float hw = p.Size * 0.5f, hh = p.Size * Aspect * 0.5f;
            float cos = MathF.Cos(p.Rotation), sin = MathF.Sin(p.Rotation);
            var ax = new Vector3(cos * hw, sin * hw, 0f);
            var ay = new Vector3(-sin * hh, cos * hh, 0f);
            int v = i * 4;
            _vertices[v] = p.Position - ax - ay;
            _vertices[v + 1] = p.Position + ax - ay;
            _vertices[v + 2] = p.Position + ax + ay;
            _vertices[v + 3] = p.Position - ax + ay;
            _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = p.Color;
        }
        // Unused quads fold to a point: nothing drawn, and no arrays remade.
        var last = live.Length > 0 ? live[^1].Position : Vector3.Zero;
        for (int v = live.Length * 4; v < _vertices.Length; v++)
        {
            _vertices[v] = last;
            _colors[v] = Color.Clear;
        }
        _mesh.SetVertices(_vertices);
        _mesh.SetColors(_colors);
    }
}
