using Velmoran.Engine;

/// <summary>
/// What the three trouble icons share: a scene that plays once per <see cref="Run"/>, and a removal that waits for
/// the end of a scene in progress, so the holder's rotation goes on.
/// </summary>
public abstract class MapIconScene : MapObject, IMapIcon
{
    protected bool _inAction;
    protected bool _destroying;

    /// <summary>Whether the scene is playing.</summary>
    public bool InAction => _inAction;

    public abstract void Run(System.Action? callback);

    /// <summary>Goes at once when idle; during a scene, at its end (before the callback).</summary>
    public void Destroy()
    {
        if (_inAction) _destroying = true;
        else Entity.Destroy(Entity);
    }

    /// <summary>The scene's last step: a pending removal is carried out, then the callback runs.</summary>
    protected void EndScene(System.Action? callback)
    {
        _inAction = false;
        if (_destroying) Entity.Destroy(Entity);
        callback?.Invoke();
    }
}
