using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Velmoran.Engine;

/// <summary>
/// Redirects the fields of a cloned component: references into the copied subtree point at the copies, the
/// component's own collections are copied, delegates are dropped. Everything else stays shared.
/// </summary>
/// <remarks>
/// The rules, per field value:
/// <list type="bullet">
/// <item>an entity, transform or component of the original subtree, or an object a clone hook copied: its copy;</item>
/// <item>an array, a <c>List</c>-like list (<see cref="IList"/> with a parameterless constructor), a dictionary
/// (<see cref="IDictionary"/>; a <c>Dictionary</c> keeps its comparer), a <c>HashSet</c>, a <c>Queue</c> or a
/// <c>Stack</c>: a new collection of the same type, in the same order, whose items follow these rules; one
/// collection held twice stays one collection in the copy;</item>
/// <item>a delegate (events included): none, since subscriptions are wiring that the copy's creation step makes
/// again, and a copied one would still call into the original;</item>
/// <item>a struct: its fields follow these rules;</item>
/// <item>anything else (strings, meshes, materials, textures, fonts, other objects): shared; a component that owns
/// such an object copies it in its clone hook.</item>
/// </list>
/// </remarks>
internal static class CloneFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();
    private static readonly ConcurrentDictionary<Type, bool> _holdsReferences = new();

    // Only memos of what the types declare, the same in every world: kept.
    [WorldReset]
    private static void KeepMemos()
    {
    }

    public static void Redirect(Component copy, CloneContext context)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            var redirected = Redirect(value, context);
            if (MustWrite(value, redirected)) field.SetValue(copy, redirected);
        }
    }

    /// <summary>A changed reference, or a struct changed in its box (the field still holds the old value).</summary>
    private static bool MustWrite(object? value, object? redirected) =>
        !ReferenceEquals(value, redirected) || (value is not null && value.GetType().IsValueType);

    private static object? Redirect(object? value, CloneContext context)
    {
        if (value is null) return null;
        if (context.TryGetCopy(value, out var known)) return known;
        if (value is Delegate) return null;
        var type = value.GetType();
        if (!HoldsReferences(type)) return value;
        if (type.IsValueType) return RedirectStruct(value, context);
        return CopyCollection(value, type, context) ?? value;
    }

    private static object RedirectStruct(object boxed, CloneContext context)
    {
        // The boxed value is already a copy of the field's struct; change it in place and hand it back.
        foreach (var field in FieldsOf(boxed.GetType()))
        {
            var value = field.GetValue(boxed);
            var redirected = Redirect(value, context);
            if (MustWrite(value, redirected)) field.SetValue(boxed, redirected);
        }
        return boxed;
    }

    private static object? CopyCollection(object value, Type type, CloneContext context)
    {
        switch (value)
        {
            case Array array:
            {
                var copy = (Array)array.Clone();
                context.Add(value, copy);
                if (HoldsReferences(type.GetElementType()!)) RedirectItems(copy, context);
                return copy;
            }
            case IList list when !type.IsArray && HasDefaultConstructor(type):
            {
                var copy = (IList)Activator.CreateInstance(type)!;
                context.Add(value, copy);
                foreach (var item in list) copy.Add(Redirect(item, context));
                return copy;
            }
            case IDictionary dictionary:
            {
                var copy = NewWithComparer(type, value) as IDictionary;
                if (copy is null) return null;
                context.Add(value, copy);
                foreach (DictionaryEntry entry in dictionary) copy[Redirect(entry.Key, context)!] = Redirect(entry.Value, context);
                return copy;
            }
        }
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        string? add = definition == typeof(HashSet<>) ? "Add"
            : definition == typeof(Queue<>) ? "Enqueue"
            : definition == typeof(Stack<>) ? "Push"
            : null;
        if (add is null) return null;
        var made = definition == typeof(HashSet<>) ? NewWithComparer(type, value) : Activator.CreateInstance(type);
        if (made is null) return null;
        context.Add(value, made);
        var items = ((IEnumerable)value).Cast<object?>().ToList();
        // A stack enumerates from the top; push from the bottom so the copy has the same top.
        if (definition == typeof(Stack<>)) items.Reverse();
        var addMethod = type.GetMethod(add, [type.GetGenericArguments()[0]])!;
        foreach (var item in items) addMethod.Invoke(made, [Redirect(item, context)]);
        return made;
    }

    private static void RedirectItems(Array array, CloneContext context)
    {
        if (array.Rank == 1)
        {
            for (int i = 0; i < array.Length; i++) array.SetValue(Redirect(array.GetValue(i), context), i);
            return;
        }
        var index = new int[array.Rank];
        for (int flat = 0; flat < array.Length; flat++)
        {
            for (int d = array.Rank - 1, rest = flat; d >= 0; d--)
            {
                int length = array.GetLength(d);
                index[d] = array.GetLowerBound(d) + rest % length;
                rest /= length;
            }
            array.SetValue(Redirect(array.GetValue(index), context), index);
        }
    }

    /// <summary>A new empty collection of the type with the original's comparer when it has one.</summary>
    private static object? NewWithComparer(Type type, object original)
    {
        var property = type.GetProperty("Comparer", BindingFlags.Public | BindingFlags.Instance);
        if (property?.GetValue(original) is { } comparer && type.GetConstructor([property.PropertyType]) is { } withComparer)
            return withComparer.Invoke([comparer]);
        return HasDefaultConstructor(type) ? Activator.CreateInstance(type) : null;
    }

    private static bool HasDefaultConstructor(Type type) => type.GetConstructor(Type.EmptyTypes) is not null;

    private static bool HoldsReferences(Type type) => _holdsReferences.GetOrAdd(type, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return false;
        if (!t.IsValueType) return true;
        return t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => f.FieldType != t && HoldsReferences(f.FieldType));
    });

    /// <summary>The instance fields a clone redirects: those of the component's own classes, not the engine's base.</summary>
    private static FieldInfo[] FieldsOf(Type type) => _fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsPointer && HoldsReferences(f.FieldType)) list.Add(f);
        }
        return list.ToArray();
    });
}
