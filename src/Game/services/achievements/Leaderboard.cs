using Kumbra;

/// <summary>A leaderboard of the outside game service; its value lives in the profile, written on every change.</summary>
public class Leaderboard
{
    private readonly string _key;
    private readonly string _identifier;
    private long _value;

    public Leaderboard(string keyName, string identifier)
    {
        if (string.IsNullOrEmpty(keyName)) throw new ArgumentNullException(nameof(keyName));
        _key = keyName;
        _identifier = identifier ?? "";
        _value = Player.RealPlayer.DataRoot.GetInt64(ProfileKey, 0);
    }

    public string Key => _key;

    /// <summary>The outside service's board id.</summary>
    public string Identifier => _identifier;

    public long Value
    {
        get => _value;
        set
        {
            _value = value;
            Player.RealPlayer.DataRoot.SetInt64(ProfileKey, value, true);
        }
    }

    private string ProfileKey => "Leaderboards." + _key;
}
