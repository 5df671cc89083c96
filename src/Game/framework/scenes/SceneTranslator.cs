using Velmoran.Engine;

/// <summary>
/// The animation of one scene switch between the old scene's root and the new one's. Subclasses animate first and
/// call the base <see cref="AnimateTranslation"/> when their animation has ended.
/// </summary>
public class SceneTranslator
{
    /// <summary>The additive load of the new scene.</summary>
    public SceneLoadOperation? SceneLoading;

    /// <summary>The old scene's root object.</summary>
    public Entity? OldScene;

    /// <summary>The new scene's root object.</summary>
    public Entity? NewScene;

    /// <summary>The animation has finished (the name is kept as the callers know it).</summary>
    public bool OperationCompete;

    /// <summary>Destroys the old root, forgets the load and marks the switch complete.</summary>
    public virtual void AnimateTranslation()
    {
        if (OldScene.IsAlive()) Entity.Destroy(OldScene!);
        SceneLoading = null;
        OperationCompete = true;
    }
}
