using System.Numerics;
using Velmoran.Engine;
using Zelk;

namespace SocialNetwork.Engine;

/// <summary>
/// The game's wrapper around the social network: its settings, its start, the signed-in player, the friends' leader
/// list and the score submission. Login and the reading of the player and the friends grow here.
/// </summary>
public static partial class SocialHelper
{
    private static int _leadersMaxCount = 4;
    private static bool _resumeSubscribed;
    private static bool _loadingLeaders;
    private static SocialUserData? _user;
    private static List<SocialUserData>? _leaders;

    public static string[]? ReadPermissions { get; set; }

    public static string[]? PublishPermissions { get; set; }

    public static Vector2 DefaultUserPictureSize { get; set; } = new(128, 128);

    /// <summary>How many friends the leader list keeps; a negative value is stored as 0.</summary>
    public static int LeadersMaxCount
    {
        get => _leadersMaxCount;
        set => _leadersMaxCount = Math.Max(0, value);
    }

    /// <summary>The signed-in player, or none.</summary>
    public static SocialUserData? User
    {
        get => _user;
        internal set => _user = value;
    }

    /// <summary>The friends' leader list, highest score first, or none until it has been read.</summary>
    public static List<SocialUserData>? Leaders
    {
        get => _leaders;
        internal set => _leaders = value;
    }

    /// <summary>Raised with the result of every start.</summary>
    public static event Action<SocialEventArgs>? Inited;

    public static void Init(Action<SocialEventArgs>? callback) => Run(callback);

    /// <summary>
    /// Starts the social network. Already started: Ok at once. Otherwise the answer comes when the service has
    /// started: Ok (an activation is reported and every resume of the host reports one), or Failed.
    /// </summary>
    public static void Run(Action<SocialEventArgs>? callback)
    {
        var sdk = Services.Social;
        if (sdk.IsInitialized)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.Ok));
            return;
        }
        sdk.Init(() => OnInitComplete(callback), null);
    }

    private static void OnInitComplete(Action<SocialEventArgs>? callback)
    {
        var sdk = Services.Social;
        SocialEventArgs result;
        if (sdk.IsInitialized)
        {
            result = new SocialEventArgs(SocialResultCode.Ok);
            sdk.ActivateApp();
            if (!_resumeSubscribed)
            {
                _resumeSubscribed = true;
                ZelkFoundation.Instance.Resume += ZelkFoundation_Resume;
            }
        }
        else
        {
            Log.Error("Failed to initialize SocialNetwork SDK");
            result = new SocialEventArgs(SocialResultCode.Failed, "Initialization failed");
        }
        Inited?.Invoke(result);
        callback?.Invoke(result);
    }

    /// <summary>
    /// Asks the social network for the friends' scores when the player is signed in; the answer goes to the callback.
    /// Not signed in: AuthenticationError at once; a load already running: Busy.
    /// </summary>
    public static void LoadLeadersData(Action<SocialEventArgs>? callback)
    {
        if (_loadingLeaders)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.Busy, "Operation is already in progress"));
            return;
        }
        var sdk = Services.Social;
        if (!sdk.IsInitialized || !sdk.IsLoggedIn)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.AuthenticationError));
            return;
        }
        _loadingLeaders = true;
        sdk.API(sdk.AppId + "/scores", SocialHttpMethod.GET, null, result =>
        {
            _loadingLeaders = false;
            callback?.Invoke(result.Error is null
                ? new SocialEventArgs(SocialResultCode.Ok)
                : new SocialEventArgs(SocialResultCode.Failed, result.Error));
        });
    }

    /// <summary>Posts the signed-in player's score; without a known player: AuthenticationError at once.</summary>
    public static void SubmitUserScore(Action<SocialEventArgs>? callback)
    {
        if (_user is null)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.AuthenticationError));
            return;
        }
        SubmitUserScore(_user.Score, callback);
    }

    /// <summary>Posts a score as the player's; not signed in: AuthenticationError at once.</summary>
    public static void SubmitUserScore(int score, Action<SocialEventArgs>? callback)
    {
        var sdk = Services.Social;
        if (!sdk.IsInitialized || !sdk.IsLoggedIn)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.AuthenticationError));
            return;
        }
        var form = new Dictionary<string, string> { ["score"] = score.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        sdk.API("me/scores", SocialHttpMethod.POST, form, result => callback?.Invoke(result.Error is null
            ? new SocialEventArgs(SocialResultCode.Ok)
            : new SocialEventArgs(SocialResultCode.Failed, result.Error)));
    }

    public static void ZelkFoundation_Resume()
    {
        var sdk = Services.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Log.Error("not initialized SocialNetwork SDK");
    }

    /// <summary>Forgets the settings and the subscription, for tests.</summary>
    [WorldReset]
    private static void Reset()
    {
        ReadPermissions = null;
        PublishPermissions = null;
        DefaultUserPictureSize = new Vector2(128, 128);
        _leadersMaxCount = 4;
        _resumeSubscribed = false;
        _loadingLeaders = false;
        _user = null;
        _leaders = null;
        Inited = null;
    }
}
