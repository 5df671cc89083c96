namespace Zelk.Application;

/// <summary>Describes a profile class to the editor.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false)]
public sealed class AppProfileEntryAttribute : Attribute
{
    public string DisplayName = "";
}
