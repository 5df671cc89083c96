/*
 * Checks the menu controller itself: how pages replace one another, what moves with them and what
 * is cleaned up. Most switches are asked for directly through SwithToPage and looked at in three
 * moments: at once, during the slide and after Settle. The controller blocks touch and drops its
 * back handler while a slide runs and restores both afterwards, so the order of these looks
 * matters. The last tests cover the music, the missiles and frames without allocations.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The menu scene: the pages' slides, the backdrop moving with them, the version label and the back key.</summary>
public sealed class MainMenuTests : IDisposable
{
    private readonly MenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    private static Vector3 LocalOf(MMPage page) => page.transform.LocalPosition;

    /// <summary>
    /// Slide distances are whole target screens, so the start positions are worked out from this
    /// size and not written as fixed numbers.
    /// </summary>
    private static float W => Help.TargetScreenSize.X;

    private static float H => Help.TargetScreenSize.Y;

    /// <summary>Each page: where it enters (in screen sizes), the backdrop's offset, and where General then enters from.</summary>
    public static TheoryData<MainMenuPages, Type, Vector2, Vector2, Vector2> Pages => new()
    {
        { MainMenuPages.Achievements, typeof(MMAchievementsPage), new Vector2(-1f, 0f), new Vector2(200f, 0f), new Vector2(1f, 0f) },
        { MainMenuPages.Statistic, typeof(MMStatisticPage), new Vector2(0f, 1f), new Vector2(0f, -200f), new Vector2(0f, -1f) },
        { MainMenuPages.Options, typeof(MMOptionsPage), new Vector2(1f, 0f), new Vector2(-200f, 0f), new Vector2(-1f, 0f) },
        { MainMenuPages.Scenarios, typeof(MMScenariosPage), new Vector2(0f, -1f), new Vector2(0f, 200f), new Vector2(0f, 1f) },
    };

    /// <summary>
    /// The rows of Pages follow one rule: the backdrop moves by 200 against the side the page
    /// enters from, and General comes back from the opposite side. Options enters at +1 on X, so
    /// the backdrop goes to -200 and General returns from -1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_slides_in_from_its_side_while_the_backdrop_moves_and_the_label_fades_and_General_returns_from_where_it_went(
        MainMenuPages kind, Type type, Vector2 side, Vector2 offset, Vector2 generalSide)
    {
        var menu = _menu.Open();
        var general = _menu.Page;
        var label = menu.VersionLabel!;
        Assert.Equal(1f, label.Color.A);

        menu.SwithToPage(kind);
        var page = menu.CurrentPage!;
        Assert.IsType(type, page);
        // Read before any frame has run, so this is the exact start of the slide.
        Assert.Equal(new Vector3(side.X * W, side.Y * H, 0f), LocalOf(page));
        Assert.True(menu.InSwitchAction);
        Assert.False(_menu.Root.TouchEnabled);
        // Without a handler the back key cannot begin another switch in the middle of this one.
        Assert.Null(menu.OnBackButtonPressed);

        // A moment inside the slide: the label is partly faded and the backdrop is already on its
        // way, so both move along with the page and do not jump at its end.
        GameScene.Seconds(0.25f);
        Assert.InRange(label.Color.A, 0.01f, 0.99f);
        Assert.NotEqual(Vector2.Zero, menu.MapZeroPositionOffest);
        _menu.Settle();
        Assert.Equal(Vector3.Zero, LocalOf(page));
        Assert.Equal(offset, menu.MapZeroPositionOffest);
        Assert.Equal(0f, label.Color.A);
        // The page that was left is destroyed once the slide is over, not kept for the return.
        Assert.False(general.IsAlive());
        Assert.True(_menu.Root.TouchEnabled);
        Assert.NotNull(menu.OnBackButtonPressed);

        menu.SwithToPage(MainMenuPages.General);
        var back = _menu.PageAs<MMGeneralPage>();
        // General keeps -5 on Z through its slide, while the other pages lie at 0.
        Assert.Equal(new Vector3(generalSide.X * W, generalSide.Y * H, -5f), LocalOf(back));
        _menu.Settle();
        Assert.Equal(new Vector3(0f, 0f, -5f), LocalOf(back));
        Assert.Equal(Vector2.Zero, menu.MapZeroPositionOffest);
        Assert.Equal(1f, label.Color.A);
        Assert.False(page.IsAlive());
        Assert.NotSame(general, back);
    }

    /// <summary>
    /// Open would wait until the pop-in is over, so this test boots by hand and looks after two
    /// frames.
    /// </summary>
    [Fact]
    public void The_first_page_stands_in_place_and_pops_its_buttons_in_while_a_returning_one_shows_them_at_once()
    {
        _menu.Run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.SkipTutorial();
        });
        _menu.Run.Boot();
        Headless.Frames(2);
        var menu = _menu.Menu;
        var first = Assert.IsType<MMGeneralPage>(menu.CurrentPage);
        Assert.Equal(new Vector3(0f, 0f, -5f), LocalOf(first));
        Assert.False(menu.InSwitchAction);
        // The pop-in has started: the buttons grow from nothing.
        Assert.True(first.CampaignButton!.transform.LocalScale.X < 1f);
        _menu.Settle();
        GameScene.Seconds(1f);
        Assert.Equal(Vector3.One, first.SocialButton!.transform.LocalScale);
        Assert.Equal(1f, first.Logo!.Value, 3);

        menu.SwithToPage(MainMenuPages.Options);
        _menu.Settle();
        menu.SwithToPage(MainMenuPages.General);
        var returning = _menu.PageAs<MMGeneralPage>();
        // The buttons are at full size at once on a return, but the logo still starts from 0 and
        // fills up during the following second.
        Assert.Equal(Vector3.One, returning.CampaignButton!.transform.LocalScale);
        Assert.Equal(0f, returning.Logo!.Value);
        _menu.Settle();
        GameScene.Seconds(1f);
        Assert.Equal(1f, returning.Logo.Value, 3);
        Assert.Empty(_menu.Run.Log.Messages(LogLevel.Error));
    }

    /// <summary>The logo's value, what it keeps, and the fist's and the badge's heights it gives.</summary>
    [Theory]
    [InlineData(0f, 180f, -110f)]
    [InlineData(0.5f, 195f, 11f)]
    [InlineData(1f, 210f, 132f)]
    [InlineData(1.5f, 210f, 132f)]
    [InlineData(-0.5f, 180f, -110f)]
    public void The_logo_keeps_its_value_unclamped_and_places_the_fist_and_badge_by_it_clamped(float value, float fistY, float badgeY)
    {
        // Between 0 and 1 the fist goes from 180 to 210 and the badge from -110 to 132. At 0.5
        // that gives 180 + 15 = 195 and -110 + 121 = 11. Values outside stop at the nearer end,
        // though Value itself reads back as 1.5 or -0.5.
        _menu.Open();
        var logo = _menu.PageAs<MMGeneralPage>().Logo!;
        // An animation still running on the logo could overwrite the value set next.
        logo.StopAllActions();
        logo.Value = value;
        Assert.Equal(value, logo.Value);
        Assert.Equal(new Vector3(8f, fistY, 0.4f), logo.transform.Find("Fist")!.LocalPosition);
        Assert.Equal(new Vector3(-72f, badgeY, 0.2f), logo.transform.Find("Version")!.LocalPosition);
    }

    /// <summary>
    /// The switch to Statistic is started without waiting, so the first press falls into the slide
    /// and must change nothing.
    /// </summary>
    [Fact]
    public void The_back_key_is_ignored_during_a_slide_and_takes_every_other_page_back_to_General()
    {
        var menu = _menu.Open();
        _menu.Tap(_menu.PageAs<MMGeneralPage>().OptionsButton!);
        var options = _menu.PageAs<MMOptionsPage>();
        menu.SwithToPage(MainMenuPages.Statistic);
        var statistics = menu.CurrentPage;
        _menu.PressBack();
        Assert.Same(statistics, menu.CurrentPage);
        _menu.Settle();
        Assert.False(options.IsAlive());

        _menu.PressBack();
        Assert.IsType<MMGeneralPage>(menu.CurrentPage);
        _menu.Settle();
        // The same key on General quits the game, so a press that only returns there must not
        // count for both.
        Assert.False(AppRunner.QuitRequested);
    }

    /// <summary>
    /// The profile says a campaign was running, as after a game that ended without returning to the
    /// menu; opening the menu must correct that state.
    /// </summary>
    [Fact]
    public void The_menu_records_no_game_plays_music_and_on_going_leaves_the_back_key_and_stops_its_missiles()
    {
        var menu = _menu.Open(p => p.CurrentState = Player.SessionState.Campaign);
        Assert.Equal(Player.SessionState.MainMenu, Player.RealPlayer.CurrentState);
        var sound = SoundManager.Instance!;
        // Music can play from either of two sources, so the active one has to be picked before it
        // is checked.
        var music = sound.FirstMusicSourceActive ? sound.MusicSource1! : sound.MusicSource2!;
        Assert.True(music.IsPlaying);
        Assert.EndsWith("menu_theme", music.Clip!.Name);
        Assert.Contains(menu, BackButtonHelper.Instance!.Catchers);
        Assert.StartsWith("v1.", menu.VersionLabel!.Text);

        Entity.Destroy(menu.Entity);
        Headless.Frame();
        Assert.DoesNotContain(menu, BackButtonHelper.Instance!.Catchers);
        // Longer than the two seconds or so in which a missile would be launched, so an empty
        // scene shows that the launching has stopped and earlier missiles are gone.
        GameScene.Seconds(2.5f);
        Assert.Empty(Entity.FindAll<MapMissile>());
    }

    /// <summary>
    /// The frames are measured on a page at rest, after three seconds of running, so that building
    /// the page and first-time work are not counted.
    /// </summary>
    [Theory]
    [InlineData(MainMenuPages.General, typeof(MMGeneralPage))]
    [InlineData(MainMenuPages.Options, typeof(MMOptionsPage))]
    [InlineData(MainMenuPages.Achievements, typeof(MMAchievementsPage))]
    public void A_warm_frame_of_a_page_with_the_backdrop_drifting_allocates_nothing(MainMenuPages kind, Type type)
    {
        var menu = _menu.Open();
        if (kind != MainMenuPages.General)
        {
            menu.SwithToPage(kind);
            _menu.Settle();
        }
        GameScene.Seconds(3f);
        var content = menu.Map!.MapContent!;
        var before = content.Position;

        // Over two seconds, so a missile is launched in every measured run.
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frames(130), attempts: 3));
        // Guards the zero above: it would mean little if the backdrop had stood still.
        Assert.NotEqual(before, content.Position);
        Assert.IsType(type, menu.CurrentPage);
    }
}
