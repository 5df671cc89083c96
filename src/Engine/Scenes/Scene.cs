namespace Velmoran.Engine;

/// <summary>
/// A loaded scene: a name and its root entities in order. Names are not keys: two scenes with one name can be
/// loaded at once (a scene reloading itself).
/// </summary>
public sealed class Scene
{
    private static int _nextHandle;
    private readonly List<Entity> _roots = [];

    // Handles stay unique for the whole process, so a scene of an earlier world never matches a new one.
    [WorldReset]
    private static void KeepHandles()
    {
    }

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        Handle = Interlocked.Increment(ref _nextHandle);
        IsPersistent = persistent;
    }

    public string Name { get; }

    public int Handle { get; }

    /// <summary>The scene of entities kept across loads; it is never counted among the loaded scenes.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; }

    internal bool IsUnloading { get; set; }

    public int RootCount => _roots.Count;

    public IReadOnlyList<Entity> GetRootEntities() => _roots.ToArray();

    internal List<Entity> Roots => _roots;

    internal void AddRoot(Entity e)
    {
        e.Scene = this;
        _roots.Add(e);
    }

    internal void RemoveRoot(Entity e) => _roots.Remove(e);

    internal int IndexOfRoot(Entity e) => _roots.IndexOf(e);

    internal void MoveRootTo(Entity e, int index)
    {
        _roots.Remove(e);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), e);
    }

    public override string ToString() => $"Scene '{Name}' #{Handle}";
}
