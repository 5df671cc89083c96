/// <summary>Opens the store's review page of the game in the browser.</summary>
public static class RateDialog
{
    /// <summary>
    /// Opens the review page that the build's profile gives for its store; a build without a store (the desktop)
    /// gives none, which is logged and opens nothing.
    /// </summary>
    public static void Show() =>
        Services.OpenPage(AppProfile.Instance.GetApplicationReviewPageUrl(AppUrlType.PlatformDefault, null), "store's review page");
}
