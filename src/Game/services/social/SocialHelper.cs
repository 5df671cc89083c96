using System.Numerics;
using Velmoran.Engine;
using Zelk;

namespace SocialNetwork.Engine;

/// <summary>
/// The game's wrapper around the social network: its settings and its start. Login, graph requests, the user and
/// the friends' leader list grow here.
/// </summary>
public static class SocialHelper
{
    private static int _leadersMaxCount = 4;
    private static bool _resumeSubscribed;

    public static string[]? ReadPermissions { get; set; }

    public static string[]? PublishPermissions { get; set; }

    public static Vector2 DefaultUserPictureSize { get; set; } = new(128, 128);

    /// <summary>How many friends the leader list keeps; a negative value is stored as 0.</summary>
    public static int LeadersMaxCount
    {
        get => _leadersMaxCount;
        set => _leadersMaxCount = Math.Max(0, value);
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

    public static void ZelkFoundation_Resume()
    {
        var sdk = Services.Social;
        if (sdk.IsInitialized) sdk.ActivateApp();
        else Log.Error("not initialized SocialNetwork SDK");
    }

    /// <summary>Forgets the settings and the subscription, for tests.</summary>
    internal static void Reset()
    {
        ReadPermissions = null;
        PublishPermissions = null;
        DefaultUserPictureSize = new Vector2(128, 128);
        _leadersMaxCount = 4;
        _resumeSubscribed = false;
        Inited = null;
    }
}
