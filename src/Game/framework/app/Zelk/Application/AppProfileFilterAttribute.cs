namespace Zelk.Application;

/// <summary>Limits a profile entry to one profile class or to the editor.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, AllowMultiple = true)]
public sealed class AppProfileFilterAttribute : Attribute
{
    public bool EditorOnly;
    public Type? ProfileType;
}
