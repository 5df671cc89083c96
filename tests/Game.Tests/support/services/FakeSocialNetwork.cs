using SocialNetwork.Engine;

/// <summary>
/// A social network a test scripts: each call is written down and its callback waits until the test answers it,
/// in any order, with any result (a token expiry, a cancel, a malformed answer).
/// </summary>
internal sealed class FakeSocialNetwork : ISocialNetworkSdk
{
    public bool IsInitialized { get; set; }

    public bool IsLoggedIn { get; set; }

    public string AppId { get; set; } = "app-1";

    public int Activations { get; private set; }

    public int Logouts { get; private set; }

    public Action? PendingInit { get; private set; }

    public Action<bool>? HideApp { get; private set; }

    /// <summary>Login, token refresh and graph calls waiting for an answer, oldest first.</summary>
    public List<Request> Pending { get; } = [];

    public List<Request> Requests { get; } = [];

    public void Init(Action onInitComplete, Action<bool>? onHideApp)
    {
        PendingInit = onInitComplete;
        HideApp = onHideApp;
    }

    /// <summary>Finishes the start, as initialised or not.</summary>
    public void CompleteInit(bool initialized)
    {
        IsInitialized = initialized;
        var init = PendingInit;
        PendingInit = null;
        init?.Invoke();
    }

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialSdkResult> callback) =>
        Add(new Request("login:read", SocialHttpMethod.GET, null, [.. permissions], r => callback(r)));

    public void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<SocialSdkResult> callback) =>
        Add(new Request("login:publish", SocialHttpMethod.POST, null, [.. permissions], r => callback(r)));

    public void LogOut()
    {
        IsLoggedIn = false;
        Logouts++;
    }

    public void ActivateApp() => Activations++;

    public void API(string query, SocialHttpMethod method, IReadOnlyDictionary<string, string>? formData, Action<SocialGraphResult> callback) =>
        Add(new Request(query, method, formData, [], r => callback(r as SocialGraphResult ?? new SocialGraphResult(r))));

    public void RefreshCurrentAccessToken(Action<SocialSdkResult> callback) =>
        Add(new Request("refresh", SocialHttpMethod.GET, null, [], r => callback(r)));

    /// <summary>Answers the oldest waiting call.</summary>
    public Request Answer(SocialSdkResult result)
    {
        var request = Pending[0];
        Pending.RemoveAt(0);
        request.Callback(result);
        return request;
    }

    public Request AnswerJson(string json) => Answer(new SocialGraphResult(json));

    private void Add(Request request)
    {
        Requests.Add(request);
        Pending.Add(request);
    }

    internal sealed record Request(
        string Query,
        SocialHttpMethod Method,
        IReadOnlyDictionary<string, string>? Form,
        string[] Permissions,
        Action<SocialSdkResult> Callback);
}
