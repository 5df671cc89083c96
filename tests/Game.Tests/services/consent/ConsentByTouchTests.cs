/*
 * Plays the consent dialog as a player would, from a booted start through button taps found by
 * entity name, and then starts again to see that the acceptance was kept. Frames must run after a
 * boot before the dialog can be looked up, because button lookups go through GDPRDialog.Current.
 */
using Kumbra;
using Velmoran.Engine;

public sealed class ConsentByTouchTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Single throws when no button or more than one has the name, so a renamed or doubled button
    /// stops the test here.
    /// </summary>
    private static KButton Button(string name) =>
        GDPRDialog.Current!.GetComponentsInChildren<KButton>().Single(b => b.Entity.Name == name);

    private static void Tap(string name)
    {
        Headless.Tap(Button(name));
        Headless.Frames(2);
    }

    [Fact]
    public void A_new_player_looks_at_the_options_comes_back_and_accepts_and_the_next_start_asks_no_more()
    {
        _run.Boot();
        Headless.Frames(3);
        var dialog = GDPRDialog.Current!.GetComponent<GDPRDialog>()!;

        Tap("SeeYourOptions");
        Assert.False(dialog._content!.ActiveSelf);
        Tap("InfoOk");
        Assert.True(dialog._content.ActiveSelf);
        Assert.False(Player.RealPlayer.GDPRAccepted);
        Tap("PrivacyPolicy");
        Assert.NotNull(GDPRDialog.Current);
        Tap("Accept");
        _run.FinishSwitch();

        Assert.Equal(["MainMenu"], _run.SceneNames);
        Assert.True(Player.RealPlayer.GDPRAccepted);
        Assert.False(_run.Ads.Consent);
        Assert.Empty(_run.Log.Messages(LogLevel.Error));

        _run.Restart();
        Headless.Frames(3);
        Assert.Null(GDPRDialog.Current);
        _run.FinishSwitch();
        Assert.Equal(["MainMenu"], _run.SceneNames);
    }

    [Fact]
    public void A_warm_frame_of_the_consent_dialog_allocates_nothing_in_either_view()
    {
        _run.Boot();
        Headless.Frames(60);
        Assert.NotNull(GDPRDialog.Current);
        // The 60 frames before this let the opening work finish, so that only steady frames are
        // measured.
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frames(30), attempts: 3));

        Tap("SeeYourOptions");
        Headless.Frames(30);
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frames(30), attempts: 3));
    }
}
