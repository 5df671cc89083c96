/*
 * Simulates the service in memory: a login hands out a token and permissions, and graph requests
 * are answered from the local player, the seeded friends and the last posted score. Init has to
 * come first, and it takes effect only when its posted action runs, so a login or request made
 * straight after it still gets the not-initialized failure. Logins, refreshes and graph requests
 * work out their result at once from the current state and leave only the delivery to Later. Graph
 * requests go through Answer, which checks initialization, then login, then routes by id, edge and
 * method.
 */
using System.Globalization;
using Velmoran.Engine;
using Zelk.Json;

namespace SocialNetwork.Engine;

/// <summary>
/// The desktop stand-in for the social network. Offline it knows a local player and a few friends with scores
/// made up once from a fixed seed, and answers the graph requests the game makes in the service's own shapes:
/// "{id}?fields=id,name", "{id}/picture", "{app id}/scores" and the player's "me/scores" post. Unavailable it never
/// starts. Answers come through the callbacks at the start of the next frame.
/// </summary>
public sealed class OfflineSocialNetwork : ISocialNetworkSdk
{
    public const string PlayerId = "local-player";
    public const string DefaultAppId = "local-app";
    public const string FriendsPermission = "user_friends";

    /// <summary>
    /// The position gives the id ("friend-1" for the first) and the draw from the seeded generator,
    /// so reordering names changes both; a name added at the end leaves the earlier scores alone.
    /// </summary>
    private static readonly string[] FriendNames = ["Ilsa Marrow", "Toma Venn", "Orrin Dask", "Pela Quist", "Bram Hollis", "Senna Rook"];

    private readonly SocialNetworkMode _mode;
    private readonly string _appId;
    private readonly List<(string Id, string Name, int Score)> _friends = [];
    /// <summary>
    /// Grows with each login, read and publish alike, and is emptied only by LogOut.
    /// </summary>
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);
    private string? _accessToken;
    /// <summary>
    /// Null until the first accepted post, which keeps the player out of the scores; a logout does
    /// not clear it.
    /// </summary>
    private int? _playerScore;

    public OfflineSocialNetwork(SocialNetworkMode mode = SocialNetworkMode.Offline, string? appId = null, int seed = 20)
    {
        _mode = mode;
        _appId = string.IsNullOrEmpty(appId) ? DefaultAppId : appId;
        var random = new Random(seed);
        // The upper bound of Next is exclusive, so scores run from 6 to 60.
        for (int i = 0; i < FriendNames.Length; i++)
            _friends.Add(("friend-" + (i + 1).ToString(CultureInfo.InvariantCulture), FriendNames[i], random.Next(6, 61)));
    }

    public bool IsInitialized { get; private set; }

    // The token lives in memory only and is never shown.
    public bool IsLoggedIn => _accessToken is not null;

    public string AppId => _appId;

    public string PlayerName { get; init; } = "Player";

    /// <summary>The made-up friends with their scores.</summary>
    public IReadOnlyList<(string Id, string Name, int Score)> Friends => _friends;

    /// <summary>The score the player posted last, if any.</summary>
    public int? PlayerScore => _playerScore;

    public int Activations { get; private set; }

    /// <summary>
    /// The flag is set before the callback, so the callback can log in right away. In any mode but
    /// Offline the callback still runs with the flag false, which is how SocialHelper's login
    /// learns that the start failed.
    /// </summary>
    public void Init(Action onInitComplete, Action<bool>? onHideApp) => Later(() =>
    {
        IsInitialized = _mode == SocialNetworkMode.Offline;
        onInitComplete?.Invoke();
    });

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<SocialSdkResult> callback) =>
        LogIn(permissions, callback);

    public void LogInWithPublishPermissions(IEnumerable<string> permissions, Action<SocialSdkResult> callback) =>
        LogIn(permissions, callback);

    public void LogOut()
    {
        _accessToken = null;
        _granted.Clear();
    }

    public void ActivateApp()
    {
        if (IsInitialized) Activations++;
    }

    public void API(string query, SocialHttpMethod method, IReadOnlyDictionary<string, string>? formData, Action<SocialGraphResult> callback)
    {
        // Answered now, not on delivery: a posted score counts before its callback runs, and a
        // logout in between does not alter the answer.
        var answer = Answer(query ?? "", method, formData);
        Later(() => callback?.Invoke(answer));
    }

    public void RefreshCurrentAccessToken(Action<SocialSdkResult> callback)
    {
        SocialSdkResult result;
        if (!IsInitialized) result = SocialSdkResult.Failure("The social network is not initialized");
        else if (!IsLoggedIn) result = SocialSdkResult.ErrorAnswer("No access token to refresh", "OAuthException", 190);
        else
        {
            // Only the token is replaced; the granted permissions stay, and the answer does not
            // carry the new token.
            _accessToken = NewToken();
            result = new SocialSdkResult("{\"expires_in\":5184000}");
        }
        Later(() => callback?.Invoke(result));
    }

    private void LogIn(IEnumerable<string> permissions, Action<SocialSdkResult> callback)
    {
        SocialSdkResult result;
        if (!IsInitialized) result = SocialSdkResult.Failure("The social network is not initialized");
        else
        {
            // A second login, such as the publish step after the read step, keeps the token and
            // only adds permissions.
            _accessToken ??= NewToken();
            foreach (var p in permissions ?? []) _granted.Add(p);
            var granted = new JsonArray();
            // Lists what has been granted since the last logout, not just what this call asked
            // for.
            foreach (var p in _granted) granted.Add(new JsonValue(p));
            var body = new JsonObject { { "user_id", new JsonValue(PlayerId) }, { "granted_permissions", granted } };
            result = new SocialSdkResult(body.ToJsonString(minify: true));
        }
        Later(() => callback?.Invoke(result));
    }

    private SocialGraphResult Answer(string query, SocialHttpMethod method, IReadOnlyDictionary<string, string>? form)
    {
        if (!IsInitialized) return new SocialGraphResult(SocialSdkResult.Failure("The social network is not initialized"));
        // Code 2500 is not among the codes SocialEventArgs maps to an expired token (190 and 102),
        // so CallApi passes this error on without trying a refresh.
        if (!IsLoggedIn)
            return new SocialGraphResult(SocialSdkResult.ErrorAnswer("An active access token must be used to query information about the current user.", "OAuthException", 2500));

        // "me?fields=id,name" becomes the path "me", then the id "local-player" with an empty
        // edge. The query part is dropped, so the fields asked for do not change the answer.
        int q = query.IndexOf('?', StringComparison.Ordinal);
        string path = q >= 0 ? query[..q] : query;
        string[] parts = path.Split('/');
        string id = parts[0] == "me" ? PlayerId : parts[0];
        if (!SocialIds.IsSafe(id) || parts.Length > 2)
            return new SocialGraphResult(SocialSdkResult.ErrorAnswer("Unsupported request: " + query, "GraphMethodException", 100));

        string edge = parts.Length == 2 ? parts[1] : "";
        // Tested before the user lookup because the application's id is not a person's and would
        // end there as an unknown alias.
        if (id == _appId && edge == "scores" && method == SocialHttpMethod.GET) return Scores();
        if (id == PlayerId && edge == "scores" && method == SocialHttpMethod.POST) return PostScore(form);
        if (!TryFindUser(id, out string name))
            return new SocialGraphResult(SocialSdkResult.ErrorAnswer("Some of the aliases you requested do not exist: " + id, "OAuthException", 803));
        if (edge == "" && method == SocialHttpMethod.GET) return new SocialGraphResult(User(id, name).ToJsonString(minify: true));
        if (edge == "picture" && method == SocialHttpMethod.GET) return Picture(id, form);
        return new SocialGraphResult(SocialSdkResult.ErrorAnswer("Unsupported request: " + query, "GraphMethodException", 100));
    }

    private SocialGraphResult Scores()
    {
        // The player comes first, then the friends in list order; sorting is left to the caller.
        // Without a posted score and the friends permission the array is empty, and
        // LoadLeadersData then keeps its old list.
        var data = new JsonArray();
        if (_playerScore is { } own) data.Add(ScoreEntry(PlayerId, PlayerName, own));
        if (_granted.Contains(FriendsPermission))
            foreach (var (id, name, score) in _friends) data.Add(ScoreEntry(id, name, score));
        return new SocialGraphResult(new JsonObject { { "data", data } }.ToJsonString(minify: true));
    }

    private SocialGraphResult PostScore(IReadOnlyDictionary<string, string>? form)
    {
        // A missing, non-numeric or overflowing score is refused and the previous one stays; a
        // signed value such as "-5" parses. An accepted score replaces the last even when it is
        // lower.
        if (form is null || !form.TryGetValue("score", out string? text)
            || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int score))
            return new SocialGraphResult(SocialSdkResult.ErrorAnswer("(#100) Param score must be an integer", "OAuthException", 100));
        _playerScore = score;
        return new SocialGraphResult("{\"success\":true}");
    }

    private SocialGraphResult Picture(string id, IReadOnlyDictionary<string, string>? form)
    {
        int width = Size(form, "width"), height = Size(form, "height");
        var texture = new Texture2D(width, height) { Name = "picture " + id };
        texture.Fill(PictureColor(id));
        texture.Apply();
        var body = new JsonObject { { "data", new JsonObject { { "width", new JsonValue(width) }, { "height", new JsonValue(height) } } } };
        return new SocialGraphResult(body.ToJsonString(minify: true), texture: texture);
    }

    private bool TryFindUser(string id, out string name)
    {
        if (id == PlayerId)
        {
            name = PlayerName;
            return true;
        }
        foreach (var f in _friends)
        {
            if (f.Id != id) continue;
            name = f.Name;
            return true;
        }
        name = "";
        return false;
    }

    private static JsonObject User(string id, string name) => new() { { "id", new JsonValue(id) }, { "name", new JsonValue(name) } };

    private static JsonObject ScoreEntry(string id, string name, int score) =>
        new() { { "user", User(id, name) }, { "score", new JsonValue(score) } };

    /// <summary>
    /// Missing, unreadable, zero or negative sizes give 128 and large ones are capped: "300" stays
    /// 300, "1000" becomes 512, "0" becomes 128.
    /// </summary>
    private static int Size(IReadOnlyDictionary<string, string>? form, string key) =>
        form is not null && form.TryGetValue(key, out string? text)
        && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int size) && size > 0
            ? Math.Min(size, 512) : 128;

    // A steady colour per person, so a friend keeps the same face from one run to the next.
    private static Color32 PictureColor(string id)
    {
        // Computed by hand because string.GetHashCode differs between runs in .NET. The
        // multiplication relies on uint wrapping around. Each channel takes other bits of the hash
        // and lands between 80 and 239, so it fits a byte.
        uint hash = 2166136261;
        foreach (char c in id) hash = (hash ^ c) * 16777619;
        return new Color32((byte)(80 + hash % 160), (byte)(80 + (hash >> 8) % 160), (byte)(80 + (hash >> 16) % 160), 255);
    }

    /// <summary>
    /// Only the token's presence is checked here, never its value.
    /// </summary>
    private static string NewToken() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Callbacks all leave through here, so callers can finish setting up their waiting state
    /// before an answer arrives.
    /// </summary>
    private static void Later(Action action) => MainThread.Post(action);
}
