public class GooglePlayAppProfile : AndroidAppProfile
{
    public const string WebPageTemplate = "https://play.google.com/store/apps/details?id={0}";
    public const string StoreAppTemplate = "market://details?id={0}";

    /// <summary>The web page for <see cref="AppUrlType.Http"/>, else the store application's link; the bundle id unless another is given.</summary>
    public override string? GetApplicationPageUrl(AppUrlType urlType, string? storeIdentifier)
    {
        string id = string.IsNullOrEmpty(storeIdentifier) ? BundleId : storeIdentifier;
        return FormatLink(urlType == AppUrlType.Http ? WebPageTemplate : StoreAppTemplate, id);
    }

    public override string? GetApplicationReviewPageUrl(AppUrlType urlType, string? storeIdentifier) =>
        GetApplicationPageUrl(urlType, storeIdentifier);
}
