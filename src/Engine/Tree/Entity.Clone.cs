namespace Velmoran.Engine;

public sealed partial class Entity
{
    /// <summary>
    /// A deep copy of the entity and its subtree: names, placement, active flags, layers, hide flags and components.
    /// </summary>
    /// <remarks>
    /// <list type="number">
    /// <item>Every entity is copied with its local placement; the copy's root goes under <paramref name="parent"/>
    /// keeping the original's local values, or, without a parent, becomes a root of the active scene at the
    /// original's world placement.</item>
    /// <item>Every live component is copied field by field; the engine's own bookkeeping starts afresh (the copy is
    /// registered anew, has not started, and runs no routines).</item>
    /// <item>The clone hooks run (<see cref="Component.OnCloning"/>): a mesh filter's own mesh and a renderer's own
    /// material and parameter block are copied; a component may copy what else it owns.</item>
    /// <item>References are redirected: to the copies of the subtree's entities, transforms and components and of
    /// what the hooks copied; collections in fields are copied; delegates are dropped (see
    /// <see cref="CloneFields"/> for the rules).</item>
    /// <item>Then, the whole copy being made, every copied component runs its creation step, depth first in child
    /// and component order, as inside add-component.</item>
    /// </list>
    /// </remarks>
    public static Entity Clone(Entity original, Transform? parent = null) => CloneCore(original, parent).Root;

    /// <summary>Clones the component's entity (with its subtree) and returns the copy's matching component.</summary>
    public static T Clone<T>(T original, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAliveCore) throw new ArgumentException($"Cannot clone the destroyed {original}.", nameof(original));
        var (_, context) = CloneCore(original.Entity, parent);
        return context.Map(original)!;
    }

    private static (Entity Root, CloneContext Context) CloneCore(Entity original, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDead) throw new ArgumentException($"Cannot clone the destroyed entity '{original.Name}'.", nameof(original));
        if (parent is not null && parent.Entity.IsDead) throw new ArgumentException("Cannot clone under a destroyed entity.", nameof(parent));

        var context = new CloneContext();
        var copies = new List<Component>();
        var root = CopyTree(original, null, context, copies);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }
        else
        {
            root.Transform.Position = original.Transform.Position;
            root.Transform.Rotation = original.Transform.Rotation;
            root.Transform.LocalScale = original.Transform.LossyScale;
        }

        foreach (var c in copies)
        {
            GameLoop.Guard(c, () => c.RunCloneHooks(context));
        }
        foreach (var c in copies) CloneFields.Redirect(c, context);
        foreach (var c in copies)
        {
            if (c.IsDestroyedCore || !c.Entity.IsAliveCore) continue;
            GameLoop.Register(c);
            c.RunCreate();
        }
        return (root, context);
    }

    private static Entity CopyTree(Entity original, Transform? parentCopy, CloneContext context, List<Component> copies)
    {
        var copy = new Entity(original.Name, parentCopy)
        {
            Layer = original.Layer,
            HideFlags = original.HideFlags,
        };
        copy._activeSelf = original._activeSelf;
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        context.Add(original, copy);
        context.Add(original.Transform, copy.Transform);

        foreach (var c in original._components)
        {
            if (c.IsDestroyedCore) continue;
            var component = c.CopyForClone(copy);
            copy._components.Add(component);
            context.Add(c, component);
            copies.Add(component);
        }
        foreach (var child in original.Transform.Children) CopyTree(child.Entity, copy.Transform, context, copies);
        return copy;
    }
}
