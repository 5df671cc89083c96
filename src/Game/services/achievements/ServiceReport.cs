/// <summary>
/// One report at a time to the platform's achievements service: a report asked for while one is on its way goes
/// out once more when that one is answered, whatever the answer.
/// </summary>
internal sealed class ServiceReport(Action<Action<bool>> send)
{
    private bool _processReport;
    private bool _needToReport;

    public bool Running => _processReport;

    public void Report()
    {
        if (_processReport)
        {
            _needToReport = true;
            return;
        }
        _processReport = true;
        _needToReport = false;
        send(End);
    }

    public void End(bool result)
    {
        _processReport = false;
        if (_needToReport) Report();
    }
}
