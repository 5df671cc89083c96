using Velmoran.Engine;

/// <summary>
/// An editing aid: when its object is selected it outlines the target screen in blue (with a small sphere at its
/// origin) and marks the far corner with a yellow sphere.
/// </summary>
public sealed class ScreenRectGizmo : Behaviour, IGizmoDrawer
{
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color Yellow = new(1f, 0.92f, 0.016f, 1f);

    public void OnDrawGizmosSelected()
    {
        var kept = Gizmos.Color;
        Gizmos.Color = Blue;
        Gizmos.DrawWireCube(Help.TargetScreenCenter, Help.TargetScreenSize);
        Gizmos.DrawSphere(Help.TargetScreenZero, 10f);
        Gizmos.Color = Yellow;
        Gizmos.DrawSphere(Help.TargetScreenMax, 15f);
        Gizmos.Color = kept;
    }
}
