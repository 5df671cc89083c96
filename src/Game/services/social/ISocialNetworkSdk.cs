namespace SocialNetwork.Engine;

/// <summary>
/// The social network's SDK as the game's wrapper uses it. Every answer comes through its callback later, on the
/// main thread; graph answers are JSON text (picture requests also carry the picture). No game rules here.
/// </summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The application's id at the service (a setting).</summary>
    string AppId { get; }

    /// <summary>Starts the SDK; <paramref name="onHideApp"/> is told when the SDK covers the application.</summary>
    void Init(Action onInitComplete, Action<bool>? onHideApp);

    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialSdkResult> callback);

    void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<SocialSdkResult> callback);

    void LogOut();

    /// <summary>Tells the service the application was opened or resumed.</summary>
    void ActivateApp();

    /// <summary>A graph request: a path with an optional query, the method and form fields.</summary>
    void API(string query, SocialHttpMethod method, IReadOnlyDictionary<string, string>? formData, Action<SocialGraphResult> callback);

    void RefreshCurrentAccessToken(Action<SocialSdkResult> callback);
}
