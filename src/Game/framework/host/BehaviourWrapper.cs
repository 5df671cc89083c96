using Velmoran.Engine;

namespace Zelk;

/// <summary>A behaviour that caches its object's transform.</summary>
public abstract class BehaviourWrapper : Behaviour
{
    private Transform? _transform;

    /// <summary>The cached transform, fetched again when the cache is empty or its object is gone.</summary>
    public Transform transform
    {
        get
        {
            if (_transform is null || !_transform.IsAlive()) _transform = Transform;
            return _transform;
        }
    }
}
