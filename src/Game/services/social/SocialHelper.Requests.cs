using System.Globalization;
using Velmoran.Engine;
using Zelk.Json;

namespace SocialNetwork.Engine;

public static partial class SocialHelper
{
    private const string ParseFailed = "Failed to parse JSON data";

    /// <summary>
    /// A graph request. Ok and Cancelled go to the callback as they are. An expired token, when allowed, is
    /// refreshed once and the request repeated once without refreshing; a refresh that fails passes the first
    /// error on. Anything else is logged by its message and passed on.
    /// </summary>
    public static void CallApi(string query, SocialHttpMethod method, IReadOnlyDictionary<string, string>? formData,
        bool refreshAccessTokenIfNeed, Action<SocialEventArgs>? callback)
    {
        ArgumentNullException.ThrowIfNull(query);
        Services.Social.API(query, method, formData, answer =>
        {
            var result = new SocialEventArgs(answer);
            if (result.Succeeded || result.Cancelled)
            {
                callback?.Invoke(result);
                return;
            }
            if (result.ResultCode == SocialResultCode.AccessTokenExpiredError && refreshAccessTokenIfNeed)
            {
                Services.Social.RefreshCurrentAccessToken(refresh =>
                {
                    var refreshed = new SocialEventArgs(refresh);
                    // The mapped result only: the refresh answer itself holds the new token.
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "SocialNetwork REFRESH TOKEN: result = '{0}'", refreshed));
                    if (refreshed.Succeeded) CallApi(query, method, formData, false, callback);
                    else callback?.Invoke(result);
                });
                return;
            }
            Log.Error("SocialNetwork request failed: " + result);
            callback?.Invoke(result);
        });
    }

    /// <summary>
    /// The picture of a person; a width or height of 0 or less takes <see cref="DefaultUserPictureSize"/>. An id
    /// that is not a plain one is not asked for: it answers Failed with no picture.
    /// </summary>
    public static void RequestUserPicture(string? userId, int width, int height, string? type,
        Action<SocialEventArgs, Texture2D?>? callback)
    {
        if (!SocialIds.IsSafe(userId))
        {
            callback?.Invoke(UnsafeId(), null);
            return;
        }
        if (width <= 0) width = (int)DefaultUserPictureSize.X;
        if (height <= 0) height = (int)DefaultUserPictureSize.Y;
        var form = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["height"] = height.ToString(CultureInfo.InvariantCulture),
            ["width"] = width.ToString(CultureInfo.InvariantCulture),
        };
        if (!string.IsNullOrEmpty(type)) form["type"] = type;
        CallApi(userId + "/picture", SocialHttpMethod.GET, form, true,
            result => callback?.Invoke(result, result.Succeeded ? result.GetTexture() : null));
    }

    /// <summary>The id and name of a person ("me" for the player); not logged in: AuthenticationError.</summary>
    public static void RequestUserIdAndName(string? userId, Action<SocialEventArgs, SocialUserData?>? callback)
    {
        if (!LoggedInNow)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.AuthenticationError), null);
            return;
        }
        if (!SocialIds.IsSafe(userId))
        {
            callback?.Invoke(UnsafeId(), null);
            return;
        }
        CallApi(userId + "?fields=id,name", SocialHttpMethod.GET, null, true, result =>
        {
            if (!result.Succeeded)
            {
                callback?.Invoke(result, null);
                return;
            }
            // A person without an id is no one the game can find again.
            if (!TryParseObject(result.GetRawData(), out var node) || node.OptString("id") is null)
            {
                callback?.Invoke(new SocialEventArgs(SocialResultCode.FormatError, ParseFailed), null);
                return;
            }
            callback?.Invoke(result, new SocialUserData(node));
        });
    }

    /// <summary>
    /// The scores the service keeps for the game (the friends' with their permission), in its order; an entry
    /// without "score" counts 0 and one without "user" is skipped. Not logged in: AuthenticationError.
    /// </summary>
    public static void RequestAppScores(Action<SocialEventArgs, SocialUserData[]?>? callback)
    {
        if (!LoggedInNow)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.AuthenticationError), null);
            return;
        }
        CallApi(Services.Social.AppId + "/scores", SocialHttpMethod.GET, null, true, result =>
        {
            if (!result.Succeeded)
            {
                callback?.Invoke(result, null);
                return;
            }
            if (!TryParseObject(result.GetRawData(), out var node) || node.OptArray("data") is not { } data)
            {
                callback?.Invoke(new SocialEventArgs(SocialResultCode.FormatError, ParseFailed), null);
                return;
            }
            var scores = new List<SocialUserData>(data.Count);
            for (int i = 0; i < data.Count; i++)
            {
                if (data.OptNode(i) is not JsonObject entry || entry.OptObject("user") is not { } user) continue;
                scores.Add(new SocialUserData(user) { Score = entry.OptInt32("score", 0) });
            }
            callback?.Invoke(result, [.. scores]);
        });
    }

    /// <summary>Posts the player's score; not logged in: AuthenticationError.</summary>
    public static void SubmitUserScore(int score, Action<SocialEventArgs>? callback)
    {
        if (!LoggedInNow)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.AuthenticationError));
            return;
        }
        var form = new Dictionary<string, string>(StringComparer.Ordinal) { ["score"] = score.ToString(CultureInfo.InvariantCulture) };
        CallApi("me/scores", SocialHttpMethod.POST, form, true, callback);
    }

    /// <summary>Posts <see cref="User"/>'s score; without a loaded player: AuthenticationError.</summary>
    public static void SubmitUserScore(Action<SocialEventArgs>? callback)
    {
        if (_user is null)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.AuthenticationError));
            return;
        }
        SubmitUserScore(_user.Score, callback);
    }

    private static SocialEventArgs UnsafeId() => new(SocialResultCode.Failed, "Not a user id");

    private static bool TryParseObject(string? text, out JsonObject node)
    {
        node = null!;
        if (!JsonNode.TryParseJsonString(text, out var parsed) || parsed?.AsObject is not { } obj) return false;
        node = obj;
        return true;
    }
}
