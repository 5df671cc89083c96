using Velmoran.Engine;

/// <summary>The base engine component that fetches its transform once and keeps it.</summary>
public class EngineObject : Behaviour
{
    private Transform? _transform;

    /// <summary>The object's transform, fetched on the first read (and again if the cached one is gone).</summary>
    public virtual Transform transform
    {
        get
        {
            if (!_transform.IsAlive()) _transform = Transform;
            return _transform;
        }
    }
}
