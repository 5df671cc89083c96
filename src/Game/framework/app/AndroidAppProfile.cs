public class AndroidAppProfile : AppProfile
{
    public int BundleVersionCode = 1;

    /// <summary>The authority of the application's shared-files provider.</summary>
    public string GetSharedFilesProviderAuthorities() => BundleId + ".zelk.sharedfilesprovider";
}
