using Kumbra;

/// <summary>
/// One achievement: its target count, whether its progress counts within one game only, and the question answers
/// that advance it (positive: Yes to that question, negative: No). Its progress lives in the profile and is written
/// there on every change, without marking the profile dirty.
/// </summary>
public class Achievement
{
    private int _value;
    private readonly string _caption;
    private readonly string _description;
    private readonly int _count;
    private readonly string _name;
    private readonly bool _oneSession;
    private readonly int[]? _answerIds;
    private readonly ServiceReport _report;

    public Achievement(string name, int count, bool oneSession, int[]? answers)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _name = name;
        _count = count;
        _oneSession = oneSession;
        _answerIds = answers is { Length: > 0 } ? [.. answers] : null;
        _caption = "Ach." + name + ".Title";
        _description = "Ach." + name + ".Description";
        _value = Player.RealPlayer.DataRoot.GetInt32(ValueKey, 0);
        _report = new ServiceReport(done =>
            Services.Achievements.ReportProgress(Achievements.GetAchievementId(_name) ?? "", (double)Progress / _count, done));
    }

    /// <summary>The caption's text key.</summary>
    public string Caption => _caption;

    /// <summary>The description's text key (the name is kept as the callers know it).</summary>
    public string Desctiption => _description;

    public int Count => _count;

    public string Name => _name;

    public bool OneSession => _oneSession;

    public IReadOnlyList<int>? AnswerIds => _answerIds;

    /// <summary>The lasting progress; setting it writes the profile.</summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            Player.RealPlayer.DataRoot.SetInt32(ValueKey, value, true);
        }
    }

    /// <summary>The progress within the running game, read from and written to the profile each time.</summary>
    public int SessionValue
    {
        get => Player.RealPlayer.DataRoot.GetInt32(SessionKey, 0);
        set => Player.RealPlayer.DataRoot.SetInt32(SessionKey, value, true);
    }

    /// <summary>The progress that counts: the game's for a one-game achievement, else the lasting one.</summary>
    public int Progress => _oneSession ? SessionValue : _value;

    public bool Gained => Progress >= _count;

    /// <summary>Whether a report to the platform service is on its way.</summary>
    public bool Reporting => _report.Running;

    /// <summary>
    /// Sends the progress to the platform service as a share of the target (1.0 reached, more past it). Asked while
    /// a report is on its way, it sends once more when that one ends.
    /// </summary>
    public void Report() => _report.Report();

    /// <summary>The service's answer: a report asked for meanwhile goes out now, whatever the answer.</summary>
    public void EndReport(bool result) => _report.End(result);

    private string ValueKey => "Achievement." + _name;

    private string SessionKey => "Achievement.OneSession." + _name;
}
