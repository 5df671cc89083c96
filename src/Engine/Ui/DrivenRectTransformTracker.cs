namespace Velmoran.Engine;

/// <summary>
/// Marks values of rect transforms as driven by a component (a label that sizes its rectangle to its text), and
/// releases them again. The marks are informational: they show on <see cref="RectTransform.DrivenBy"/> and
/// <see cref="RectTransform.DrivenProperties"/>, and nothing is locked.
/// </summary>
public sealed class DrivenRectTransformTracker
{
    private readonly List<RectTransform> _driven = [];

    public void Add(Component driver, RectTransform rectTransform, DrivenTransformProperties properties)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        rectTransform.DrivenBy = driver;
        rectTransform.DrivenProperties |= properties;
        if (!_driven.Contains(rectTransform)) _driven.Add(rectTransform);
    }

    /// <summary>Releases every rect transform this tracker marked.</summary>
    public void Clear()
    {
        foreach (var r in _driven)
        {
            r.DrivenBy = null;
            r.DrivenProperties = DrivenTransformProperties.None;
        }
        _driven.Clear();
    }
}
