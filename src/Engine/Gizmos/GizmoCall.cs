using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// One recorded gizmo: its shape and colour, and where it is (world space after <see cref="Matrix"/>). A line
/// goes from <see cref="Center"/> to <see cref="Size"/>; a sphere's radius is <see cref="Size"/>.X.
/// </summary>
public readonly record struct GizmoCall(
    GizmoShape Shape,
    Color Color,
    Vector3 Center,
    Vector3 Size,
    Matrix4x4 Matrix,
    Mesh? Mesh = null,
    Material? Material = null);
