using System.Diagnostics.CodeAnalysis;

namespace Velmoran.Engine;

/// <summary>
/// The one alive check. A destroyed entity or component stays a live C# reference, so <c>?.</c> and <c>is null</c>
/// cannot tell; these can.
/// </summary>
public static class Alive
{
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && component.IsAliveCore;

    public static bool IsAlive([NotNullWhen(true)] this Entity? entity) => entity is not null && entity.IsAliveCore;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && transform.Entity.IsAliveCore;

    /// <summary>The reference when it is alive, else null: use before <c>?.</c>.</summary>
    public static T? OrNull<T>(this T? component) where T : Component => component.IsAlive() ? component : null;
}
