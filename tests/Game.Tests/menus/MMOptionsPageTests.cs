/*
 * Covers the options page as reached from General: the placing of its rows, the tutorial reset,
 * the graphics and social buttons, and the two links. Each test opens the page through
 * OpenOptions, acts, and reads the outcome from the profile, the current scene or page, or the
 * recorded browser and log. The two flipping buttons change over time, so their tests step through
 * the animation and check it part way as well as at its end.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>The options page: its rows, the reset that never drops a saved game unasked, the quality and social flips.</summary>
public sealed class MMOptionsPageTests : IDisposable
{
    private readonly MenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Passes the profile changes and saved turns to the menu before it opens; a null turn means no
    /// such save. The page is then reached by a real tap on General.
    /// </summary>
    private MMOptionsPage OpenOptions(Action<Player>? profile = null, int? campaignTurn = null, int? scenarioTurn = null)
    {
        _menu.Open(profile, campaignTurn, scenarioTurn);
        _menu.Tap(_menu.PageAs<MMGeneralPage>().OptionsButton!);
        return _menu.PageAs<MMOptionsPage>();
    }

    [Fact]
    public void The_rows_stand_at_their_heights_with_their_texts_and_the_language_marker_stays_hidden()
    {
        var page = OpenOptions();
        (KSlicedButton Button, float Y, string Text)[] rows =
        [
            (page.PrivacyPolicyButton!, 215f, "Privacy Policy"),
            (page.TermsOfUseButton!, 262.5f, "Terms of Use"),
            (page.SocialButton!, 330f, LangLibrary.GetText("Settings.Login")),
            (page.ResetHintsButton!, 415f, LangLibrary.GetText("Settings.ResetHints")),
            (page.QualityButton!, 500f, LangLibrary.GetText("Settings.HighGraphic")),
        ];
        foreach (var (button, y, text) in rows)
        {
            Assert.Equal(y, button.transform.LocalPosition.Y);
            Assert.Equal(Help.ScreenCenter.X, button.transform.LocalPosition.X);
            Assert.Equal(text, button.Text);
        }
        Assert.Equal(LangLibrary.ToUpper(LangLibrary.GetText("Settings.Title")), page.Header!.Text);
        Assert.False(page.LocaleMarker!.Visible);
        // The audio control hangs from the top of the screen, 410 units down, while the rows above
        // have fixed heights of their own.
        Assert.Equal(Help.ScreenSize.Y - 220f - 190f, page.AudioControl!.transform.LocalPosition.Y);
    }

    /// <summary>Which saves exist, whether the reset asks, the answer given (Negative is the button that reads yes), whether it resets.</summary>
    [Theory]
    [InlineData(false, false, false, DialogResult.Positive, true)]
    [InlineData(true, false, true, DialogResult.Negative, true)]
    [InlineData(true, false, true, DialogResult.Positive, false)]
    [InlineData(true, false, true, DialogResult.Cancel, false)]
    [InlineData(false, true, true, DialogResult.Negative, true)]
    [InlineData(false, true, true, DialogResult.Positive, false)]
    public void The_reset_asks_whenever_a_game_is_saved_and_its_yes_resets_everything_into_a_fresh_campaign(bool campaign, bool scenario,
        bool asks, DialogResult answer, bool resets)
    {
        // Hints start switched off so that a reset is visible when they come back on, and turn 6
        // tells a kept save from the new campaign's turn 1.
        var page = OpenOptions(p => p.BattleHints = false, campaign ? 6 : null, scenario ? 6 : null);
        _menu.Tap(page.ResetHintsButton!);
        if (asks)
        {
            var popup = _menu.Popup();
            Assert.Equal(LangLibrary.GetText("Tutorial.Reset"), MenuRun.TextOf(popup));
            // The reset sits on the popup's No button, which reads yes, so Negative confirms here
            // and both Positive and Cancel keep everything.
            Assert.Equal(LangLibrary.GetText("Message.Yes"), popup.NoButton!.Text);
            _menu.Answer(answer);
        }
        // Also runs when the reset was declined, so that an unwanted switch into a game would show
        // up in the checks.
        _menu.Run.FinishSwitch();
        _menu.Settle();

        var player = Player.RealPlayer;
        if (resets)
        {
            Assert.Equal(["Gameplay"], _menu.Run.SceneNames);
            Assert.Equal(1, GameSession.Current!.Turns);
            Assert.Null(GameSession.Current.Scenario);
            Assert.Equal(0, player.AudienceTutorialStep);
            Assert.True(player.BattleHints);
            Assert.True(player.MapTutorialEnabled);
        }
        else
        {
            Assert.IsType<MMOptionsPage>(_menu.Menu.CurrentPage);
            Assert.Null(GameSession.Current);
            // Step 10 is what the opened menu starts with. It separates an untouched profile from
            // a reset one, where the step is 0.
            Assert.Equal(10, player.AudienceTutorialStep);
            Assert.False(player.BattleHints);
        }
    }

    [Fact]
    public void The_quality_button_flips_to_the_other_mode_and_a_second_press_during_the_flip_changes_nothing()
    {
        var page = OpenOptions();
        var quality = page.QualityButton!;
        Assert.Equal("Rect", GameScene.SpriteName(quality));

        Headless.Tap(quality);
        Headless.Frames(3);
        // The setting changes at the press, while the button is still disabled for its flip, so
        // the profile does not wait for the animation.
        Assert.True(Player.RealPlayer.SimpleGraphic);
        Assert.Equal(KButton.States.Disabled, quality.State);
        // If this press counted, it would turn SimpleGraphic back to false, so the value still
        // being true shows that it was ignored.
        Headless.Tap(quality);
        Headless.Frames(3);
        Assert.True(Player.RealPlayer.SimpleGraphic);

        // By 0.7 seconds the flip is over: the button takes presses again and has the sprite, text
        // and label colour of the new mode.
        GameScene.Seconds(0.7f);
        Assert.Equal(KButton.States.Normal, quality.State);
        Assert.Equal("TransparentButton", GameScene.SpriteName(quality));
        Assert.Equal(LangLibrary.GetText("Settings.SimpleGraphic"), quality.Text);
        Assert.Equal(Color.White, quality.Label!.Color);

        _menu.Tap(quality);
        GameScene.Seconds(0.7f);
        Assert.False(Player.RealPlayer.SimpleGraphic);
        Assert.Equal("Rect", GameScene.SpriteName(quality));
        Assert.Equal(Palette.AlmostBlack, quality.Label!.Color);
        Assert.True(Player.RealPlayer.IsDirty);
    }

    [Fact]
    public void A_login_finished_elsewhere_flips_the_social_text_from_the_next_frame()
    {
        var page = OpenOptions();
        var social = page.SocialButton!;
        _menu.Run.Social.IsLoggedIn = true;
        Headless.Frame();
        Assert.Equal(KButton.States.Disabled, social.State);
        // On the first frame the button is disabled but still shows the old text. The text changes
        // in the course of the flip, by 0.35 seconds, and the button is usable again by 0.7.
        Assert.Equal(LangLibrary.GetText("Settings.Login"), social.Text);
        GameScene.Seconds(0.35f);
        Assert.Equal(LangLibrary.GetText("Settings.Logout"), social.Text);
        GameScene.Seconds(0.35f);
        Assert.Equal(KButton.States.Normal, social.State);
    }

    [Fact]
    public void The_links_open_through_the_browser_seam_and_without_addresses_nothing_opens()
    {
        var page = OpenOptions();
        _menu.Tap(page.PrivacyPolicyButton!);
        _menu.Tap(page.TermsOfUseButton!);
        Assert.Empty(_menu.Run.Browser.Opened);
        Assert.Contains(_menu.Run.Log.Messages(LogLevel.Info), m => m.Contains("privacy policy", StringComparison.Ordinal));
        Assert.Contains(_menu.Run.Log.Messages(LogLevel.Info), m => m.Contains("terms of use", StringComparison.Ordinal));

        // With an address set, the same button goes to the browser. The list holds exactly one
        // entry, which also confirms that the earlier presses opened nothing.
        Services.PrivacyPolicyUrl = "https://example.org/privacy";
        _menu.Tap(page.PrivacyPolicyButton!);
        Assert.Equal(["https://example.org/privacy"], _menu.Run.Browser.Opened);
    }
}
