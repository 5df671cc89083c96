using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// One vertex as the window's buffers hold it, interleaved: position, uv, colour (floats: a colour may exceed 1
/// until the shader clamps it with the tint) and normal.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct GpuVertex
{
    public const int PositionLocation = 0;
    public const int UvLocation = 1;
    public const int NormalLocation = 2;
    public const int ColorLocation = 3;
    public const int Size = 48;

    // A mesh without normals reads as a fill facing the viewer.
    public static readonly Vector3 DefaultNormal = new(0f, 0f, 1f);

    public Vector3 Position;
    public Vector2 Uv;
    public Vector4 Color;
    public Vector3 Normal;

    /// <summary>
    /// A vertex array over one vertex buffer and one index buffer of the given sizes (in vertices and 32-bit
    /// indices), with this layout; the data, when given, fills them.
    /// </summary>
    public static unsafe (uint Vao, uint Vbo, uint Ebo) CreateArray(GpuVertex* vertices, int vertexCount, uint* indices, int indexCount, bool dynamic)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo = Rlgl.LoadVertexBuffer(vertices, vertexCount * Size, dynamic);
        Attribute(PositionLocation, 3, 0);
        Attribute(UvLocation, 2, 12);
        Attribute(ColorLocation, 4, 20);
        Attribute(NormalLocation, 3, 36);
        uint ebo = Rlgl.LoadVertexBufferElement(indices, indexCount * sizeof(uint), dynamic);
        Rlgl.DisableVertexArray();
        return (vao, vbo, ebo);
    }

    public static void DeleteArray(uint vao, uint vbo, uint ebo)
    {
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
    }

    private static void Attribute(int location, int components, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>
    /// Copies a mesh's vertices, placed by <paramref name="place"/> (identity keeps them local), coloured by
    /// <paramref name="tint"/> and with uvs scaled and offset; missing colours are white, missing uvs zero, missing
    /// normals <see cref="DefaultNormal"/>.
    /// </summary>
    public static void Fill(Span<GpuVertex> into, Mesh mesh, in Matrix4x4 place, Color tint, Vector2 uvScale, Vector2 uvOffset)
    {
        var verts = mesh.VertexSpan;
        var colors = mesh.ColorSpan;
        var uvs = mesh.UvSpan;
        var normals = mesh.NormalSpan;
        var t = new Vector4(tint.R, tint.G, tint.B, tint.A);
        bool identity = place.IsIdentity;
        for (int i = 0; i < verts.Length; i++)
        {
            ref var v = ref into[i];
            v.Position = identity ? verts[i] : Vector3.Transform(verts[i], place);
            v.Uv = i < uvs.Length ? uvs[i] * uvScale + uvOffset : Vector2.Zero;
            var c = i < colors.Length ? colors[i] : Velmoran.Engine.Color.White;
            v.Color = new Vector4(c.R, c.G, c.B, c.A) * t;
            v.Normal = i < normals.Length ? normals[i] : DefaultNormal;
        }
    }

    /// <summary>Copies a mesh's whole triangles whose corners all exist, each index plus <paramref name="first"/>; gives the count written.</summary>
    public static int FillIndices(Span<uint> into, Mesh mesh, int first)
    {
        var tris = mesh.TriangleSpan;
        uint count = (uint)mesh.VertexCount;
        int written = 0;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            uint a = (uint)tris[t], b = (uint)tris[t + 1], c = (uint)tris[t + 2];
            if (a >= count || b >= count || c >= count) continue;
            into[written++] = a + (uint)first;
            into[written++] = b + (uint)first;
            into[written++] = c + (uint)first;
        }
        return written;
    }
}
