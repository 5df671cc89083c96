/*
 * Checks how AdsTracking.GetConsentOption passes the platform's tracking answer to the game. An
 * unsupported platform gives false inside the call; otherwise the answer is held until a later
 * frame and delivered once, on the main thread.
 */
using Velmoran.Engine;
using Vospel.Ads;

public sealed class AdsTrackingTests : IDisposable
{
    private readonly FakeAdvertisingIdentifier _platform = new();
    private readonly List<bool> _answers = [];
    private readonly Behaviour _target;

    private readonly Services.Installation _services;

    public AdsTrackingTests()
    {
        Headless.Reset();
        _services = Services.Install(advertisingIdentifier: _platform);
        _target = new Entity("target").AddComponent<LoadingSplash>();
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }

    [Fact]
    public void A_platform_that_cannot_be_asked_answers_false_at_once_inside_the_call()
    {
        _platform.Supported = false;
        AdsTracking.GetConsentOption(_target, _answers.Add);
        Assert.Equal([false], _answers);
    }

    [Fact]
    public void The_first_answer_reaches_the_game_one_frame_later_and_later_answers_are_ignored()
    {
        AdsTracking.GetConsentOption(_target, _answers.Add);
        Headless.Frames(2);
        _platform.Answer(trackingEnabled: true);
        _platform.Answer(trackingEnabled: false);
        // Neither answer may arrive inside the platform's own call. The next frame delivers the
        // first one, true, and drops the false.
        Assert.Empty(_answers);

        Headless.Frame();
        Assert.Equal([true], _answers);
        Headless.Frames(3);
        Assert.Equal([true], _answers);
    }

    [Fact]
    public void An_answer_from_the_platform_thread_is_handed_to_the_main_thread_first()
    {
        // Records true only if the callback runs on the main thread, so one value checks both
        // thread and answer.
        AdsTracking.GetConsentOption(_target, trackingEnabled => _answers.Add(MainThread.IsMainThread && trackingEnabled));
        // The error text does not override the answer: true still comes through.
        var platform = new Thread(() => _platform.Answer(trackingEnabled: true, error: "offline"));
        platform.Start();
        Assert.True(platform.Join(TimeSpan.FromSeconds(10)), "the platform thread did not answer within 10 s");

        Headless.Frame();
        // Crossing threads costs one frame more than an answer given on the main thread.
        Assert.Empty(_answers);
        Headless.Frame();
        Assert.Equal([true], _answers);
    }
}
