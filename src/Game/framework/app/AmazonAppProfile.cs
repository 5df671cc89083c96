/*
 * Builds Amazon store links by filling an identifier into a web or an app-scheme template through
 * the inherited FormatLink, which escapes it.
 */
using Velmoran.Engine;

public class AmazonAppProfile : AndroidAppProfile
{
    public const string WebPageTemplate = "https://www.amazon.com/gp/mas/dl/android?asin={0}";
    public const string StoreAppTemplate = "amzn://apps/android?asin={0}";

    public string AmazonStandardIdentificationNumber = "";

    public override string? GetApplicationPageUrl(AppUrlType urlType, string? storeIdentifier)
    {
        // A null or empty argument falls back to the profile's own field.
        string id = string.IsNullOrEmpty(storeIdentifier) ? AmazonStandardIdentificationNumber : storeIdentifier;
        // Any type other than Http gets the app-scheme link.
        return FormatLink(urlType == AppUrlType.Http ? WebPageTemplate : StoreAppTemplate, id);
    }

    /// <summary>The store has no review page of its own; the app's page stands in.</summary>
    public override string? GetApplicationReviewPageUrl(AppUrlType urlType, string? storeIdentifier)
    {
        Log.Warning("TODO Amazon GetApplicationReviewPageUrl method");
        return GetApplicationPageUrl(urlType, storeIdentifier);
    }
}
