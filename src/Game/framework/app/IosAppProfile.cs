/// <summary>
/// Makes store links by passing one of two web templates and an id to FormatLink; a null or empty
/// storeIdentifier falls back to ProductAppleId, and urlType is ignored, so AppLink also gets the
/// web form.
/// </summary>
public class IosAppProfile : AppProfile
{
    public const string WebPageTemplate = "https://apps.apple.com/app/id{0}";
    public const string ReviewPageTemplate = "https://apps.apple.com/app/id{0}?action=write-review";

    public string ProductDisplayName = "";
    /// <summary>
    /// Goes in without the "id" prefix, which both templates already put before {0}: "123" ends as
    /// "id123".
    /// </summary>
    public string ProductAppleId = "";
    public int BuildNumber;
    public bool ReceiveMemoryWarnings = true;

    public override string? GetApplicationPageUrl(AppUrlType urlType, string? storeIdentifier) =>
        FormatLink(WebPageTemplate, string.IsNullOrEmpty(storeIdentifier) ? ProductAppleId : storeIdentifier);

    public override string? GetApplicationReviewPageUrl(AppUrlType urlType, string? storeIdentifier) =>
        FormatLink(ReviewPageTemplate, string.IsNullOrEmpty(storeIdentifier) ? ProductAppleId : storeIdentifier);
}
