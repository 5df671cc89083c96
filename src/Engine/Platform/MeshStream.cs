using System.Numerics;
using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// The meshes of a frame that changed (or are too small to keep buffers of their own), placed on the CPU into
/// target pixels and written into reused arrays, then sent to the GPU in one call per buffer before the frame draws;
/// each run of them then draws with one call. Three buffer sets take turns, so a frame never writes into buffers a
/// frame before may still be drawing from.
/// </summary>
internal sealed unsafe class MeshStream(Gl gl) : IDisposable
{
    private const int Sets = 3;

    private readonly BufferSet[] _sets = new BufferSet[Sets];
    private GpuVertex[] _vertices = new GpuVertex[4096];
    private uint[] _indices = new uint[8192];
    private int _set;

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Bytes sent in the last upload.</summary>
    public long UploadedBytes { get; private set; }

    public void Begin()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a mesh placed into target pixels; gives where its indices start.</summary>
    public int Append(Mesh mesh, in Matrix4x4 toScreen, Color tint, Vector2 uvScale, Vector2 uvOffset)
    {
        int first = VertexCount;
        int start = IndexCount;
        Grow(ref _vertices, first + mesh.VertexCount);
        Grow(ref _indices, start + mesh.TriangleSpan.Length);
        GpuVertex.Fill(_vertices.AsSpan(first, mesh.VertexCount), mesh, toScreen, tint, uvScale, uvOffset);
        IndexCount += GpuVertex.FillIndices(_indices.AsSpan(start), mesh, first);
        VertexCount += mesh.VertexCount;
        return start;
    }

    /// <summary>Sends the frame's vertices and indices, each in one call, into the next buffer set.</summary>
    public void Upload()
    {
        _set = (_set + 1) % Sets;
        ref var set = ref _sets[_set];
        if (set.VertexCapacity < VertexCount || set.IndexCapacity < IndexCount)
        {
            if (set.Vao != 0) GpuVertex.DeleteArray(set.Vao, set.Vbo, set.Ebo);
            set.VertexCapacity = Math.Max(VertexCount, _vertices.Length);
            set.IndexCapacity = Math.Max(IndexCount, _indices.Length);
            (set.Vao, set.Vbo, set.Ebo) = GpuVertex.CreateArray(null, set.VertexCapacity, null, set.IndexCapacity, dynamic: true);
        }
        UploadedBytes = 0;
        if (IndexCount == 0) return;
        Rlgl.EnableVertexArray(set.Vao);
        fixed (GpuVertex* v = _vertices) Rlgl.UpdateVertexBuffer(set.Vbo, v, VertexCount * GpuVertex.Size, 0);
        fixed (uint* i = _indices) Rlgl.UpdateVertexBufferElements(set.Ebo, i, IndexCount * sizeof(uint), 0);
        Rlgl.DisableVertexArray();
        UploadedBytes = (long)VertexCount * GpuVertex.Size + (long)IndexCount * sizeof(uint);
    }

    /// <summary>Draws indices of this frame's upload as triangles.</summary>
    public void Draw(int firstIndex, int count)
    {
        Rlgl.EnableVertexArray(_sets[_set].Vao);
        gl.DrawTriangles(firstIndex, count);
    }

    public void Dispose()
    {
        for (int i = 0; i < Sets; i++)
            if (_sets[i].Vao != 0) GpuVertex.DeleteArray(_sets[i].Vao, _sets[i].Vbo, _sets[i].Ebo);
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length >= needed) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }

    private struct BufferSet
    {
        public uint Vao;
        public uint Vbo;
        public uint Ebo;
        public int VertexCapacity;
        public int IndexCapacity;
    }
}
