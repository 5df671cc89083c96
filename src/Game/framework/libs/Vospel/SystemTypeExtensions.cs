namespace Vospel;

public static class SystemTypeExtensions
{
    /// <summary>The concrete, non-generic classes of the type's own module that can stand for it; lazily.</summary>
    public static IEnumerable<Type> GetAssignable(this Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.Module.GetTypes().Where(t => t.IsClass && !t.IsAbstract && !t.IsGenericType && type.IsAssignableFrom(t));
    }
}
