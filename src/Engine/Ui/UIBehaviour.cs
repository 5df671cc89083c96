namespace Velmoran.Engine;

/// <summary>
/// A behaviour of the UI layout: it is told when the size of its entity's <see cref="RectTransform"/> changes.
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The entity's rect transform, or null when it has none.</summary>
    public RectTransform? RectTransform => Transform.RectTransform is { } r && r.IsAliveCore ? r : null;

    /// <summary>The size of the entity's rectangle changed (sent whether or not this behaviour is enabled).</summary>
    protected virtual void OnRectTransformDimensionsChange()
    {
    }

    /// <summary>The entity's rect transform, added when missing (for UI parts that cannot be without one).</summary>
    protected RectTransform EnsureRectTransform() => RectTransform ?? Entity.AddComponent<RectTransform>();

    /// <remarks>Guarded in place rather than through a delegate, so a rect resized every frame allocates nothing.</remarks>
    internal void NotifyDimensionsChanged()
    {
        try
        {
            OnRectTransformDimensionsChange();
        }
        catch (Exception e)
        {
            Log.Exception(ToString(), e);
        }
    }
}
