/*
 * Runs the reward, victory and invasion dialogs through a real dialog pool, with a fake share
 * sheet in place of the platform's. The constructor points the cache folder to a temporary path
 * and installs the fake; Dispose undoes both. Shared pictures are written to that folder first and
 * then passed to the sheet, so the sharing tests check the file, the sheet and the dialog's
 * buttons. The confetti tests depend on exact times counted from ShowDialog.
 */
using Velmoran.Engine;

/// <summary>The reward, victory and invasion dialogs, queued as the checks and the map queue them.</summary>
public sealed class RewardDialogsTests : IDisposable
{
    private readonly DialogScene _scene = new();
    /// <summary>
    /// A new name for each test, so pictures left by one cannot be taken for another's. The folder
    /// is not created here.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "velmoran-cache-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read in a field initializer, which runs before the constructor's body; read any later it
    /// would hold the test's own path.
    /// </summary>
    private readonly string? _previousCache = Environment.GetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable);
    private readonly FakeShareSheet _share = new();
    private readonly Services.Installation _services;

    public RewardDialogsTests()
    {
        Environment.SetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable, _cache);
        _services = Services.Install(share: _share);
    }

    public void Dispose()
    {
        // Environment variables belong to the whole process, so the old value, or its absence,
        // must be put back for the tests that follow.
        Environment.SetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable, _previousCache);
        _services.Dispose();
        _scene.Dispose();
        // Tests that share nothing may leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(_cache)) Directory.Delete(_cache, true);
    }

    private static bool Confetti() => Entity.Find("Confetti") is not null;

    /// <summary>
    /// Looks at 0.65 and 0.75 seconds, just before and just after the burst is due. The lost
    /// scenario goes through the same times and must have none at the second look either.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Confetti_bursts_over_the_picture_seven_tenths_of_a_second_in_except_for_a_lost_scenario(bool defeat)
    {
        var dialog = defeat ? RewardDialog.CreateScenarioDefeat() : RewardDialog.CreateRegionInvadedReward(300_000);
        _scene.Pool.ShowDialog(dialog);

        GameScene.Seconds(0.65f);
        Assert.False(Confetti());
        GameScene.Seconds(0.1f);

        Assert.Equal(!defeat, Confetti());
        if (defeat) return;
        Assert.Equal(Dialog.LAYER, dialog.Confetti!.Layer);
        GameScene.Seconds(0.6f);
        // By now the confetti has moved 25 towards smaller Z from its start at 3 beyond the
        // picture, so it ends at the picture's Z less 22.
        Assert.Equal(dialog.Picture.transform.Position.Z + 3f - 25f, dialog.Confetti.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The confetti is not destroyed together with its dialog: it moves from the dialog layer to
    /// layer 0 and lives on until its own end.
    /// </summary>
    [Fact]
    public void Closed_the_reward_leaves_its_confetti_falling_in_the_scene_until_it_ends_by_itself()
    {
        var dialog = RewardDialog.CreateRegionInvadedReward(300_000);
        _scene.Pool.ShowDialog(dialog);
        GameScene.Seconds(0.8f);
        var confetti = dialog.Confetti!;

        DialogScene.PressBack();
        _scene.WaitIdle();
        Assert.True(confetti.IsAlive());
        Assert.Equal(0, confetti.Layer);

        // Long enough for the burst to run out; nothing in the test removes it.
        GameScene.Seconds(4f);
        Assert.False(confetti.IsAlive());
    }

    [Fact]
    public void The_region_reward_names_its_money_and_the_world_reward_shows_its_coins_on_a_plate()
    {
        var region = RewardDialog.CreateRegionInvadedReward(300_000);
        var world = RewardDialog.CreateWorldInvadedReward(350);

        Assert.Contains("300.000", region.Text.Text, StringComparison.Ordinal);
        Assert.Equal(LangLibrary.ToUpper(LangLibrary.GetText("RewardDialog.RegionInvadedCaption")), region.Caption.Text);
        var plate = world.Picture.transform.Find("rect")!;
        Assert.Equal("350", plate.Find("text")!.Entity.GetComponent<KText>()!.Text);
        // Angles may be read back between 0 and 360, so 330 is turned into -30 before the
        // comparison.
        Assert.Equal(-30f, plate.LocalEulerAngles.Z > 180f ? plate.LocalEulerAngles.Z - 360f : plate.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The picture comes some frames after the press. In between, the cross is hidden and the
    /// button waits; both must be restored once the sheet has the picture.
    /// </summary>
    [Fact]
    public void Sharing_the_victory_hides_the_cross_waits_for_the_picture_and_then_hands_it_to_the_sheet()
    {
        var dialog = WorldDominationDialog.Show();
        _scene.Pool.ShowDialog(dialog);
        _scene.WaitOpen();

        dialog.ShareButton.InvokePress();
        Assert.False(dialog.CloseButton.Visible);
        Assert.True(dialog.ShareButton.Waiting);
        Headless.FramesUntil(() => _share.Shares.Count > 0, 60);

        var (picture, message) = Assert.Single(_share.Shares);
        Assert.Equal(Path.Combine(_cache, Sharing.PictureName), picture);
        Assert.True(new FileInfo(picture).Length > 0);
        Assert.Equal(dialog.Title.Text, message);
        Assert.True(dialog.CloseButton.Visible);
        Assert.False(dialog.ShareButton.Waiting);
    }

    /// <summary>
    /// The dialog is destroyed while its picture is still awaited. The share must go through, and
    /// the late answer must not raise an exception by reaching for widgets that are gone.
    /// </summary>
    [Fact]
    public void A_victory_closed_before_its_picture_arrives_still_shares_and_touches_nothing()
    {
        var dialog = WorldDominationDialog.Show();
        _scene.Pool.ShowDialog(dialog);
        _scene.WaitOpen();

        dialog.ShareButton.InvokePress();
        Entity.Destroy(dialog.Entity);
        Headless.Frames(5);

        Assert.Single(_share.Shares);
        Assert.DoesNotContain(_scene.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    /// <summary>
    /// Tried twice: first through Sharing alone, to see the result it reports, then through the
    /// dialog, which must recover from that same failure.
    /// </summary>
    [Fact]
    public void A_picture_that_cannot_be_written_is_logged_and_reported_unshared_and_the_victory_gives_its_cross_back()
    {
        // A file where the folder should be: nothing can be written into it.
        File.WriteAllText(_cache, "not a folder");
        try
        {
            bool? shared = null;
            Sharing.Show("message", new Texture2D(4, 4), s => shared = s);
            // Fails on null too, so this also shows that the callback has run, and before any
            // frame was stepped.
            Assert.False(shared);
            Assert.Empty(_share.Shares);
            Assert.Contains(_scene.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be written", StringComparison.Ordinal));

            var dialog = WorldDominationDialog.Show();
            _scene.Pool.ShowDialog(dialog);
            _scene.WaitOpen();
            dialog.ShareButton.InvokePress();
            Headless.Frames(3);
            Assert.True(dialog.CloseButton.Visible);
            Assert.False(dialog.ShareButton.Waiting);
        }
        finally
        {
            // Dispose removes only a folder, so the file standing in its place has to be deleted
            // here, even when a check fails.
            File.Delete(_cache);
        }
    }

    /// <summary>
    /// Zero is tried as well, because a region without strength must still show a 0 and not an
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(57)]
    public void The_invasion_question_shows_the_rival_hero_at_the_regions_strength(int power)
    {
        var region = _scene.Session.World.Regions[(int)Region.Names.Tarzania];
        region.TotalPower = power;
        // Null until the popup answers, so a handler that was not called cannot pass for an
        // answer.
        DialogResult? answer = null;
        var popup = InvadeRegionDialog.Show(region, r => answer = r);

        var rival = popup.Back.transform.Find(InvadeRegionDialog.RIVAL_OBJECT)!.Entity.GetComponent<ArmyHeroView>()!;
        Assert.Equal(power.ToString(System.Globalization.CultureInfo.InvariantCulture), rival.HpText!.Text);
        Assert.Equal(LangLibrary.ToLower(region.Name), popup.Title.Text);
        Assert.Equal(Palette.Invade, popup.CloseButton!.Color);

        _scene.Pool.ShowDialog(popup);
        _scene.WaitOpen();
        popup.YesButton.InvokePress();
        Assert.Equal(DialogResult.Positive, answer);
    }
}
