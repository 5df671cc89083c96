namespace Pelliver;

/// <summary>The ad service's switches for the networks it mediates, set before it starts.</summary>
public static class Mediation
{
    // The mediated networks' own metadata keys.
    public const string ChildDirectedKey = "mediated_a_coppa";
    public const string CacheKey = "mediated_b_cache";
    public const string ChildTreatmentKey = "mediated_c_tag_for_child_directed_treatment";
    public const string UnderAgeKey = "mediated_c_tag_for_under_age_of_consent";

    /// <summary>
    /// Adapter debugging after <paramref name="debugAdapters"/>; the child-directed flags of two networks after
    /// <paramref name="coppa"/>, a third network's cache of images, and the under-age flag after
    /// <paramref name="tfua"/>.
    /// </summary>
    public static void Init(bool coppa, bool tfua, bool debugAdapters)
    {
        var sdk = Services.Ads;
        sdk.SetAdaptersDebug(debugAdapters);
        sdk.SetMetaData(ChildDirectedKey, coppa ? "true" : "false");
        sdk.SetMetaData(CacheKey, "IMAGE");
        sdk.SetMetaData(ChildTreatmentKey, coppa ? "true" : "false");
        sdk.SetMetaData(UnderAgeKey, tfua ? "true" : "false");
    }
}
