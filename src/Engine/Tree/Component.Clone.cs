namespace Velmoran.Engine;

public abstract partial class Component
{
    /// <summary>
    /// The clone hook: runs on the copy made by <see cref="Entity.Clone(Entity, Transform?)"/> once the whole
    /// subtree is copied, before references are redirected to the copies and before the copy's creation step.
    /// Override it to give the copy its own copy of what this component owns and the engine cannot tell apart from
    /// something shared: <c>_state = context.Copy(_state, s => s.Copy())</c>. The fields still hold the
    /// original's values while it runs; <see cref="CloneContext.Map{T}"/> gives the copies of its references.
    /// </summary>
    protected virtual void OnCloning(CloneContext context)
    {
    }

    /// <summary>The engine's own part of the hook (owned meshes and materials); runs before <see cref="OnCloning"/>.</summary>
    internal virtual void CloneOwned(CloneContext context)
    {
    }

    internal void RunCloneHooks(CloneContext context)
    {
        CloneOwned(context);
        OnCloning(context);
    }

    /// <summary>A field-by-field copy for a clone, attached to nothing yet, with the engine's bookkeeping reset.</summary>
    internal Component CopyForClone(Entity owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._entity = owner;
        copy.Reborn();
        return copy;
    }
}
