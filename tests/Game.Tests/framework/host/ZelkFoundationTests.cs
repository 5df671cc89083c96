/*
 * Checks the application host from its creation to quitting. CreateHost runs the native stage and
 * returns a builder; BuildAndRun configures the plug-ins, runs them as a chain, and raises the
 * launch events once the last one has handed over. Only after that do pause, resume and quit raise
 * events, along with the seance events that track periods of use. Most tests attach handlers
 * through RecordEvents and compare the journal, which the test plug-ins share, so the order across
 * both is checked.
 */
using Velmoran.Engine;
using Zelk;

public sealed class ZelkFoundationTests : IDisposable
{
    private readonly TempDataFolder _data = new();
    private readonly List<string> _journal = [];

    public ZelkFoundationTests() => Headless.Reset();

    public void Dispose()
    {
        Headless.Reset();
        _data.Dispose();
    }

    /// <summary>
    /// Reading Instance creates the host if there is none. Call this before BuildAndRun, because
    /// with plug-ins that hand over at once the launch events are raised inside that call and later
    /// handlers would miss them.
    /// </summary>
    private ZelkFoundation RecordEvents()
    {
        var host = ZelkFoundation.Instance;
        host.Launch += () => _journal.Add("Launch");
        host.EarlyResume += () => _journal.Add("EarlyResume");
        host.Resume += () => _journal.Add("Resume");
        host.Pause += () => _journal.Add("Pause");
        host.LatePause += () => _journal.Add("LatePause");
        host.Quit += () => _journal.Add("Quit");
        host.SeanceStart += () => _journal.Add("SeanceStart");
        host.SeancePause += () => _journal.Add("SeancePause");
        host.SeanceResume += () => _journal.Add("SeanceResume");
        host.SeanceComplete += () => _journal.Add("SeanceComplete");
        host.PauseOrEarlyQuit += () => _journal.Add("PauseOrEarlyQuit");
        return host;
    }

    [Fact]
    public void Storage_is_unavailable_before_the_native_stage_and_is_the_data_folder_after_it()
    {
        // Creating the host does not start the native stage, so every member that depends on it
        // must still refuse.
        var host = ZelkFoundation.Instance;
        foreach (var read in new Func<object>[] { () => host.InternalStoragePath, () => host.ExternalStoragePath })
        {
            var e = Assert.Throws<InvalidOperationException>(read);
            Assert.Equal("Operation failed due Foundation native plugin is not started yet", e.Message);
        }
        Assert.Throws<InvalidOperationException>(() => host.RequestPermission(NativePermission.Camera, _ => { }));
        Assert.Throws<InvalidOperationException>(ZelkFoundation.AssertStarted);
        // The data folder is not created by the refused reads, only by the native stage below.
        Assert.False(Directory.Exists(_data.Path));

        ZelkFoundation.CreateHost();

        Assert.Equal(_data.Path, host.InternalStoragePath);
        Assert.Equal(_data.Path, host.ExternalStoragePath);
        Assert.True(Directory.Exists(_data.Path));
        // CreateHost works on the host that already exists and does not replace it.
        Assert.Same(host, ZelkFoundation.Instance);
    }

    [Fact]
    public void The_host_is_one_persistent_object_with_the_fixed_name()
    {
        var host = ZelkFoundation.Instance;
        Assert.Equal(FoundationBase.UNIQUE_NAME, host.Entity.Name);
        Assert.Equal("AppProfileFoundation", FoundationBase.UNIQUE_NAME);
        Assert.Same(Scenes.Persistent, host.Entity.Scene);
        Assert.Same(host, ZelkFoundation.Instance);
        Assert.Single(Entity.FindAll<ZelkFoundation>());
    }

    [Fact]
    public void A_failing_native_start_is_logged_and_keeps_storage_unavailable()
    {
        // The constructor drops the sink it gets from Reset, so this test resets again to have one
        // to read.
        var sink = Headless.Reset();
        var host = FoundationBase.GetFoundationInstance<FailingHost>();
        // The exception from StartImpl does not leave this call; it is logged, and NativeStarted
        // stays false.
        host.RunStage1();
        Assert.False(host.NativeStarted);
        Assert.Contains(sink.Entries, e => e.Level == Velmoran.Engine.LogLevel.Exception && e.Message == "no native part");
        Assert.Throws<InvalidOperationException>(() => host.InternalStoragePath);
        // With the failing host in place, Instance throws instead of returning it or making a
        // second host.
        Assert.Throws<InvalidCastException>(() => ZelkFoundation.Instance);
    }

    [Fact]
    public void Launch_without_plugins_raises_launch_and_resume_and_starts_a_seance()
    {
        var host = RecordEvents();
        // With no plug-ins there is nothing to wait for, so the whole launch finishes inside this
        // call without a frame.
        ZelkFoundation.CreateHost().BuildAndRun();
        Assert.Equal(["Launch", "EarlyResume", "Resume", "SeanceStart"], _journal);
        Assert.True(host.Started);
        Assert.True(host.CompletelyReady);
        Assert.False(host.Paused);
    }

    [Fact]
    public void Plugins_are_all_configured_in_order_then_run_one_after_another()
    {
        RecordEvents();
        ZelkFoundation.CreateHost()
            .AddPlugin(new TestPlugin("A", _journal))
            .AddPlugin(new TestPlugin("B", _journal))
            .AddPlugin(new TestPlugin("C", _journal))
            .BuildAndRun();
        // Two separate rounds: no plug-in runs until all are configured, so Run may rely on the
        // settings of later plug-ins.
        Assert.Equal(["A.Configure", "B.Configure", "C.Configure", "A.Run", "B.Run", "C.Run",
            "Launch", "EarlyResume", "Resume", "SeanceStart"], _journal);
    }

    [Fact]
    public void A_plugin_that_defers_its_hand_over_delays_the_later_plugins_and_launch()
    {
        var host = RecordEvents();
        // Its Run returns without calling RunNext, so the chain stands still until Continue is
        // called.
        var slow = new TestPlugin("Slow", _journal, TestPlugin.HandOver.Later);
        ZelkFoundation.CreateHost()
            .AddPlugin(slow)
            .AddPlugin(new TestPlugin("Next", _journal))
            .BuildAndRun();
        // The host pumps this scheduler each frame even before it is ready, which is how a waiting
        // plug-in can resume the chain.
        host.Scheduler.AddActionDelayedTask(slow.Continue, 0.5f);

        // Ten frames make 0.2 s, short of the 0.5 s delay; the thirty further on bring the total
        // to 0.8 s.
        Headless.Frames(10, 0.02f);
        Assert.Equal(["Slow.Configure", "Next.Configure", "Slow.Run"], _journal);
        Assert.False(host.CompletelyReady);

        Headless.Frames(30, 0.02f);
        Assert.Equal(["Slow.Configure", "Next.Configure", "Slow.Run", "Next.Run",
            "Launch", "EarlyResume", "Resume", "SeanceStart"], _journal);
        Assert.True(host.CompletelyReady);

        // The chain is over: a late second hand-over changes nothing.
        slow.Continue();
        // Eight entries are four from the plug-ins and four launch events, the same as before the
        // extra hand-over.
        Assert.Equal(8, _journal.Count);
    }

    [Fact]
    public void Until_the_host_is_ready_pause_resume_and_quit_raise_nothing()
    {
        var host = RecordEvents();
        // Neither hands over nor schedules anything, so the host stays between started and ready
        // for the whole test.
        var stuck = new TestPlugin("Stuck", _journal, TestPlugin.HandOver.Never);
        ZelkFoundation.CreateHost().AddPlugin(stuck).AddPlugin(new TestPlugin("Never", _journal)).BuildAndRun();
        Headless.Frame();
        GameLoop.SendPause(true);
        GameLoop.SendPause(false);
        GameLoop.SendQuit();
        Assert.Equal(["Stuck.Configure", "Never.Configure", "Stuck.Run"], _journal);
        // Started is already true while the chain is stuck; CompletelyReady is the flag that waits
        // for its end.
        Assert.True(host.Started);
        Assert.False(host.CompletelyReady);
    }

    [Fact]
    public void A_failing_configure_leaves_at_once_and_runs_no_plugin()
    {
        var host = RecordEvents();
        var builder = ZelkFoundation.CreateHost()
            .AddPlugin(new TestPlugin("A", _journal))
            .AddPlugin(new TestPlugin("B", _journal) { FailConfigure = new InvalidOperationException("bad settings") })
            .AddPlugin(new TestPlugin("C", _journal));
        // The exception reaches the caller unchanged. "C" is not configured any more, and "A" is
        // not run although its own configuration succeeded.
        var e = Assert.Throws<InvalidOperationException>(builder.BuildAndRun);
        Assert.Equal("bad settings", e.Message);
        Assert.Equal(["A.Configure", "B.Configure"], _journal);
        Assert.False(host.CompletelyReady);
    }

    [Fact]
    public void Registering_a_plugin_object_twice_fails_with_its_name_but_equal_names_are_fine()
    {
        var builder = ZelkFoundation.CreateHost();
        var social = new TestPlugin("SocialNetwork", _journal);
        // A different object with the same name is accepted, since registration compares objects
        // and not names.
        builder.AddPlugin(social).AddPlugin(new TestPlugin("SocialNetwork", _journal));
        var twice = Assert.Throws<InvalidOperationException>(() => builder.AddPlugin(social));
        Assert.Equal("Plugin 'SocialNetwork' is already registered", twice.Message);
        var none = Assert.Throws<ArgumentNullException>(() => builder.AddPlugin(null!));
        Assert.Equal("plugin", none.ParamName);

        builder.BuildAndRun();
        // One run for each of the two objects: the refused call did not add the first one again.
        Assert.Equal(2, _journal.Count(line => line == "SocialNetwork.Run"));
    }

    [Fact]
    public void Include_runs_its_action_only_when_the_predicate_agrees()
    {
        var builder = ZelkFoundation.CreateHost();
        // An Include without a predicate runs its action at once, while a predicate that is passed
        // as null counts as a refusal. A null action is skipped without an error.
        builder.Include(b => b.AddPlugin(new TestPlugin("Always", _journal)))
            .Include(_ => false, b => b.AddPlugin(new TestPlugin("Refused", _journal)))
            .Include(null, b => b.AddPlugin(new TestPlugin("NoPredicate", _journal)))
            .Include(_ => true, b => b.AddPlugin(new TestPlugin("Accepted", _journal)))
            .Include(_ => true, null)
            .Include(null);
        builder.BuildAndRun();
        Assert.Equal(["Always.Configure", "Accepted.Configure", "Always.Run", "Accepted.Run"], _journal);
    }

    /// <summary>
    /// The limit itself still counts as the same seance: 300 s resumes it and 301 s starts a new
    /// one.
    /// </summary>
    [Theory]
    [InlineData(301, "SeanceStart")]
    [InlineData(240, "SeanceResume")]
    [InlineData(300, "SeanceResume")]
    public void A_resume_starts_a_new_seance_only_after_more_than_five_minutes_of_pause(int pauseSeconds, string expected)
    {
        var clock = new FixedWallClock(new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        // Installed before launch, so the length of the pause comes from Advance and not from real
        // time.
        WallClock.Current = clock;
        RecordEvents();
        ZelkFoundation.CreateHost().BuildAndRun();
        // Drops the launch events, so that the comparison covers only the pause and the resume.
        _journal.Clear();

        GameLoop.SendPause(true);
        clock.Advance(TimeSpan.FromSeconds(pauseSeconds));
        GameLoop.SendPause(false);

        Assert.Equal(["SeancePause", "Pause", "LatePause", "PauseOrEarlyQuit", "EarlyResume", "Resume", expected], _journal);
    }

    [Fact]
    public void Repeated_pauses_and_resumes_are_ignored()
    {
        var host = RecordEvents();
        ZelkFoundation.CreateHost().BuildAndRun();
        _journal.Clear();
        // The host is already running after launch, so this resume is ignored, as is the second of
        // the two pauses.
        host.ProcessOnResume(false);
        host.ProcessOnPause(false);
        host.ProcessOnPause(false);
        // Calling ProcessOnPause directly leaves out PauseOrEarlyQuit, which shows up only when
        // the pause comes through GameLoop.
        Assert.Equal(["SeancePause", "Pause", "LatePause"], _journal);
    }

    [Fact]
    public void Quit_after_a_pause_raises_quit_once_and_no_second_pause()
    {
        var host = RecordEvents();
        ZelkFoundation.CreateHost().BuildAndRun();
        _journal.Clear();

        // A quit sent through GameLoop brings the pause events first, so the seance is paused here
        // and not completed.
        GameLoop.SendQuit();
        // Destroying the host after the quit must not raise Quit or the pause events again.
        Entity.DestroyImmediate(host.Entity);

        Assert.Equal(["SeancePause", "Pause", "LatePause", "PauseOrEarlyQuit", "Quit"], _journal);
    }

    [Fact]
    public void Quit_while_running_completes_the_seance()
    {
        var host = RecordEvents();
        ZelkFoundation.CreateHost().BuildAndRun();
        _journal.Clear();
        // Called directly on a running host, with no pause before it, so the seance ends with
        // SeanceComplete where a pause would give SeancePause.
        host.ProcessOnQuit();
        Assert.Equal(["SeanceComplete", "Pause", "LatePause", "Quit"], _journal);
    }

    [Fact]
    public void The_host_pumps_its_scheduler_every_frame_and_survives_scene_loads()
    {
        Scenes.Register("Other", _ => { });
        var host = ZelkFoundation.Instance;
        int calls = 0;
        host.Scheduler.AddActionDelayedTask(() => calls++, 0.1f);
        // The load falls inside the countdown, so the task fires only if the host and its
        // scheduler outlive the scene change.
        Scenes.LoadNow("Other");
        // Four frames make 0.08 s, under the 0.1 s delay; three more reach 0.14 s, which leaves
        // room for rounding.
        Headless.Frames(4, 0.02f);
        Assert.Equal(0, calls);
        Headless.Frames(3, 0.02f);
        Assert.Equal(1, calls);
        Assert.Same(host, ZelkFoundation.Instance);
    }

    [Fact]
    public void Permission_requests_answer_granted_at_once_after_the_native_stage()
    {
        var host = ZelkFoundation.Instance;
        // Permission requests throw before the native stage, so this has to come first.
        ZelkFoundation.CreateHost();
        NativePermissionStatus? answer = null;
        host.RequestPermission(NativePermission.LocalNotifications, s => answer = s);
        // A request without a callback is allowed.
        host.RequestPermission(NativePermission.Gallery, null);
        host.ShowApplicationSettings();
        // No frame was stepped, so the callback ran within the request itself.
        Assert.Equal(NativePermissionStatus.Granted, answer);
    }

    [Fact]
    public void The_advertising_identifier_keeps_the_last_non_empty_answer()
    {
        var host = ZelkFoundation.Instance;
        Assert.Equal("", host.AdvertisingIdentifier);
        host.OnAdvertisingIdentifier("ad-1", true, null);
        // Neither an empty nor a null identifier overwrites the stored one, so "ad-1" survives
        // both failed answers.
        host.OnAdvertisingIdentifier("", false, "denied");
        host.OnAdvertisingIdentifier(null, false, null);
        Assert.Equal("ad-1", host.AdvertisingIdentifier);
    }

    /// <summary>
    /// Stands in for a host whose native part cannot start; throwing from StartImpl exercises the
    /// error handling in RunStage1.
    /// </summary>
    private sealed class FailingHost : ZelkFoundation
    {
        public override Zelk.LogLevel LogLevel { get; set; }

        protected override void StartImpl() => throw new InvalidOperationException("no native part");
    }
}
