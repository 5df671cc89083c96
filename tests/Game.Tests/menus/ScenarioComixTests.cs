/*
 * Plays a scenario's comic on a headless game scene and checks when its photos come, how taps and
 * Skip move it on, and that its end callback runs no more than once. Open shows the comic with a
 * callback that raises _ended, and Run steps frames until that happens or a time limit is reached.
 * xUnit builds a new instance for each test, so the scene and the counter start fresh.
 */
using Velmoran.Engine;

/// <summary>The comic before a scenario game: its timing by the voices, taps, skip and its one callback.</summary>
public sealed class ScenarioComixTests : IDisposable
{
    private readonly GameScene _scene = new();
    /// <summary>
    /// A count and not a flag, so that a second callback would show up as 2.
    /// </summary>
    private int _ended;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Taken by its position in All. The tests rely on its comic having three frames: the fourth
    /// tap ends it.
    /// </summary>
    private static Scenario Siberia => Scenarios.All[1];

    private ScenarioComix Open(Scenario scenario) => ScenarioComix.Show(scenario, () => _ended++);

    /// <summary>The times (seconds after opening) at which each frame showed and at which the comic ended.</summary>
    private (List<float> Frames, float End) Run(ScenarioComix comix, float limit)
    {
        var frames = new List<float>();
        int frame = 0;
        // Needs _ended at 0 on entry, or no frame runs. Time is the step count over 60, so a photo
        // first seen after step 540 is recorded at 9 seconds.
        while (frame < limit * 60 && _ended == 0)
        {
            Headless.Frame();
            frame++;
            while (frames.Count < comix.NextFrame) frames.Add(frame / 60f);
        }
        return (frames, frame / 60f);
    }

    private static void RegisterVoice(Scenario scenario, int frame, float seconds) =>
        Content.Register<AudioClip>(scenario.ComixVoicePath(frame), () => AudioClip.Silent("voice" + frame, seconds));

    [Fact]
    public void Without_voices_a_frame_comes_after_one_second_then_every_eight_and_nothing_is_logged()
    {
        _scene.Log.Clear();
        var comix = Open(Siberia);
        var (frames, end) = Run(comix, 30f);

        Assert.Equal(new[] { 1f, 9f, 17f }, frames.Select(t => MathF.Round(t, 1)));
        Assert.Equal(25f, MathF.Round(end, 1));
        Assert.Equal(1, _ended);
        Assert.DoesNotContain(_scene.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.False(QuestControl.Instance.ButtonVisible);
    }

    /// <summary>
    /// Frame 0 shows at 1 s; its 3 s voice and 1 s more bring frame 1 at 5 s. Frame 1 has no voice,
    /// so the usual 8 s bring frame 2 at 13 s.
    /// </summary>
    [Fact]
    public void A_voice_clip_sets_the_wait_to_its_length_and_one_second()
    {
        RegisterVoice(Siberia, 0, 3f);
        var comix = Open(Siberia);
        var (frames, _) = Run(comix, 30f);

        Assert.Equal(new[] { 1f, 5f, 13f }, frames.Select(t => MathF.Round(t, 1)));
    }

    [Fact]
    public void Each_frame_flies_in_on_a_photo_over_the_last_with_its_caption_and_a_drawn_tilt()
    {
        var comix = Open(Siberia);
        // Runs through to the comic's end at 25 s, so the photos are read at rest and must still
        // exist after the callback.
        Run(comix, 30f);

        var photos = Enumerable.Range(0, 3).Select(i => comix.transform.Find(i.ToString(System.Globalization.CultureInfo.InvariantCulture))!).ToArray();
        // Whole degrees from -5 to 4, read back in [0, 360).
        Assert.All(photos, p =>
        {
            float tilt = MathF.Round(p.LocalEulerAngles.Z, 3);
            Assert.Equal(MathF.Round(tilt), tilt);
            Assert.True(tilt <= 4f || tilt >= 355f, $"tilt {tilt}");
        });
        Assert.All(photos, p => Assert.Equal(150f, p.LocalPosition.Y, 0.01f));
        // Photo i lies at Z = -0.2 * i, which gives the stack a strict depth order.
        Assert.Equal(new[] { 0f, -0.2f, -0.4f }, photos.Select(p => MathF.Round(p.LocalPosition.Z, 2)));
        Assert.Equal("Comix2", photos[2].Find("Img")!.Entity.GetComponent<KSprite>()!.SpriteName);
        Assert.Equal(Siberia.ComixText(2), comix.Text.Text);
    }

    [Fact]
    public void A_tap_brings_the_next_frame_at_once_and_after_the_last_ends_the_comic_once()
    {
        var comix = Open(Siberia);
        GameScene.Tap(comix.Text);
        Assert.Equal(1, comix.NextFrame);

        GameScene.Tap(comix.Text);
        GameScene.Tap(comix.Text);
        Assert.Equal(3, comix.NextFrame);
        Assert.Equal(0, _ended);

        GameScene.Tap(comix.Text);
        Assert.Equal(1, _ended);

        // After the end a tap, a Skip and the passing of time must all leave both the count and
        // the frame unchanged.
        GameScene.Tap(comix.Text);
        comix.Skip();
        GameScene.Seconds(10f);
        Assert.Equal(1, _ended);
        Assert.Equal(3, comix.NextFrame);
    }

    [Fact]
    public void Skip_stops_the_voice_and_ends_at_once()
    {
        RegisterVoice(Siberia, 0, 5f);
        var comix = Open(Siberia);
        GameScene.Seconds(1.5f);
        Assert.True(_scene.Sound.DuckSource!.IsPlaying);

        // Now 2 s in, with a 5 s voice begun at 1 s, so only Skip can have silenced it. The 10 s
        // waited afterwards pass the 7 s mark where frame 1 would have come.
        GameScene.Seconds(0.5f);
        GameScene.Tap(comix.SkipButton);

        Assert.False(_scene.Sound.DuckSource.IsPlaying);
        Assert.Equal(1, _ended);
        GameScene.Seconds(10f);
        Assert.Equal(1, comix.NextFrame);
        Assert.Equal(1, _ended);
    }

    [Fact]
    public void A_stopped_comic_never_calls_back()
    {
        var comix = Open(Siberia);
        GameScene.Seconds(2f);
        comix.Stop();
        GameScene.Tap(comix.Text);
        comix.Skip();
        // Longer than the whole 25 s comic without voices, so a timer left running would have
        // reached the callback.
        GameScene.Seconds(30f);
        Assert.Equal(0, _ended);
        Assert.Equal(1, comix.NextFrame);
    }

    [Fact]
    public void A_warm_frame_of_the_comic_allocates_nothing()
    {
        Open(Siberia);
        // Frame 0 came at 1 s and frame 1 is due at 9 s, so no photo is created during the
        // measurement.
        GameScene.Seconds(3f);
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frame(), 5));
    }
}
