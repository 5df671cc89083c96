/*
 * Drives GameOffer's countdown and accept/reject cycle frame by frame, without any menu around it.
 * A recording subclass and two event handlers write into one shared list, so a single comparison
 * checks both what happened and in which order. Time moves only through Headless.Frames, mostly in
 * steps of 0.1, and the scene root's TouchEnabled shows whether input is locked.
 */
using Kumbra;
using Velmoran.Engine;

public sealed class GameOfferTests : IDisposable
{
    private readonly SceneController _root;
    private readonly List<string> _events = [];

    public GameOfferTests() => _root = SceneRoot.FromTemplate();

    public void Dispose() => Headless.Reset();

    /// <summary>
    /// The shared list is attached before OfferTime is set, because the accepting tests expect
    /// "view" ahead of "lock" although no frame runs between creating the offer and accepting it.
    /// </summary>
    private RecordingOffer NewOffer(float time)
    {
        var offer = new Entity("Offer").AddComponent<RecordingOffer>();
        offer.Calls = _events;
        offer.OfferResult += (_, result) => _events.Add($"result {result}");
        offer.Timer += (_, seconds) => _events.Add($"timer {seconds}");
        offer.OfferTime = time;
        return offer;
    }

    [Fact]
    public void A_countdown_reports_each_whole_second_in_scaled_time_and_its_timeout_once()
    {
        var offer = NewOffer(2.5f);
        Headless.Frames(200, 0.1f);

        Assert.Equal(["view", "timer 2", "timer 1", "timer 0", "result Timeout"], _events);
        Assert.Equal(0f, offer.OfferTime);
        Assert.True(_root.TouchEnabled);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(3.7f, 3.7f)]
    public void A_negative_time_is_stored_as_no_countdown(float set, float stored)
    {
        var offer = NewOffer(set);
        Headless.Frames(5, 0.1f);

        // Five frames of 0.1 take 3.7 down to 3.2, while a stored 0 stays at 0 and raises no
        // result.
        Assert.Equal(stored == 0f ? 0f : stored - 0.5f, offer.OfferTime, 0.001f);
        Assert.DoesNotContain(_events, e => e.StartsWith("result", StringComparison.Ordinal));
    }

    [Fact]
    public void An_offer_accepted_while_counting_stops_and_never_times_out()
    {
        var offer = NewOffer(1.5f);
        offer.OnBeforeAccepting();
        Assert.False(_root.TouchEnabled);
        // Thirty frames make 3 seconds, twice the offer's 1.5, so an unchanged time proves the
        // countdown is held while the answer is pending.
        Headless.Frames(30, 0.1f);
        Assert.Equal(1.5f, offer.OfferTime);

        offer.OnOfferResult(GameOfferResultCode.Accepted);
        Headless.Frames(30, 0.1f);

        Assert.Equal(["view", "lock", "before", "unlock", "result Accepted"], _events);
        Assert.Equal(0f, offer.OfferTime);
        Assert.True(_root.TouchEnabled);
    }

    [Fact]
    public void A_rejected_offer_keeps_its_time_and_counts_on()
    {
        var offer = NewOffer(1.5f);
        offer.OnBeforeAccepting();
        offer.OnOfferResult(GameOfferResultCode.Rejected);
        Assert.Equal(1.5f, offer.OfferTime);

        Headless.Frames(30, 0.1f);

        Assert.Equal(["view", "lock", "before", "unlock", "result Rejected", "timer 1", "timer 0", "result Timeout"], _events);
    }

    [Fact]
    public void A_timeout_leaves_the_input_locked_when_another_owner_locked_it()
    {
        NewOffer(0.5f);
        // The lock comes after the offer exists and without OnBeforeAccepting, so it belongs to
        // someone else and the timeout must not release it.
        _root.TouchEnabled = false;

        Headless.Frames(10, 0.1f);

        Assert.Contains("result Timeout", _events);
        Assert.False(_root.TouchEnabled);
    }

    [Fact]
    public void The_time_left_format_and_the_tile_size_are_shared_by_every_offer()
    {
        Assert.Equal(LangLibrary.GetText("Market.TimeLeft") + ": 1:02:03",
            string.Format(System.Globalization.CultureInfo.InvariantCulture, GameOffer.TimeLeftFormat, 1, 2, 3));
        Assert.Equal(new System.Numerics.Vector2(Help.TargetScreenSize.X - 23f, 145f), GameOffer.OfferDefaultSize);
        Assert.Equal("Atlases/Scenarios/Scenario1/Scenario1", Atlases.Scenario(1));
    }

    private sealed class RecordingOffer : GameOffer
    {
        public List<string> Calls = [];

        /// <summary>
        /// The handler is subscribed before the base call that raises the event. Another call would
        /// add a second handler and record "before" twice.
        /// </summary>
        public override void OnBeforeAccepting()
        {
            BeforeAccepting += (_, _) => Calls.Add("before");
            base.OnBeforeAccepting();
        }

        /// <summary>
        /// The lock and unlock overrides record without calling the base, so the TouchEnabled
        /// changes the tests see do not come from these two methods.
        /// </summary>
        public override void LockInterface() => Calls.Add("lock");

        public override void UnlockInterface() => Calls.Add("unlock");

        public override void UpdateView() => Calls.Add("view");
    }
}
