namespace SocialNetwork.Engine;

public static partial class SocialHelper
{
    /// <summary>
    /// Logs in with the read permissions (for now the least of it: no publish step, no player load); the callback
    /// hears whether it worked.
    /// </summary>
    public static void Login(Action<SocialEventArgs>? callback)
    {
        var sdk = Services.Social;
        if (sdk.IsLoggedIn)
        {
            callback?.Invoke(new SocialEventArgs(SocialResultCode.Ok, "Already logged in"));
            return;
        }
        sdk.LogInWithReadPermissions(ReadPermissions ?? [], r =>
        {
            bool ok = r.Error is null && !r.Cancelled && Services.Social.IsLoggedIn;
            callback?.Invoke(new SocialEventArgs(ok ? SocialResultCode.Ok : r.Cancelled ? SocialResultCode.Cancelled : SocialResultCode.Failed, r.Error));
        });
    }

    /// <summary>Logs out.</summary>
    public static void Logout() => Services.Social.LogOut();
}
