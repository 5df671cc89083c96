/*
 * Uses reflection over the two assemblies in Ours to check that a world reset covers their mutable
 * static state. StatefulTypes chooses the types and fields, with IsGenerated and IsMutable as its
 * filters. One test asks WorldResets whether each chosen type is registered; the other plays a
 * game, resets, and compares the fields with those of a second, untouched load of the same
 * assemblies. Describe turns both sides into text, because objects from the two loads have
 * unrelated types. KeptOnPurpose excuses a field from that comparison, but does not excuse its
 * type from being registered.
 */
using System.CodeDom.Compiler;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Velmoran.Engine;

/// <summary>The one reset of the world covers every static the game and the engine keep.</summary>
public class WorldResetTests
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// GetFields does not return a base class's private fields, so callers walk up BaseType;
    /// DeclaredOnly keeps that walk from meeting a field twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly[] Ours = [typeof(GameLoop).Assembly, typeof(Game).Assembly];

    [Fact]
    public void Every_type_with_mutable_static_state_is_in_the_reset_registry()
    {
        // The registry is asked by type, not by field; whether a registered reset really covers
        // each field shows only in the comparison test below.
        var missing = StatefulTypes()
            .Where(t => !WorldResets.IsRegistered(t.Type))
            .Select(t => $"{t.Type.FullName} ({string.Join(", ", t.Fields.Select(f => f.Name))})")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(missing.Count == 0,
            "These types keep mutable static state but declare no [WorldReset] method:\n" + string.Join("\n", missing));
    }

    /// <summary>Statics a reset keeps on purpose, each with its reason.</summary>
    private static readonly Dictionary<string, string> KeptOnPurpose = new(StringComparer.Ordinal)
    {
        ["Velmoran.Engine.Entity._nextId"] = "ids stay unique for the process",
        ["Velmoran.Engine.Scene._nextHandle"] = "handles stay unique for the process",
        ["Velmoran.Engine.Scene.<Handle>k__BackingField"] = "handles stay unique for the process",
        ["Velmoran.Engine.DrawList._builds"] = "build numbers stay unique for the process",
        ["Velmoran.Engine.DrawList.<BuildId>k__BackingField"] = "build numbers stay unique for the process",
        ["Velmoran.Engine.AudioClip._traceQuiet"] = "raylib's trace level is set once for the process",
        ["Velmoran.Engine.Content._root"] = "the content folder is the installation's",
        ["Velmoran.Engine.AudioSystem._device"] = "the device is the platform's",
        ["Velmoran.Engine.Graphics.<Device>k__BackingField"] = "the device is the platform's",
        ["Velmoran.Engine.FrameStatistics.<Last>k__BackingField"] = "the figures of the frame the run ended on",
        ["Velmoran.Engine.CloneFields._fields"] = "a memo of what the types declare",
        ["Velmoran.Engine.CloneFields._holdsReferences"] = "a memo of what the types declare",
        ["Velmoran.Engine.RequiredComponents._byType"] = "a memo of what the types declare",
        ["ToolkitMaterials._hole"] = "made from constants",
        ["ToolkitMaterials._waterFlows"] = "made from constants",
        ["ToolkitMaterials._waterMask"] = "made from constants",
        ["MapTemplate._default"] = "the map parsed from its content folder, parsed again for another",
        ["DataBase._instanceInternal"] = "the bank read from its content folder, read again from another",
        ["DataBase._loadedFrom"] = "the bank read from its content folder, read again from another",
    };

    [Fact]
    public void After_a_played_game_the_reset_leaves_every_static_as_a_new_process_has_it()
    {
        // The game is quit and its run disposed before the reset, so nothing the shutdown writes
        // comes after it.
        using (var run = new StartRun())
        {
            run.OpenNewGame();
            GameLoop.SendQuit();
        }
        GameLoop.Reset();

        // Types loaded into a separate context have statics of their own, which stand in for a new
        // process; collectible allows the unload at the end.
        var fresh = new AssemblyLoadContext("fresh", isCollectible: true);
        try
        {
            var loaded = Ours.ToDictionary(a => a.GetName().Name!, a => fresh.LoadFromAssemblyPath(a.Location));
            // A reference from one assembly to the other gets the copy loaded here. For any other
            // name the lookup gives null, which means this handler has no answer.
            fresh.Resolving += (_, name) => loaded.GetValueOrDefault(name.Name!);
            var differences = new List<string>();
            foreach (var (type, fields) in StatefulTypes())
            {
                var twin = loaded[type.Assembly.GetName().Name!].GetType(type.FullName!, throwOnError: true)!;
                // Statics belong to constructed generic types, so an open definition has no value
                // to read.
                if (type.IsGenericTypeDefinition) continue;
                // Makes sure the twin's static initialisers have run before its fields are read.
                // It does nothing if they already ran, say because another twin's initialiser used
                // this type.
                RuntimeHelpers.RunClassConstructor(twin.TypeHandle);
                foreach (var field in fields)
                {
                    // Keys join the type's full name and the field's name, so an auto-property
                    // appears under its backing field, and renaming either part makes an entry in
                    // KeptOnPurpose stop matching.
                    string key = type.FullName + "." + field.Name;
                    if (KeptOnPurpose.ContainsKey(key)) continue;
                    string now = Describe(field.GetValue(null), 0);
                    string then = Describe(twin.GetField(field.Name, StaticFields)!.GetValue(null), 0);
                    // A list left with 3 items is reported against one of 0 items, while a list
                    // that was emptied and one newly made read the same.
                    if (now != then) differences.Add($"{key}: {now}, a new process has {then}");
                }
            }
            Assert.True(differences.Count == 0, "After the reset:\n" + string.Join("\n", differences));
        }
        finally
        {
            // Done in finally, so that a failed comparison also lets go of the second load and
            // leaves the next test a reset world.
            fresh.Unload();
            Headless.Reset();
        }
    }

    // What can be compared across the two loads: values, counts, the kind of object and its simple fields.
    private static string Describe(object? value, int depth)
    {
        if (value is null) return "null";
        var type = value.GetType();
        // The quotes keep the text "null" apart from a null reference.
        if (value is string text) return "\"" + text + "\"";
        // Structs end here as well, so they are compared by what their ToString gives; the
        // invariant culture keeps numbers the same on every machine.
        if (type.IsPrimitive || type.IsEnum || type.IsValueType) return Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        if (value is Delegate) return "a delegate";
        // Collections are compared by type name and size, not by content.
        if (type.GetProperty("Count", BindingFlags.Instance | BindingFlags.Public) is { } count && count.GetIndexParameters().Length == 0)
            return $"{type.Name} of {count.GetValue(value)}";
        // The && binds tighter than the ||: an object is opened only at depth 0 and only when its
        // type is ours by name or by assembly. Anything else is described by its type name.
        if (depth > 0 || !type.FullName!.StartsWith("Velmoran", StringComparison.Ordinal) && !IsOurs(type)) return "a " + type.Name;
        var parts = new List<string>();
        // Climbs until the base type is no longer ours. Fields are sorted within each type because
        // reflection promises no order, and both texts must list them alike.
        for (var t = type; t is not null && IsOurs(t); t = t.BaseType)
            foreach (var f in t.GetFields(InstanceFields).OrderBy(f => f.Name, StringComparer.Ordinal))
                if ((f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) && !KeptOnPurpose.ContainsKey(t.FullName + "." + f.Name))
                    parts.Add(f.Name + "=" + Describe(f.GetValue(value), depth + 1));
        return $"a {type.Name} ({string.Join(", ", parts)})";
    }

    /// <summary>
    /// Compares assembly names rather than Assembly objects, because Describe also sees objects of
    /// the second load, whose assemblies are not the ones in Ours.
    /// </summary>
    private static bool IsOurs(Type type) => type.Assembly.GetName().Name is "Velmoran" or "Velmoran.Engine";

    /// <summary>
    /// Mutable static state: a static field that is not read-only, or a read-only one holding a collection, a
    /// random stream, unmanaged memory or an object of ours with fields that change. A read-only array is a table
    /// the code never writes. The registry itself and compiler-made types are left out.
    /// </summary>
    internal static IEnumerable<(Type Type, FieldInfo[] Fields)> StatefulTypes()
    {
        foreach (var assembly in Ours)
            foreach (var type in assembly.GetTypes())
            {
                if (type == typeof(WorldResets) || IsGenerated(type)) continue;
                // Constants are dropped first. After that a plain static int counts because it can
                // be assigned, a read-only List counts through IsMutable, and a read-only int
                // array does not count.
                var fields = type.GetFields(StaticFields).Where(f => !f.IsLiteral && (!f.IsInitOnly || IsMutable(f.FieldType, 0))).ToArray();
                if (fields.Length > 0) yield return (type, fields);
            }
    }

    private static bool IsGenerated(Type type)
    {
        // Climbs through the enclosing types, because a type nested in a generated one need not
        // carry the attribute itself.
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.IsDefined(typeof(GeneratedCodeAttribute), false)) return true;
        return false;
    }

    /// <summary>
    /// Judges by the declared type of a field, not by the object it holds at the moment. The early
    /// answers come first, so that only classes of our own assemblies have their fields searched.
    /// </summary>
    private static bool IsMutable(Type type, int depth)
    {
        if (type.IsPointer) return true;
        if (type.IsArray || type.IsValueType || type.IsInterface || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type)) return false;
        if (type == typeof(Random) || type == typeof(System.Text.StringBuilder)) return true;
        string ns = type.Namespace ?? "";
        // The names are matched exactly, so immutable and frozen collections, which live in
        // namespaces of their own, do not count as mutable.
        if (ns is "System.Collections" or "System.Collections.Generic" or "System.Collections.Concurrent" or "System.Collections.Specialized") return true;
        // The depth limit ends the search for types that refer to themselves, such as a node with
        // a read-only parent of its own class; levels 0 to 3 are searched.
        if (!Ours.Contains(type.Assembly) || depth > 3) return false;
        for (var t = type; t is not null && Ours.Contains(t.Assembly); t = t.BaseType)
            foreach (var f in t.GetFields(InstanceFields))
                if (!f.IsInitOnly || IsMutable(f.FieldType, depth + 1)) return true;
        return false;
    }
}
