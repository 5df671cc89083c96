/*
 * Adds plug-ins through the builder's Include, with a condition on AppProfile.Instance. The
 * profile is read inside the condition, when the builder evaluates it, not when these methods are
 * called.
 */
namespace Zelk;

/// <summary>Includes plug-ins only for some store profiles.</summary>
public static class AppProfileZelkHostBuilderExtension
{
    public static IZelkHostBuilder IncludeWithAppProfile(this IZelkHostBuilder builder, Func<AppProfile, bool>? predicate, Action<IZelkHostBuilder>? action)
    {
        // A missing predicate or action leaves the builder unchanged, so the call chain continues.
        if (predicate is null || action is null) return builder;
        return builder.Include(_ => predicate(AppProfile.Instance), action);
    }

    /// <summary>
    /// The match is exact and case-sensitive.
    /// </summary>
    public static IZelkHostBuilder IncludeWithAppProfileId(this IZelkHostBuilder builder, string appProfileId, Action<IZelkHostBuilder>? action) =>
        builder.Include(_ => appProfileId == AppProfile.Instance.Identifier, action);

    /// <summary>Compares the profile's stored name only, never its identifier.</summary>
    public static IZelkHostBuilder IncludeWithAppProfileName(this IZelkHostBuilder builder, string appProfileName, Action<IZelkHostBuilder>? action) =>
        builder.Include(_ => appProfileName == AppProfile.Instance.Name, action);
}
