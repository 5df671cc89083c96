using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Editing aids (outlines, markers, previews) drawn for a selected entity. The game has no scene editor, so gizmos
/// are recorded, never shown: a tool or a test selects an entity with <see cref="DrawSelected"/> and reads
/// <see cref="Recorded"/>.
/// </summary>
/// <remarks>
/// Each call records the current <see cref="Color"/> and <see cref="Matrix"/>. <see cref="InPlayMode"/> is true
/// while the game runs (always, on the desktop); aids that only show while editing check it.
/// </remarks>
public static class Gizmos
{
    private static readonly List<GizmoCall> _recorded = [];

    public static Color Color { get; set; } = Color.White;

    /// <summary>The space the next gizmos are given in.</summary>
    public static Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    /// <summary>Whether the game is running rather than being edited; tests may clear it to act as the editor.</summary>
    public static bool InPlayMode { get; set; } = true;

    public static IReadOnlyList<GizmoCall> Recorded => _recorded;

    public static void DrawLine(Vector3 from, Vector3 to) => Record(GizmoShape.Line, from, to);

    public static void DrawWireCube(Vector3 center, Vector3 size) => Record(GizmoShape.WireCube, center, size);

    public static void DrawCube(Vector3 center, Vector3 size) => Record(GizmoShape.Cube, center, size);

    public static void DrawSphere(Vector3 center, float radius) => Record(GizmoShape.Sphere, center, new Vector3(radius));

    public static void DrawWireSphere(Vector3 center, float radius) => Record(GizmoShape.WireSphere, center, new Vector3(radius));

    /// <summary>A mesh with a material's first pass, placed by <paramref name="matrix"/>.</summary>
    public static void DrawMesh(Mesh mesh, Material? material, Matrix4x4 matrix)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        _recorded.Add(new GizmoCall(GizmoShape.Mesh, Color, Vector3.Zero, Vector3.One, matrix * Matrix, mesh, material));
    }

    /// <summary>Asks every <see cref="IGizmoDrawer"/> component of the entity to draw, as an editor does for a selection.</summary>
    public static void DrawSelected(Entity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        foreach (var c in entity.Components.ToArray())
        {
            if (c is not IGizmoDrawer drawer || !c.IsAliveCore) continue;
            try
            {
                drawer.OnDrawGizmosSelected();
            }
            catch (Exception e)
            {
                Log.Exception($"Gizmos of {c}", e);
            }
        }
    }

    /// <summary>Forgets what was recorded.</summary>
    public static void Clear() => _recorded.Clear();

    [WorldReset]
    internal static void Reset()
    {
        _recorded.Clear();
        Color = Color.White;
        Matrix = Matrix4x4.Identity;
        InPlayMode = true;
    }

    private static void Record(GizmoShape shape, Vector3 center, Vector3 size) =>
        _recorded.Add(new GizmoCall(shape, Color, center, size, Matrix));
}
