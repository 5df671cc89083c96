using System.Collections;
using Velmoran.Engine;

namespace SocialNetwork.Engine;

public static partial class SocialHelper
{
    /// <summary>Logs in unless the player already is.</summary>
    public static void Login(Action<SocialEventArgs>? callback) => Login(false, callback);

    /// <summary>
    /// Logs in: starts the service when it has not started, asks for the read and then the publish permissions,
    /// and on success loads the player before <see cref="LoggedIn"/> and the callback hear the login's result. A
    /// failed login leaves the player logged out. A call while a login runs is refused: it is logged and never
    /// answered.
    /// </summary>
    public static void Login(bool forceRelogin, Action<SocialEventArgs>? callback)
    {
        if (Running(_loginRoutine))
        {
            Log.Error("SocialNetworkHelper.Login(): you can't call tihs method twice");
            return;
        }
        if (Start(LoginRoutine(forceRelogin, callback)) is { } routine) _loginRoutine = routine;
    }

    private static IEnumerator LoginRoutine(bool forceRelogin, Action<SocialEventArgs>? callback)
    {
        var sdk = Services.Social;
        // 1 go on, 0 waiting for an answer, 2 done, below 0 failed.
        int step = 1;
        var result = new SocialEventArgs(SocialResultCode.UnknownError, "Missing response data");
        if (!sdk.IsInitialized)
        {
            step = 0;
            Run(r =>
            {
                result = r;
                step = Services.Social.IsInitialized ? 1 : -1;
            });
            while (step == 0) yield return null;
        }
        if (step == 1 && !forceRelogin && sdk.IsLoggedIn)
        {
            result = new SocialEventArgs(SocialResultCode.Ok, "Already logged in");
            step = 2;
        }
        if (step == 1)
        {
            step = 0;
            sdk.LogInWithReadPermissions(ReadPermissions ?? [], r =>
            {
                result = LoginAnswer(r);
                step = result.Succeeded ? 1 : -1;
            });
            while (step == 0) yield return null;
        }
        if (step == 1 && PublishPermissions is { Length: > 0 } publish)
        {
            step = 0;
            sdk.LogInWithPublishPermissions(publish, r =>
            {
                result = LoginAnswer(r);
                step = result.Succeeded ? 1 : -1;
            });
            while (step == 0) yield return null;
        }

        _loginRoutine = null;
        if (step < 0 && sdk.IsLoggedIn) Logout(false);
        if (!result.Succeeded)
        {
            LoggedIn?.Invoke(result);
            callback?.Invoke(result);
            yield break;
        }
        var login = result;
        LoadUserData(true, _ =>
        {
            LoggedIn?.Invoke(login);
            callback?.Invoke(login);
        });
    }

    /// <summary>The mapped login answer; a failure is logged by its message (a cancel as a warning).</summary>
    private static SocialEventArgs LoginAnswer(SocialSdkResult answer)
    {
        var result = new SocialEventArgs(answer);
        if (result.Cancelled) Log.Warning("SocialNetwork login: " + result.Message);
        else if (!result.Succeeded) Log.Error("SocialNetwork login: " + result.Message);
        return result;
    }
}
