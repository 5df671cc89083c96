namespace Velmoran.Engine;

/// <summary>
/// The opacity and interactivity of a UI subtree: the alphas of the groups above an entity multiply
/// (<see cref="AlphaOf"/>), up to one that ignores its parent groups.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Opacity from 0 to 1 (clamped).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 1f : EngineMath.Clamp01(value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above from counting for this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups on the transform and above it.</summary>
    public static float AlphaOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        float alpha = 1f;
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            var group = t.Entity.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled) continue;
            alpha *= group._alpha;
            if (group.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the transform or above it is not interactable.</summary>
    public static bool InteractableAt(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            var group = t.Entity.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }
}
