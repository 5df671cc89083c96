namespace Zelk.Application;

/// <summary>Ties an extension to the profile class it belongs to, for the editor.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, AllowMultiple = true)]
public sealed class AppProfileExtensionEntryAttribute : Attribute
{
    public Type? ProfileType;
}
