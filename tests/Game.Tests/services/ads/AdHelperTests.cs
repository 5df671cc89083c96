/*
 * Checks what AdHelper does around a rewarded video: it silences sound and blocks touch while the
 * video runs, then restores the earlier state. The scene's fake service raises the events that end
 * a show.
 */
using Kumbra;
using Pelliver;
using Velmoran.Engine;

public sealed class AdHelperTests : IDisposable
{
    private readonly DialogScene _scene = new();
    private readonly List<bool> _watched = [];

    public AdHelperTests() => AdMediator.Init(true);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void During_a_video_sound_and_touch_are_off_and_afterwards_each_is_as_it_was()
    {
        // Music is muted beforehand and effects are not, so restoring has to remember the two
        // separately instead of switching both on.
        _scene.Sound.MuteMusic = true;

        AdHelper.ShowRewardedVideo(_watched.Add);
        Assert.True(_scene.Sound.MuteMusic && _scene.Sound.MuteSfx);
        Assert.False(_scene.Root.TouchEnabled);
        var touchesLock = Entity.Find(AdHelper.LockObjectName)!;
        Assert.Equal(-99f, touchesLock.Transform.Position.Z);
        _scene.Ads.RaiseRewarded();
        _scene.Ads.RaiseClosed();

        Assert.Equal([true], _watched);
        Assert.True(_scene.Sound.MuteMusic);
        Assert.False(_scene.Sound.MuteSfx);
        Assert.True(_scene.Root.TouchEnabled);
        // Destruction is only requested at this point, so the mark is checked and not the object's
        // absence.
        Assert.True(touchesLock.IsBeingDestroyed);
    }

    [Fact]
    public void During_the_main_tutorial_no_video_is_offered_and_nothing_is_touched()
    {
        // The refusal still calls back, with false, so a caller waiting for the result is not left
        // hanging.
        Player.RealPlayer.MapTutorialEnabled = true;

        AdHelper.ShowRewardedVideo(_watched.Add);

        Assert.False(AdHelper.HasRewardedVideo);
        Assert.Equal([false], _watched);
        Assert.Equal(0, _scene.Ads.ShowRequests);
        Assert.True(_scene.Root.TouchEnabled);
        Assert.False(_scene.Sound.MuteSfx);
    }
}
