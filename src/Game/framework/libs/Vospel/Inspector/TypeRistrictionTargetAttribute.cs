namespace Vospel.Inspector;

/// <summary>Names the serialised field that a type restriction applies to.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class TypeRistrictionTargetAttribute : Attribute
{
    public TypeRistrictionTargetAttribute(string fieldName) => FieldName = fieldName;

    public string FieldName { get; }
}
