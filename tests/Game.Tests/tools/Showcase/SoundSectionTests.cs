using Velmoran.Engine;
using Velmoran.Showcase;

public sealed class SoundSectionTests : IDisposable
{
    public SoundSectionTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void The_tracks_crossfade_in_turn_under_the_low_pass_and_the_meters_follow()
    {
        var root = new Entity("Sound");
        SoundSection.Build(root.Transform, new Rect(0f, 360f, 720f, 160f));
        var demo = root.GetComponent<SoundDemo>()!;
        Headless.Frames(100, 0.02f); // 2 s
        var sound = demo.Sound!;
        Assert.Equal(SoundDemo.TrackPaths[0], sound.MusicSource1!.Clip!.Name);
        Assert.Equal(1f, demo.Music1!.Value);
        Assert.Equal(0f, demo.Lowpass!.Value);

        Headless.Frames(55, 0.02f); // 3.1 s: an effect sounds
        Assert.Equal(1f, demo.Effects!.Value);
        Headless.Frames(45, 0.02f); // 4 s: the low-pass has closed over the music
        Assert.True(sound.LowpassEnabled);
        Assert.Equal(1f, demo.Lowpass.Value, 3);

        Headless.Frames(237, 0.02f); // 8.75 s: half way into the second track's crossfade
        Assert.Equal(1, demo.Track);
        Assert.Equal(SoundDemo.TrackPaths[1], sound.MusicSource2!.Clip!.Name);
        Assert.False(sound.LowpassEnabled);
        Assert.InRange(demo.Music1.Value, 0.2f, 0.9f);
        Assert.InRange(demo.Music2!.Value, 0.4f, 1f);
        Assert.Equal(sound.MusicSource1.CurrentGain, demo.Music1.Value, 1); // the meter shows the last audio step
    }
}
