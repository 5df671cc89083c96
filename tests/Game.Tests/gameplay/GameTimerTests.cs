/*
 * Drives a GameTimer by hand in frames of 0.25 seconds and records what it announces. Warnings
 * come over the shared event bus and the end through TimeReached; both go into one list, stamped
 * with the frame number, so order and moment are checked together. The bus outlives a test, so
 * Dispose takes the listener off again.
 */
using Velmoran.Engine;

public sealed class GameTimerTests : IDisposable
{
    private readonly List<string> _heard = [];
    private readonly GameTimer _timer;
    private int _frame;

    public GameTimerTests()
    {
        Headless.Reset();
        Events.Instance.AddListener<TimerWarningEvent>(OnWarning);
        _timer = new Entity("Timer").AddComponent<GameTimer>();
        _timer.TimeReached += (_, _) => _heard.Add($"reached@{_frame}");
    }

    public void Dispose()
    {
        Events.Instance.RemoveListener<TimerWarningEvent>(OnWarning);
        Headless.Reset();
    }

    private void OnWarning(TimerWarningEvent e) => _heard.Add($"{e.SecondsLeft}@{_frame}");

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _frame++;
            Headless.Frame(0.25f);
        }
    }

    [Fact]
    public void Each_last_second_is_announced_in_the_frame_the_time_first_drops_to_it_then_time_is_up_once()
    {
        int actions = 0;
        _timer.TimerMax = 3f;
        _timer.WarningStart = 3;
        _timer.EnableWarnings = true;
        _timer.Action = () => actions++;
        _timer.Run();

        Frames(16);

        // 0.25 s a frame: 2.75 s left after frame 1, 2 after frame 4, 1 after frame 8, none after frame 12.
        Assert.Equal(["3@1", "2@4", "1@8", "reached@12"], _heard);
        // The action runs once in each frame until the time is up: twelve calls in sixteen frames.
        Assert.Equal(12, actions);
    }

    [Fact]
    public void Without_warnings_only_the_end_is_heard()
    {
        _timer.TimerMax = 1f;
        _timer.Run();
        Frames(8);
        Assert.Equal(["reached@4"], _heard);
    }

    [Fact]
    public void A_pause_keeps_the_time_left_and_a_stop_puts_the_full_time_and_the_first_warning_back()
    {
        _timer.TimerMax = 3f;
        _timer.EnableWarnings = true;
        _timer.Run();
        Frames(4);
        _timer.Pause();
        Frames(4);
        // Four frames take 3 down to 2, and the four paused ones take nothing.
        Assert.Equal(2f, _timer.TimeLeft);

        _timer.Run();
        Frames(1);
        Assert.Equal(1.75f, _timer.TimeLeft);

        _timer.Stop();
        Assert.Equal(3f, _timer.TimeLeft);
        _heard.Clear();
        _timer.Run();
        Frames(1);
        Assert.Equal(2.75f, _timer.TimeLeft);
        // Frame 10 is the first after the stop: 4 running, 4 paused, 1 resumed, then this one.
        Assert.Equal(["3@10"], _heard);
    }
}
