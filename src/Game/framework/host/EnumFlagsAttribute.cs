namespace Zelk;

/// <summary>Marks an enumeration field to be edited as a set of flags; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute
{
}
