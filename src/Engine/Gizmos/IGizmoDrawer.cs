namespace Velmoran.Engine;

/// <summary>A component that draws editing aids when its entity is selected (<see cref="Gizmos.DrawSelected"/>).</summary>
public interface IGizmoDrawer
{
    void OnDrawGizmosSelected();
}
