using Velmoran.Engine;

namespace Zelk;

/// <summary>A behaviour that caches its object's transform.</summary>
public abstract class BehaviourWrapper : Behaviour
{
    private Transform? _transform;
    private bool _hasRectTransform;

    /// <summary>The cached transform, fetched again when the cache is empty or its object is gone.</summary>
    public Transform transform
    {
        get
        {
            if (_transform is null || !_transform.IsAlive()) _transform = Transform;
            return _transform;
        }
    }

    /// <summary>The object's rect transform, added to the object when it has none.</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (!_hasRectTransform)
            {
                if (transform.RectTransform is null) Entity.AddComponent<RectTransform>();
                _hasRectTransform = true;
            }
            return transform.RectTransform ?? Entity.AddComponent<RectTransform>();
        }
    }

    /// <summary>Whether the object's transform is a rect transform; a yes is remembered.</summary>
    public bool HasRectTransform => _hasRectTransform || (_hasRectTransform = transform.RectTransform is not null);
}
