using System.Numerics;

/// <summary>The social network's settings in the app profile. The application identity is configuration, empty by default.</summary>
public class SocialNetworkExtension : AppProfileExtension
{
    public string AppId = "";
    public string AppName = "";
    public string[] ReadPermissions = [];
    public string[] PublishPermissions = [];
    public Vector2 DefaultUserPictureSize = new(128, 128);
    public int LeadersTableSize = 4;
}
