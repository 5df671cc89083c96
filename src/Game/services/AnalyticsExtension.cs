/// <summary>
/// The analytics service's settings in the app profile. The two credentials are configuration, empty by default,
/// and never written to a log.
/// </summary>
public class AnalyticsExtension : AppProfileExtension
{
    public string GameKey = "";
    public string SecretKey = "";

    public override string ToString() => nameof(AnalyticsExtension);
}
