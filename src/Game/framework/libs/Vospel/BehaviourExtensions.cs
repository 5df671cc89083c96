using Velmoran.Engine;

namespace Vospel;

public static class BehaviourExtensions
{
    /// <summary>
    /// The target's rect transform; none when it has a plain transform, or a null-reference error "RectTransform"
    /// when <paramref name="exception"/> is set.
    /// </summary>
    public static RectTransform? GetRectTransform(this Component target, bool exception = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var rect = target.Transform.RectTransform;
        if (rect is null && exception) throw new NullReferenceException("RectTransform");
        return rect;
    }

    /// <summary>The target's rect transform, added to its object when missing.</summary>
    public static RectTransform GetOrCreateRectTransform(this Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Transform.RectTransform ?? target.Entity.AddComponent<RectTransform>();
    }
}
