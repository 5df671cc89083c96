using System.Reflection;

namespace Velmoran.Engine;

/// <summary>
/// The one registry of static resets: every method marked <see cref="WorldResetAttribute"/> in the loaded
/// assemblies that use the engine, found by reflection (nobody fills it by hand). <see cref="GameLoop.Reset"/> runs
/// them in order: by <see cref="WorldResetAttribute.Order"/>, then the engine's before the others, then by type name.
/// </summary>
public static class WorldResets
{
    private static readonly Lock _gate = new();
    private static readonly HashSet<Assembly> _scanned = [];
    private static readonly List<Entry> _entries = [];
    private static readonly HashSet<Type> _owners = [];
    private static int _assemblyCount;

    /// <summary>The types whose reset is known, closed generic types included.</summary>
    public static IReadOnlyCollection<Type> Owners
    {
        get
        {
            lock (_gate)
            {
                Refresh();
                return [.. _owners];
            }
        }
    }

    /// <summary>Whether the type (a generic definition counts for its closed types) declares a reset.</summary>
    public static bool IsRegistered(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (_gate)
        {
            Refresh();
            return _owners.Contains(type) || (type.IsGenericTypeDefinition && HasReset(type));
        }
    }

    /// <summary>Runs every reset once, in order.</summary>
    public static void RunAll()
    {
        Entry[] entries;
        lock (_gate)
        {
            Refresh();
            entries = [.. _entries];
        }
        foreach (var entry in entries) entry.Reset();
    }

    /// <summary>The reset a type declares itself (not inherited), or null.</summary>
    public static MethodInfo? FindReset(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        MethodInfo? found = null;
        foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (!method.IsDefined(typeof(WorldResetAttribute), false)) continue;
            if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
                throw new InvalidOperationException($"{type.FullName}.{method.Name}: a world reset takes nothing and returns nothing.");
            if (found is not null)
                throw new InvalidOperationException($"{type.FullName} declares two world resets ({found.Name}, {method.Name}).");
            found = method;
        }
        return found;
    }

    private static bool HasReset(Type type) => FindReset(type) is not null;

    // New assemblies (a test assembly, a tool) join when they are loaded; the list only grows.
    private static void Refresh()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (assemblies.Length == _assemblyCount) return;
        _assemblyCount = assemblies.Length;
        var engine = typeof(WorldResets).Assembly;
        bool added = false;
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic || !_scanned.Add(assembly)) continue;
            if (assembly != engine && !References(assembly, engine)) continue;
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsGenericTypeDefinition) continue;
                if (FindReset(type) is { } reset) added |= Add(type, reset);
                // A generic base with a reset has one per closed type; each derived type names its own.
                for (var b = type.BaseType; b is not null; b = b.BaseType)
                {
                    if (!b.IsConstructedGenericType || b.ContainsGenericParameters) continue;
                    if (FindReset(b.GetGenericTypeDefinition()) is null) continue;
                    added |= Add(b, FindReset(b)!);
                }
            }
        }
        if (added) _entries.Sort(static (a, b) => a.CompareTo(b));
    }

    private static bool Add(Type owner, MethodInfo reset)
    {
        if (!_owners.Add(owner)) return false;
        int order = reset.GetCustomAttribute<WorldResetAttribute>()!.Order;
        _entries.Add(new Entry(owner, order, owner.Assembly == typeof(WorldResets).Assembly, reset.CreateDelegate<Action>()));
        return true;
    }

    private static bool References(Assembly assembly, Assembly engine)
    {
        string name = engine.GetName().Name!;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == name) return true;
        return false;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    private sealed record Entry(Type Owner, int Order, bool InEngine, Action Reset)
    {
        public int CompareTo(Entry other)
        {
            int c = Order.CompareTo(other.Order);
            if (c != 0) return c;
            if (InEngine != other.InEngine) return InEngine ? -1 : 1;
            return string.CompareOrdinal(Owner.FullName, other.Owner.FullName);
        }
    }
}
