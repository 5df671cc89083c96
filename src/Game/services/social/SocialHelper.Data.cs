namespace SocialNetwork.Engine;

public static partial class SocialHelper
{
    /// <summary>Loads the signed-in player's data; for now the least of it, which only answers.</summary>
    public static void LoadUserData(bool forceReload, Action<SocialEventArgs>? callback) =>
        callback?.Invoke(new SocialEventArgs(Services.Social.IsLoggedIn ? SocialResultCode.Ok : SocialResultCode.AuthenticationError));
}
