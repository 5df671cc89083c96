namespace Vospel.Inspector;

/// <summary>Tells the editor which types a typed field may hold.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class TypeRistrictionAttribute : Attribute
{
    public TypeRistrictionAttribute(params Type[] ristrictionTypes) => RistrictionTypes = ristrictionTypes;

    public Type[] RistrictionTypes { get; }
}
