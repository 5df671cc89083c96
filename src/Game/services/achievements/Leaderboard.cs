using Kumbra;

/// <summary>A leaderboard of the outside game service; its value lives in the profile, written on every change.</summary>
public class Leaderboard
{
    private readonly string _key;
    private readonly string _identifier;
    private long _value;
    private readonly ServiceReport _report;

    public Leaderboard(string keyName, string identifier)
    {
        if (string.IsNullOrEmpty(keyName)) throw new ArgumentNullException(nameof(keyName));
        _key = keyName;
        _identifier = identifier ?? "";
        _value = Player.RealPlayer.DataRoot.GetInt64(ProfileKey, 0);
        _report = new ServiceReport(done => Services.Achievements.ReportScore(_value, _identifier, done));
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

    /// <summary>Whether a report to the platform service is on its way.</summary>
    public bool Reporting => _report.Running;

    /// <summary>Sends the value to the service's board; asked while a report is on its way, it sends once more after it.</summary>
    public void Report() => _report.Report();

    /// <summary>The service's answer: a report asked for meanwhile goes out now, whatever the answer.</summary>
    public void EndReport(bool result) => _report.End(result);

    private string ProfileKey => "Leaderboards." + _key;
}
