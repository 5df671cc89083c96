/*
 * Starts the game root on a scene and checks the live HUD through its entity tree: where parts are
 * drawn, what the counters read, how panels and buttons move, which music plays and which
 * listeners stay behind. A test usually calls Start, lets frames or seconds pass until the flips
 * and fades are over, and then reads parts by their path with Part, Text and Drawn. Profile and
 * session are shared with the running game, so a value changed there should show up on the HUD.
 * Smaller Z means nearer to the viewer in the depth checks.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The game root's start on a new campaign: the HUD in its places, the music, the back key and the seams.</summary>
public sealed class GameplayHudTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The path is followed from the root's transform with slashes between names. A part that is
    /// not found comes back as null and fails the test at its first use.
    /// </summary>
    private static Transform Part(Gameplay game, string path) => game.transform.Find(path)!;

    private static string Text(Gameplay game, string counter) =>
        Part(game, "TopPanel/" + counter + "/Text").Entity.GetComponent<KCounterText>()!.Text;

    /// <summary>What a part draws, in world units: every renderer under it, together.</summary>
    private static Bounds Drawn(Gameplay game, string path)
    {
        var renderers = Part(game, path).Entity.GetComponentsInChildren<Renderer>();
        // Aggregate without a seed throws on an empty sequence, so a part that draws nothing is
        // reported here first.
        Assert.NotEmpty(renderers);
        return renderers.Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
    }

    [Fact]
    public void The_hud_lies_inside_the_screen_with_each_counter_s_icon_left_of_its_number()
    {
        var game = _scene.Start();
        // The bottom row starts folded to nothing, so its bounds mean something only after the
        // opening animation has played.
        Headless.Frames(120);
        var zero = Help.TargetScreenZero;
        var max = Help.TargetScreenMax;
        // Only the first six children are compared, so further ones may follow them without
        // breaking the test.
        Assert.Equal(["Back", "TopPanel", "MenuButton", "ConsulButton", "AvatarButton", "CentralButton"],
            game.transform.Children.Select(t => t.Entity.Name).Take(6));

        // The backdrop fills the screen behind everything else.
        var back = Drawn(game, "Back");
        Assert.True(back.Min.X <= zero.X && back.Min.Y <= zero.Y && back.Max.X >= max.X && back.Max.Y >= max.Y, $"{back.Min} .. {back.Max}");

        // The top panel runs the screen's width along its top edge, in front of the backdrop.
        var panel = Part(game, "TopPanel").Entity.GetComponent<Renderer>()!.Bounds;
        Assert.Equal((zero.X, max.X), (panel.Min.X, panel.Max.X));
        // The panel's top may lie up to 20 units below the screen's top edge, but not above it.
        Assert.InRange(panel.Max.Y, max.Y - 20f, max.Y);
        Assert.Equal(112f, panel.Max.Y - panel.Min.Y, 1);
        Assert.True(panel.Max.Z < back.Min.Z);

        // Money, coins and turns left to right inside the panel, apart, each icon left of its number.
        string[] counters = ["Money", "Coins", "Turns"];
        Assert.Equal(counters, Part(game, "TopPanel").Children.Select(t => t.Entity.Name));
        var boxes = counters.Select(c => Drawn(game, "TopPanel/" + c)).ToArray();
        Assert.All(boxes, b => Assert.True(b.Min.Y >= panel.Min.Y && b.Max.Y <= panel.Max.Y && b.Max.Z < panel.Min.Z, $"{b.Min} .. {b.Max}"));
        // Pairing the list with itself shifted by one gives the neighbours, Money with Coins and
        // Coins with Turns; each must end before the next begins.
        Assert.All(boxes.Zip(boxes.Skip(1)), p => Assert.True(p.First.Max.X < p.Second.Min.X, $"{p.First.Max} runs into {p.Second.Min}"));
        // The order is settled above, so checking the outermost two is enough to keep all three on
        // the screen.
        Assert.True(boxes[0].Min.X >= zero.X && boxes[2].Max.X <= max.X);
        foreach (string c in new[] { "Money", "Coins" })
            Assert.True(Drawn(game, $"TopPanel/{c}/Icon").Max.X < Drawn(game, $"TopPanel/{c}/Text").Min.X, c);

        // The bottom row: the avatar, the central button and the consul left to right, apart, low on the screen.
        var row = new[] { "AvatarButton", "CentralButton", "ConsulButton" }.Select(b => Drawn(game, b)).ToArray();
        // Low means within the bottom fifth of the screen's height.
        Assert.All(row, b => Assert.True(b.Min.X >= zero.X && b.Max.X <= max.X && b.Min.Y >= zero.Y && b.Max.Y <= zero.Y + (max.Y - zero.Y) / 5f && b.Max.Z < back.Min.Z,
            $"{b.Min} .. {b.Max}"));
        Assert.All(row.Zip(row.Skip(1)), p => Assert.True(p.First.Max.X < p.Second.Min.X, $"{p.First.Max} runs into {p.Second.Min}"));

        // The face sits inside its button, which shows no counter.
        var face = Drawn(game, "AvatarButton/Avatar");
        Assert.True(face.Min.X >= row[0].Min.X && face.Max.X <= row[0].Max.X && face.Min.Y >= row[0].Min.Y && face.Max.Y <= row[0].Max.Y);
        Assert.False(Part(game, "AvatarButton/CounterBack").Entity.ActiveSelf);
    }

    [Fact]
    public void The_menu_button_is_the_mirrored_grey_tab_with_a_turned_label_its_edge_off_the_left_side()
    {
        var game = _scene.Start();
        var menu = Part(game, "MenuButton").Entity.GetComponent<KSpriteButton>()!;
        var label = Part(game, "MenuButton/Label");

        Assert.Equal(("QuestButton", Palette.Gray), (GameScene.SpriteName(menu), menu.Color));
        // A negative X scale mirrors the sprite.
        Assert.Equal(new Vector3(-1f, 1f, 1f), menu.Entity.GetComponent<BaseSprite>()!.Scale);
        Assert.Equal(("...", 115), (menu.Text, menu.FontSize));
        Headless.Frame();

        // The tab's edge hides past the screen's left side, the most of it stays on screen.
        float left = Help.TargetScreenZero.X;
        var tab = menu.Entity.GetComponent<Renderer>()!.Bounds;
        // The first half demands that some of the tab is cut off, the second that the width on
        // screen is greater than the width hidden.
        Assert.True(tab.Min.X < left && tab.Max.X - left > left - tab.Min.X, $"{tab.Min} .. {tab.Max}");
        // The label reads upwards on the part on screen, in front of the tab.
        var text = label.Entity.GetComponentsInChildren<Renderer>().Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        // The label's own X axis, turned into world space, is the direction its text runs in: no X
        // and a positive Y mean it reads from bottom to top.
        var reading = Vector3.TransformNormal(Vector3.UnitX, label.LocalToWorldMatrix);
        Assert.Equal(0f, reading.X, 3);
        Assert.True(reading.Y > 0f, $"{reading}");
        // The label lies in front of the tab, so its centre is moved to the tab's depth before
        // Contains is asked; otherwise Z alone would fail the check.
        Assert.True(text.Center.X > left && tab.Contains(text.Center with { Z = tab.Center.Z }), $"{text.Center} on {tab.Min} .. {tab.Max}");
        Assert.True(text.Max.Z < tab.Min.Z);
    }

    [Fact]
    public void A_new_campaign_shows_its_money_coins_and_turn_and_the_bottom_row_flips_in()
    {
        var game = _scene.Start();
        // Straight after Start the button is folded flat, and a second later it has flipped open
        // to full scale.
        Assert.Equal(0f, game.Consul!.Scale.X);
        GameScene.Seconds(1f);

        Assert.Equal(("2.000.000", "100", "1"),
            (Text(game, "Money"), Text(game, "Coins"), Text(game, "Turns")));
        Assert.Equal((CentralButton.Types.Army, Vector3.One), (game.CentralButton!.Type, game.CentralButton.Scale));
        Assert.Equal(("BrokerButton", Vector3.One), (GameScene.SpriteName(game.Consul), game.Consul.Scale));
        Assert.Equal(Vector3.One, game.AvatarButton!.Scale);
        Assert.IsType<WorldMap>(game.RootControl);
        Assert.Equal(Player.SessionState.Campaign, Player.RealPlayer.CurrentState);
        Assert.Contains(game, BackButtonHelper.Instance!.Catchers);
    }

    [Fact]
    public void The_consul_button_stays_flat_until_its_first_state_event()
    {
        // A game saved on the card hall raises no state event of its own.
        _scene.Session.State = GameSession.States.Army;
        var game = _scene.Start();
        // Checked both at once and after a frame, so a flip that begins with the first update
        // would be noticed too.
        Assert.Equal(0f, game.Consul!.Scale.X);
        Headless.Frame();
        Assert.Equal(0f, game.Consul.Scale.X);
    }

    [Fact]
    public void Money_coins_and_turns_follow_the_game_and_the_profile()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        _scene.Session.Money = 123_456_789;
        Player.RealPlayer.StarCoins = 12_345;
        _scene.Session.Turns = 7;
        // The counters count towards a new value, so they get 0.6 seconds to arrive.
        GameScene.Seconds(0.6f);
        // Large numbers are cut, not rounded, to thousands (K) or millions (KK): 123,456,789 reads
        // 123KK and 12,345 reads 12K, while the 2.000.000 of a new campaign is still written out.
        Assert.Equal(("123KK", "12K", "7"), (Text(game, "Money"), Text(game, "Coins"), Text(game, "Turns")));
    }

    [Fact]
    public void Nothing_of_the_hud_stays_on_the_bus_when_the_scene_goes_and_the_seam_is_given_back()
    {
        // Installed before the game starts, so this is the instance that must be back in
        // GameScreens.Current after the root is gone.
        using var screens = new RecordingScreens();
        var before = Counts();
        var game = _scene.Start();
        GameScene.Seconds(1f);
        // Proves that the HUD did subscribe; without it, equal counts at the end could mean that
        // nothing was ever added.
        Assert.NotEqual(before, Counts());
        // While the game runs, calls through GameScreens.Current reach it: the quest button goes
        // and the root's state lands in the session's StateValues.
        GameScreens.Current.HideQuestButton(true);
        Assert.False(QuestControl.Instance.ButtonVisible);
        GameScreens.Current.SaveRootState();
        Assert.True(_scene.Session.StateValues.ContainsKey(Gameplay.UNLOCK_CARDS_KEY));

        Entity.Destroy(game.Entity);
        // A frame is run after Destroy so the teardown has happened before the counts are taken.
        Headless.Frame();

        Assert.Equal(before, Counts());
        Assert.Same(screens, GameScreens.Current);
        Assert.Null(Gameplay.Instance);

        // Listener counts for five events as one tuple, which compares by value, so a single
        // leftover listener breaks the equality.
        static (int, int, int, int, int) Counts() => (Events.Instance.ListenerCount<MoneyChangedEvent>(),
            Events.Instance.ListenerCount<CoinsChangedEvent>(), Events.Instance.ListenerCount<TurnsChangedEvent>(),
            Events.Instance.ListenerCount<ConsulChangedEvent>(), Events.Instance.ListenerCount<ConsulStateEvent>());
    }

    [Fact]
    public void A_tap_on_the_star_coins_is_taken_and_changes_nothing()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var screen = game.RootControl;
        GameScene.Tap(Part(game, "TopPanel/Coins").Entity.GetComponent<BoxCollider2D>()!);
        Assert.Same(screen, game.RootControl);
        Assert.Null(_scene.Dialogs.Current);
        // No dialog is open and none is waiting in the queue either.
        Assert.Equal(0, _scene.Dialogs.Count);
    }

    [Fact]
    public void The_panels_slide_out_and_back_and_the_back_fades()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var panel = game.TopPanel!;
        var home = panel.transform.LocalPosition;

        game.HideTopPanel();
        // The second call must add nothing: the panel ends 112 units up, its own height, and not
        // 224.
        game.HideTopPanel();
        GameScene.Seconds(0.5f);
        Assert.Equal(home.Y + 112f, panel.transform.LocalPosition.Y, 2);
        game.ShowTopPanel();
        GameScene.Seconds(0.8f);
        // The way back must end on the very position read before hiding, with no tolerance.
        Assert.Equal(home, panel.transform.LocalPosition);

        game.HideBottomPanel();
        GameScene.Seconds(0.6f);
        var menu = Part(game, "MenuButton").Entity;
        // The three round-row buttons fold to zero width, while the menu button is switched off as
        // an entity.
        Assert.Equal((0f, 0f, 0f, false), (game.CentralButton!.Scale.X, game.Consul!.Scale.X, game.AvatarButton!.Scale.X, menu.ActiveSelf));
        game.ShowBottomPanel();
        GameScene.Seconds(0.6f);
        Assert.Equal((1f, 1f, 1f, true), (game.CentralButton.Scale.X, game.Consul.Scale.X, game.AvatarButton.Scale.X, menu.ActiveSelf));
        Assert.Equal(1f, menu.GetComponent<KSpriteButton>()!.Color.A);

        var back = Part(game, "Back").Entity;
        game.HideBack();
        GameScene.Seconds(1.1f);
        // Once faded out, the backdrop is deactivated too, so showing it has to wake it before its
        // alpha returns to 1.
        Assert.False(back.ActiveSelf);
        game.ShowBack(null);
        GameScene.Seconds(1.6f);
        Assert.Equal(1f, back.GetComponent<KMesh>()!.Color.A);
    }

    [Fact]
    public void The_end_of_a_game_fades_the_counters_and_folds_the_buttons()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        game.HideGui();
        GameScene.Seconds(0.6f);
        Assert.Equal(0f, Part(game, "TopPanel/Money").Entity.GetComponent<Counter>()!.Color.A);
        Assert.Equal(0f, game.TopPanel!.Color.A);
        Assert.Equal((0f, 0f), (game.CentralButton!.Scale.X, game.Consul!.Scale.X));
        Assert.False(Part(game, "MenuButton").Entity.ActiveSelf);
    }

    /// <summary>
    /// War in a later region outranks a plague in an earlier one. Plague and cataclysm both give
    /// the event mood, whichever region comes first, and a sabotage with a plot warning leaves the
    /// standard one.
    /// </summary>
    [Theory]
    [InlineData(RegionEvent.Types.Plague, RegionEvent.Types.War, Gameplay.BGM.War)]
    [InlineData(RegionEvent.Types.Sabotage, RegionEvent.Types.Plague, Gameplay.BGM.Event)]
    [InlineData(RegionEvent.Types.Cataclysm, RegionEvent.Types.Sabotage, Gameplay.BGM.Event)]
    [InlineData(RegionEvent.Types.Sabotage, RegionEvent.Types.PlotWarning, Gameplay.BGM.Std)]
    public void The_music_follows_the_worlds_events(RegionEvent.Types first, RegionEvent.Types later, Gameplay.BGM mood)
    {
        var game = _scene.Start();
        // Battle is none of the expected moods, so the result can only come from UpdateMusic.
        game.SetMusic(Gameplay.BGM.Battle);
        var regions = _scene.Session.World.Regions;
        // Emptied so that the two events added next are the only ones in the world.
        foreach (var region in regions) region.Events.Clear();
        regions[2].AddEvent(first, -1);
        regions[9].AddEvent(later, -1);
        game.UpdateMusic();
        Assert.Equal(mood, game.Bgm);
    }

    [Fact]
    public void The_mood_playing_keeps_its_track()
    {
        var sound = _scene.Sound;
        var game = _scene.Start();
        game.SetMusic(Gameplay.BGM.War);
        // Music has two sources, and the flag tells which of them is the active one; either may be
        // missing, hence the null.
        string? Playing() => (sound.FirstMusicSourceActive ? sound.MusicSource1 : sound.MusicSource2)?.Clip?.Name;
        Assert.Equal(Gameplay.WAR_THEME, Playing());
        bool first = sound.FirstMusicSourceActive;

        game.SetMusic(Gameplay.BGM.War);

        // The clip name alone would not show a restart on the other source, so the active source
        // must be unchanged as well.
        Assert.Equal((Gameplay.WAR_THEME, first), (Playing(), sound.FirstMusicSourceActive));
    }

    /// <summary>
    /// What counts is the distance in turns: 3 - 1 = 2 is enough, 2 - 1 = 1 is not. The last case
    /// has 5 - (-2) = 7 turns behind it and still fails, because no video is ready.
    /// </summary>
    [Theory]
    [InlineData(5, -2, true, true)]
    [InlineData(3, 1, true, true)]
    [InlineData(2, 1, true, false)]
    [InlineData(5, -2, false, false)]
    public void A_rewarded_video_is_offered_two_turns_after_the_last_and_only_when_one_is_ready(int turn, int lastAdTurn, bool ready, bool able)
    {
        _scene.Ads.Available = ready;
        Pelliver.AdMediator.Init(false);
        // The map lesson and the audience lessons are marked as over, so the cases differ only in
        // turns and readiness.
        Player.RealPlayer.MapTutorialEnabled = false;
        Player.RealPlayer.AudienceTutorialStep = 2;
        _scene.Session.Turns = turn;
        Gameplay.LastRewardedAdTurn = lastAdTurn;
        try
        {
            Assert.Equal(able, Gameplay.IsAbleToShowRewardedAd);
        }
        finally
        {
            // The field is static and would carry over into other tests, so it is put back even
            // when the assertion fails.
            Gameplay.LastRewardedAdTurn = -2;
        }
    }

    [Fact]
    public void The_avatar_button_opens_the_editor_and_its_close_redraws_the_face_from_the_profile()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var top = Part(game, "AvatarButton/Avatar/Top").Entity.GetComponent<KSprite>()!;
        Assert.Equal("Hair_Mirtelos", top.SpriteName);

        GameScene.Tap(game.AvatarButton!);
        Assert.IsType<AvatarDialog>(_scene.WaitOpen());
        // Changed in the profile while the editor is open and without using its controls, so the
        // new hair can reach the HUD only by a redraw from the profile.
        Player.RealPlayer.AvatarTop = 5;
        DialogScene.PressBack();
        _scene.WaitIdle();

        Assert.Equal("Hair_Ostrel", top.SpriteName);
        Assert.Null(_scene.Dialogs.Current);
        Assert.True(_scene.Root.TouchEnabled);
    }

    [Fact]
    public void A_face_rolled_in_the_editor_and_saved_is_in_the_profile_and_on_the_hud()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        GameScene.Tap(game.AvatarButton!);
        var editor = Assert.IsType<AvatarDialog>(_scene.WaitOpen());
        GameScene.Tap(editor.CenterButton);
        GameScene.Tap(editor.RandomAvatarButton);
        GameScene.Seconds(0.3f);
        // Noted before saving, since the save closes the editor; the 0.3 seconds before it let the
        // roll settle.
        var chosen = (editor.SkinColor, editor.TopIndex, editor.CenterIndex, editor.BottomIndex);
        GameScene.Tap(editor.SaveButton);
        _scene.WaitIdle();

        var player = Player.RealPlayer;
        Assert.Equal(chosen, (player.AvatarSkinColor, player.AvatarTop, player.AvatarCenter, player.AvatarBottom));
        Assert.NotEqual((0, 2, 25, 0), chosen);
        string? Shown(string part) => Part(game, "AvatarButton/Avatar/" + part).Entity.GetComponent<KSprite>()!.SpriteName;
        // The profile keeps indices, and AvatarParts turns them into the sprite names the HUD must
        // show.
        Assert.Equal((AvatarParts.Top[chosen.TopIndex], AvatarParts.Center[chosen.CenterIndex], AvatarParts.Bottom[chosen.BottomIndex]),
            (Shown("Top"), Shown("Center"), Shown("Bottom")));
        // The skin index selects a tint for the face's base sprite, not another sprite.
        Assert.Equal(Palette.SkinColors[chosen.SkinColor], Part(game, "AvatarButton/Avatar").Entity.GetComponent<KSprite>()!.Color);
    }

    [Fact]
    public void A_warm_frame_of_the_hud_allocates_nothing_even_while_a_counter_counts()
    {
        _scene.Start();
        // Two seconds let the opening animations and first-use work finish, so only a resting HUD
        // is measured.
        GameScene.Seconds(2f);
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frames(30), attempts: 3));

        // Raised straight on the bus, so the counters start counting without the session or the
        // profile being changed.
        Events.Instance.Raise(new MoneyChangedEvent(3_456_789));
        Events.Instance.Raise(new CoinsChangedEvent(12_345));
        Headless.Frames(2);
        // Five frames instead of thirty, to measure while the numbers are still on the move.
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frames(5), attempts: 3));
    }
}
