using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Runtime.Loader;

namespace Velmoran.Engine;

/// <summary>
/// The one registry of static resets: every method marked <see cref="WorldResetAttribute"/> in the loaded
/// assemblies that use the engine, found from their metadata (nobody fills it by hand). <see cref="GameLoop.Reset"/>
/// runs them in order: by <see cref="WorldResetAttribute.Order"/>, then the engine's before the others, then by
/// type name.
/// </summary>
/// <remarks>
/// The marks are read from each assembly's metadata tables rather than by asking every type for its methods, so a
/// process that starts and resets once (a child of a test) pays a few milliseconds, not the reflection of every type.
/// </remarks>
public static class WorldResets
{
    private const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Lock _gate = new();
    private static readonly HashSet<Assembly> _scanned = [];
    private static readonly List<Entry> _entries = [];
    private static readonly HashSet<Type> _owners = [];
    private static readonly HashSet<Type> _genericOwners = [];
    // Types whose base is a constructed generic type: where a closed type of a generic reset may come from.
    private static readonly List<Type> _genericDerived = [];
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
            return _owners.Contains(type) || _genericOwners.Contains(type);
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
    /// <exception cref="InvalidOperationException">A mark on a method that takes or returns something, or two marks.</exception>
    public static MethodInfo? FindReset(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        MethodInfo? found = null;
        foreach (var method in type.GetMethods(StaticMethods))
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
            // Only what runs on this engine: a copy loaded apart (its own load context) has an engine of its own.
            if (assembly != engine && (!References(assembly, engine) || AssemblyLoadContext.GetLoadContext(assembly) != AssemblyLoadContext.GetLoadContext(engine))) continue;
            added |= Scan(assembly);
        }
        // A generic base with a reset has one per closed type; each type derived from one names its own.
        foreach (var type in _genericDerived)
            for (var b = type.BaseType; b is not null; b = b.BaseType)
                if (b.IsConstructedGenericType && !b.ContainsGenericParameters && _genericOwners.Contains(b.GetGenericTypeDefinition()))
                    added |= Add(b, FindReset(b)!);
        if (added) _entries.Sort(static (a, b) => a.CompareTo(b));
    }

    private static unsafe bool Scan(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length))
            throw new InvalidOperationException($"The metadata of {assembly.GetName().Name} cannot be read for its world resets.");
        var reader = new MetadataReader(blob, length);
        var module = assembly.ManifestModule;
        bool added = false;
        foreach (var handle in reader.CustomAttributes)
        {
            var attribute = reader.GetCustomAttribute(handle);
            if (attribute.Parent.Kind != HandleKind.MethodDefinition || !IsWorldReset(reader, attribute.Constructor)) continue;
            var type = module.ResolveMethod(MetadataTokens.GetToken(attribute.Parent))!.DeclaringType!;
            var reset = FindReset(type)!;
            if (type.IsGenericTypeDefinition) _genericOwners.Add(type);
            else added |= Add(type, reset);
        }
        foreach (var handle in reader.TypeDefinitions)
        {
            var definition = reader.GetTypeDefinition(handle);
            // A base that is neither a type of its own nor a named reference is a constructed generic (Base<int>).
            var baseType = definition.BaseType;
            if (!baseType.IsNil && baseType.Kind is not (HandleKind.TypeDefinition or HandleKind.TypeReference)
                && definition.GetGenericParameters().Count == 0)
                _genericDerived.Add(module.ResolveType(MetadataTokens.GetToken(handle)));
        }
        return added;
    }

    private static bool IsWorldReset(MetadataReader reader, EntityHandle constructor)
    {
        StringHandle name, space;
        switch (constructor.Kind)
        {
            case HandleKind.MethodDefinition:
                var type = reader.GetTypeDefinition(reader.GetMethodDefinition((MethodDefinitionHandle)constructor).GetDeclaringType());
                (name, space) = (type.Name, type.Namespace);
                break;
            case HandleKind.MemberReference:
                var parent = reader.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                if (parent.Kind != HandleKind.TypeReference) return false;
                var reference = reader.GetTypeReference((TypeReferenceHandle)parent);
                (name, space) = (reference.Name, reference.Namespace);
                break;
            default:
                return false;
        }
        return reader.StringComparer.Equals(name, nameof(WorldResetAttribute))
            && reader.StringComparer.Equals(space, typeof(WorldResetAttribute).Namespace!);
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
