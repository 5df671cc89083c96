/*
 * Exercises the pair of sound switches together with the fixture's sound manager and a player
 * profile kept in a temporary folder. The fixtures are made first, then the constructor creates
 * the host and loads the profile; each test builds a control through Control and taps its buttons.
 * The manager stores "muted" and the profile stores "enabled", so the two flags must be opposites
 * after each tap.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;
using Zelk;

public sealed class AudioControlTests : IDisposable
{
    private readonly TempDataFolder _data = new();
    private readonly ButtonFixture _world = new();

    public AudioControlTests()
    {
        ZelkFoundation.CreateHost();
        _ = ZelkFoundation.Instance.InternalStoragePath;
        Player.RealPlayer.LoadFromFile();
    }

    public void Dispose()
    {
        // The world goes before the data folder, so the folder still exists while the world is
        // taken down.
        _world.Dispose();
        _data.Dispose();
    }

    private static AudioControl Control(float space = -1f)
    {
        var control = AudioControl.Create(space);
        control.transform.Position = new Vector3(360f, 640f, 0f);
        control.Load();
        return control;
    }

    [Fact]
    public void The_switches_stand_apart_by_the_space_or_by_06_of_the_screen_centre_with_their_captions_below()
    {
        var control = Control();
        // A space of -1 selects the default distance, split evenly about the middle: a screen
        // centre at x = 360 would give 216 between the switches and 108 on each side.
        float half = 0.6f * Help.ScreenCenter.X / 2f;
        Assert.Equal(new Vector3(-half, 0f, 0f), control.SfxButton!.transform.LocalPosition);
        Assert.Equal(new Vector3(half, 0f, 0f), control.MusicButton!.transform.LocalPosition);
        Assert.Equal(("SFX", "Music"), (control.SfxButton.Entity.Name, control.MusicButton.Entity.Name));
        Assert.Equal(LangLibrary.GetText("Settings.BGM"), control.MusicButton.Text);
        Assert.Equal(-65f, control.SfxButton.Label!.transform.LocalPosition.Y);
        Assert.Equal(control.SfxButton.Size, control.Size);

        var spaced = Control(300f);
        Assert.Equal(-150f, spaced.SfxButton!.transform.LocalPosition.X);
        spaced.HideText();
        Assert.False(spaced.SfxButton.TextVisible);
    }

    [Fact]
    public void Each_switch_toggles_its_mute_switch_and_the_profile_and_shows_itself_checked_while_muted()
    {
        var control = Control();
        var sfx = control.SfxButton!;
        Headless.Tap(sfx);
        Assert.True(_world.Sound.MuteSfx);
        Assert.False(Player.RealPlayer.SfxEnabled);
        Assert.Same(SettingsButton.SettingsButtonStates.Checked, sfx.State);
        Assert.False(_world.Sound.MuteMusic);

        var music = control.MusicButton!;
        Headless.Tap(music);
        // The second tap undoes the first, so flag, profile and look must all be back at the
        // start.
        Headless.Tap(music);
        Assert.False(_world.Sound.MuteMusic);
        Assert.True(Player.RealPlayer.MusicEnabled);
        Assert.Same(KButton.States.Normal, music.State);
    }

    [Fact]
    public void The_choice_survives_a_restart()
    {
        var control = Control();
        Headless.Tap(control.MusicButton!);
        Player.RealPlayer.SaveToFile();

        // The next start: the profile is read afresh and the sound manager takes its switches from it.
        Player.RealPlayer = new Player();
        // A new Player holds nothing of the tap, so the choice can only come from the saved file.
        Player.RealPlayer.LoadFromFile();
        var sound = _world.Sound;
        sound.MuteMusic = !Player.RealPlayer.MusicEnabled;
        sound.MuteSfx = !Player.RealPlayer.SfxEnabled;
        Entity.DestroyImmediate(control.Entity);
        // Nobody taps this control, so its checked look has to come from the restored choice.
        var again = Control();
        Assert.True(sound.MuteMusic);
        Assert.False(sound.MuteSfx);
        Assert.Same(SettingsButton.SettingsButtonStates.Checked, again.MusicButton!.State);
        Assert.Same(KButton.States.Normal, again.SfxButton!.State);
    }
}
