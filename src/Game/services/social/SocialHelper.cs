using System.Numerics;
using Velmoran.Engine;
using Zelk;

namespace SocialNetwork.Engine;

/// <summary>
/// The game's wrapper around the social network: its start, the login, graph requests, the signed-in player and
/// the friends' leader list.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Login and the two loads are routines on the framework host, one step a frame; each runs once at a time
/// (a second login is refused without an answer, a second load answers Busy).</item>
/// <item>The wrapper keeps no access token and writes none out: the service holds the login.</item>
/// </list>
/// </remarks>
public static partial class SocialHelper
{
    private const string InProgress = "Operation is already in progress";

    private static int _leadersMaxCount = 4;
    private static bool _resumeSubscribed;
    private static SocialUserData? _user;
    private static List<SocialUserData>? _leaders;
    private static Routine? _loginRoutine;
    private static Routine? _loadUserDataRoutine;
    private static Routine? _loadLeadersDataRoutine;

    public static string[]? ReadPermissions { get; set; }

    public static string[]? PublishPermissions { get; set; }

    public static Vector2 DefaultUserPictureSize { get; set; } = new(128, 128);

    /// <summary>How many friends the leader list keeps; a negative value is stored as 0.</summary>
    public static int LeadersMaxCount
    {
        get => _leadersMaxCount;
        set => _leadersMaxCount = Math.Max(0, value);
    }

    /// <summary>The signed-in player, once loaded; null after a logout.</summary>
    public static SocialUserData? User
    {
        get => _user;
        internal set => _user = value;
    }

    /// <summary>The best scores among the player's friends, highest first, the player among them; null until loaded.</summary>
    public static IReadOnlyList<SocialUserData>? Leaders
    {
        get => _leaders;
        internal set => _leaders = value is null ? null : [.. value];
    }

    /// <summary>Raised with the result of every start.</summary>
    public static event Action<SocialEventArgs>? Inited;

    /// <summary>Raised with the result of every login that ran.</summary>
    public static event Action<SocialEventArgs>? LoggedIn;

    public static event Action? LoggedOut;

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

    public static void ZelkFoundation_Resume()
    {
        var sdk = Services.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Log.Error("not initialized SocialNetwork SDK");
    }

    /// <summary>Logs the player out and raises <see cref="LoggedOut"/>.</summary>
    public static void Logout() => Logout(true);

    /// <summary>Logs the player out of the service when logged in; the player and the leaders are forgotten either way.</summary>
    public static void Logout(bool raiseEvent)
    {
        var sdk = Services.Social;
        if (sdk.IsLoggedIn) sdk.LogOut();
        if (raiseEvent) LoggedOut?.Invoke();
        _user = null;
        _leaders = null;
    }

    private static bool LoggedInNow
    {
        get
        {
            var sdk = Services.Social;
            return sdk.IsInitialized && sdk.IsLoggedIn;
        }
    }

    private static bool Running(Routine? routine) => routine is { IsDone: false };

    /// <summary>
    /// Runs the body on the framework host (its first step at once); the routine when it still runs, else null, so
    /// a body that ended at once and a routine started from its last callback both keep their slots right.
    /// </summary>
    private static Routine? Start(System.Collections.IEnumerator body)
    {
        var routine = ZelkFoundation.Instance.StartRoutine(body);
        return routine.IsDone ? null : routine;
    }

    /// <summary>Forgets the settings, the player, the leaders, the running routines and the listeners, for tests.</summary>
    [WorldReset]
    private static void Reset()
    {
        ReadPermissions = null;
        PublishPermissions = null;
        DefaultUserPictureSize = new Vector2(128, 128);
        _leadersMaxCount = 4;
        _resumeSubscribed = false;
        _user = null;
        _leaders = null;
        _loginRoutine = null;
        _loadUserDataRoutine = null;
        _loadLeadersDataRoutine = null;
        Inited = null;
        LoggedIn = null;
        LoggedOut = null;
    }
}
