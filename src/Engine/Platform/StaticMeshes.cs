using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// Meshes that keep buffers of their own on the GPU: a mesh seen again unchanged is uploaded once, in its own space,
/// and drawn from there with its transform as a uniform; it is uploaded again only after it changes and then stays
/// unchanged for a frame, and its buffers are freed once the mesh is gone.
/// </summary>
/// <remarks>
/// Only meshes worth a draw of their own get buffers: one drawn alone in its batch from
/// <see cref="AloneVertices"/> vertices, one sharing a batch from <see cref="SharedVertices"/> (smaller ones cost
/// less to stream with their neighbours than to draw apart).
/// </remarks>
internal sealed unsafe class StaticMeshes(Gl gl) : IDisposable
{
    public const int AloneVertices = 64;
    public const int SharedVertices = 1024;

    private readonly ConditionalWeakTable<Mesh, GpuMesh> _meshes = new();
    private readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> _all = [];
    private readonly List<GpuMesh> _pinned = [];
    private GpuVertex[] _vertices = [];
    private uint[] _indices = [];

    /// <summary>Meshes uploaded in the last frame.</summary>
    public int Uploads { get; private set; }

    /// <summary>Meshes holding buffers now.</summary>
    public int Resident => _all.Count;

    public void BeginFrame() => Uploads = 0;

    /// <summary>
    /// The mesh's own buffers when it should draw from them (uploading it now when it has been seen unchanged
    /// before); null when it streams this time, which marks it seen.
    /// </summary>
    public GpuMesh? Take(Mesh mesh, bool alone)
    {
        if (mesh.VertexCount < (alone ? AloneVertices : SharedVertices)) return null;
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(gl) { SeenVersion = mesh.Version };
            _meshes.Add(mesh, gpu);
            _all.Add((new WeakReference<Mesh>(mesh), gpu));
            return null;
        }
        if (gpu.UploadedVersion == mesh.Version && gpu.Vao != 0) return gpu;
        if (gpu.SeenVersion != mesh.Version)
        {
            gpu.SeenVersion = mesh.Version;
            return null;
        }
        Upload(mesh, gpu);
        return gpu.IndexCount > 0 ? gpu : null;
    }

    /// <summary>Uploads a mesh the device itself keeps (the blit quad) until it is disposed.</summary>
    public GpuMesh Pin(Mesh mesh)
    {
        var gpu = new GpuMesh(gl);
        Upload(mesh, gpu);
        _pinned.Add(gpu);
        return gpu;
    }

    /// <summary>Frees the buffers of meshes that were collected.</summary>
    public void Collect()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _)) continue;
            _all[i].Gpu.Free();
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _all) gpu.Free();
        _all.Clear();
        foreach (var gpu in _pinned) gpu.Free();
        _pinned.Clear();
    }

    private void Upload(Mesh mesh, GpuMesh gpu)
    {
        int vertices = mesh.VertexCount;
        if (_vertices.Length < vertices) _vertices = new GpuVertex[vertices];
        if (_indices.Length < mesh.TriangleSpan.Length) _indices = new uint[mesh.TriangleSpan.Length];
        // In its own space, white, with its own uvs: placement, tint and uv transform are the draw's uniforms.
        GpuVertex.Fill(_vertices, mesh, System.Numerics.Matrix4x4.Identity, Color.White, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero);
        int indices = GpuVertex.FillIndices(_indices, mesh, 0);
        // Fresh buffers rather than writing over ones an earlier frame may still be drawing from.
        gpu.Free();
        fixed (GpuVertex* v = _vertices)
        fixed (uint* i = _indices)
            (gpu.Vao, gpu.Vbo, gpu.Ebo) = GpuVertex.CreateArray(v, vertices, i, indices, dynamic: false);
        gpu.IndexCount = indices;
        gpu.UploadedVersion = mesh.Version;
        gpu.SeenVersion = mesh.Version;
        Uploads++;
    }
}

/// <summary>One mesh's buffers on the GPU and the versions it was seen and uploaded at.</summary>
internal sealed class GpuMesh(Gl gl)
{
    public uint Vao;
    public uint Vbo;
    public uint Ebo;
    public int IndexCount;
    public int SeenVersion = -1;
    public int UploadedVersion = -1;

    public void Draw()
    {
        Rlgl.EnableVertexArray(Vao);
        gl.DrawTriangles(0, IndexCount);
    }

    public void Free()
    {
        if (Vao == 0) return;
        GpuVertex.DeleteArray(Vao, Vbo, Ebo);
        Vao = Vbo = Ebo = 0;
        UploadedVersion = -1;
    }
}
