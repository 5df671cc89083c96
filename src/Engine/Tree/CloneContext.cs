namespace Velmoran.Engine;

/// <summary>
/// What one <see cref="Entity.Clone(Entity, Transform?)"/> has copied so far: every entity, transform and component
/// of the original subtree with its copy, plus what the components' clone hooks copied for themselves.
/// </summary>
/// <remarks>
/// After the hooks, every reference held by a copied component to an object known here is replaced by its copy, so
/// a hook that copies a mesh also redirects the other components of the subtree that pointed at that mesh.
/// </remarks>
public sealed class CloneContext
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    internal CloneContext()
    {
    }

    /// <summary>
    /// The copy of an object the clone owns: made once by <paramref name="makeCopy"/> and shared by every
    /// reference to the original inside the copied subtree.
    /// </summary>
    public T Copy<T>(T original, Func<T, T> makeCopy) where T : class
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(makeCopy);
        if (_copies.TryGetValue(original, out var known)) return (T)known;
        var copy = makeCopy(original);
        _copies[original] = copy;
        return copy;
    }

    /// <summary>The copy of an object of the original subtree (or one a hook copied), else the object itself.</summary>
    public T? Map<T>(T? original) where T : class =>
        original is not null && _copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Whether the object was copied by this clone.</summary>
    public bool IsCopied(object original) => _copies.ContainsKey(original);

    internal void Add(object original, object copy) => _copies[original] = copy;

    internal bool TryGetCopy(object original, out object copy) => _copies.TryGetValue(original, out copy!);
}
