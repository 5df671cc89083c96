/*
 * Selects how GizmoCall's Center and Size read: Line's are endpoints.
 */
namespace Velmoran.Engine;

public enum GizmoShape
{
    Line,
    WireCube,
    Cube,
    Sphere,
    WireSphere,
    Mesh,
}
