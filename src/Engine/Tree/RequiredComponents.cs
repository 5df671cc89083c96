using System.Reflection;

namespace Velmoran.Engine;

/// <summary>The <see cref="RequireComponentAttribute"/> lists of component types, read once per type.</summary>
internal static class RequiredComponents
{
    private static readonly Dictionary<Type, Type[]> _byType = [];
    private static readonly Lock _lock = new();

    // Only a memo of what the types declare, the same in every world: kept.
    [WorldReset]
    private static void KeepMemo()
    {
    }

    public static Type[] Of(Type type)
    {
        lock (_lock)
        {
            if (_byType.TryGetValue(type, out var known)) return known;
            var list = new List<Type>();
            // A base type's requirements come first.
            var chain = new Stack<Type>();
            for (var t = type; t is not null; t = t.BaseType) chain.Push(t);
            foreach (var attribute in chain.SelectMany(t => t.GetCustomAttributes<RequireComponentAttribute>(inherit: false)))
            {
                foreach (var required in attribute.Types)
                {
                    if (!typeof(Component).IsAssignableFrom(required) || required.IsAbstract)
                        throw new InvalidOperationException($"{type.Name} requires {required.Name}, which is not a concrete component type.");
                    if (required.IsAssignableFrom(type))
                        throw new InvalidOperationException($"{type.Name} cannot require itself.");
                    if (!list.Contains(required)) list.Add(required);
                }
            }
            var result = list.ToArray();
            _byType[type] = result;
            return result;
        }
    }
}
