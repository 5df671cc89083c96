/*
 * Ends a running campaign with a chosen number of turns and checks the result screen that follows:
 * its four ranked tiles, the player's records, the parameter column and the shared picture. The
 * constructor brings the game up to a shown world map, and Show then sets the turns, ends the game
 * and waits for the screen. Social data must be in SocialHelper before Show, because the tiles are
 * filled as the screen is built. Tests that tap or measure use ShowAtRest, which also lets the
 * opening animation finish.
 */
using Kumbra;
using SocialNetwork.Engine;
using Velmoran.Engine;

/// <summary>The result screen of an ended campaign over the game scene, with and without friends on the social network.</summary>
public sealed class ResultControlTests : IDisposable
{
    private readonly GameScene _scene;

    public ResultControlTests()
    {
        // The avatar parts are chosen before the scene starts, and the world map must be shown
        // before a test may end the game; the wait gives up after 600 frames.
        _scene = new GameScene();
        Player.RealPlayer.SkipTutorial();
        var player = Player.RealPlayer;
        player.AvatarSkinColor = 2;
        player.AvatarTop = 5;
        player.AvatarCenter = 7;
        player.AvatarBottom = 9;
        _scene.Start();
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is WorldMap { IsShown: true }, 600);
    }

    public void Dispose() => _scene.Dispose();

    private GameSession Session => _scene.Session;

    /// <summary>
    /// A face is compared as the sprite names of its three parts joined in the order top, center,
    /// bottom; PlayerFace joins the player's chosen parts in the same order, so the two strings can
    /// be compared directly.
    /// </summary>
    private static string FaceOf(Avatar face) =>
        string.Join(",", new[] { "Top", "Center", "Bottom" }.Select(n => face.transform.Find(n)!.Entity.GetComponent<KSprite>()!.SpriteName));

    private static string PlayerFace =>
        string.Join(",", AvatarParts.Top[Player.RealPlayer.AvatarTop], AvatarParts.Center[Player.RealPlayer.AvatarCenter],
            AvatarParts.Bottom[Player.RealPlayer.AvatarBottom]);

    /// <summary>
    /// Returns as soon as the control exists, while its elements may still be moving; that is
    /// enough for numbers and texts, but not for positions.
    /// </summary>
    private ResultControl Show(int turns)
    {
        Session.Turns = turns;
        Help.EndGame(false);
        Tutor.Until(() => Entity.FindFirst<ResultControl>() is not null, 120, "the result screen");
        return Entity.FindFirst<ResultControl>()!;
    }

    /// <summary>The result screen once every element has flipped in.</summary>
    private ResultControl ShowAtRest(int turns)
    {
        var result = Show(turns);
        GameScene.Seconds(2f);
        return result;
    }

    private static SocialUserData Person(string id, int score, bool picture = false) =>
        new(id, id, score, picture ? new Texture2D(8, 8) : null);

    [Fact]
    public void Without_a_user_or_a_leaderboard_ten_turns_read_16_14_12_10_the_last_the_players_face_the_first_crowned()
    {
        var result = Show(10);

        Assert.Equal([16, 14, 12, 10], result.Tiles.Select(t => t.Turns));
        Assert.Equal(["16", "14", "12", "10"], result.Tiles.Select(t => t.TurnsText!.Text));
        Assert.Equal(["0", "1", "2", "3"], result.Tiles.Select(t => t.Entity.Name));
        Assert.Equal(PlayerFace, FaceOf(result.Tiles[3].Face!));
        Assert.NotEqual(PlayerFace, FaceOf(result.Tiles[0].Face!));
        Assert.Equal([true, false, false, false], result.Tiles.Select(t => t.Leader));
        Assert.Equal(Palette.Leader, result.Tiles[0].Color);
        Assert.Equal(Palette.Red, result.Tiles[0].TurnsText!.Color);

        // The crown arrives after the tiles, so its place is read only when 3.5 more seconds have
        // run.
        GameScene.Seconds(3.5f);
        var crown = result.Tiles[0].Crown!;
        Assert.True(crown.Visible);
        var head = result.Tiles[0].Face!.transform.Position;
        Assert.Equal(head.Y + 45f, crown.transform.Position.Y, 1);
        Assert.True(crown.transform.Position.Z < head.Z);
        Assert.All(result.Tiles.Skip(1), t => Assert.Null(t.Crown));
    }

    /// <summary>
    /// Even a game of 0 turns gets rivals above it, 3 and 2, while the player's own tile reads at
    /// least 1. The row of 95 turns covers larger scores, where a rounding slip would show in 129
    /// or 116.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 3)]
    [InlineData(0, 3, 2)]
    [InlineData(95, 129, 116)]
    public void Invented_rivals_are_truncated_never_rounded(int turns, int leader, int second)
    {
        var result = Show(turns);
        Assert.Equal(leader, result.Tiles[0].Turns);
        Assert.Equal(second, result.Tiles[1].Turns);
        Assert.Equal(Math.Max(turns, 1), result.Tiles[3].Turns);
    }

    [Fact]
    public void A_signed_in_user_among_the_first_three_is_not_repeated_and_only_the_users_own_entry_wears_the_players_face()
    {
        var user = Person("me", 40);
        SocialHelper.User = user;
        // The list holds its own "me" object, separate from the user's, so the tile cannot be
        // recognised by reference. With the user already second, the fourth tile goes to the next
        // leader, 20, and the 12 turns just played appear nowhere.
        SocialHelper.Leaders = [Person("a", 90), Person("me", 40), Person("b", 30, picture: true), Person("c", 20)];
        var result = Show(12);

        Assert.Equal([90, 40, 30, 20], result.Tiles.Select(t => t.Turns));
        Assert.Equal(PlayerFace, FaceOf(result.Tiles[1].Face!));
        Assert.NotEqual(PlayerFace, FaceOf(result.Tiles[0].Face!));
        Assert.NotEqual(PlayerFace, FaceOf(result.Tiles[3].Face!));
        // A tile shows either a picture or a drawn face: an entry with a picture has an Icon and
        // its Face stays null.
        Assert.NotNull(result.Tiles[2].Icon);
        Assert.Null(result.Tiles[2].Face);
        Assert.True(result.Tiles[0].Leader);
    }

    [Fact]
    public void A_user_outside_the_first_three_takes_the_last_tile_with_the_users_picture_or_face()
    {
        SocialHelper.User = Person("me", 5, picture: true);
        // Two leaders leave the third tile open, and an invented rival of 54 fills it, below the
        // 60 above. The last tile reads the user's score of 5, not the 3 turns of this game.
        SocialHelper.Leaders = [Person("a", 90), Person("b", 60)];
        var result = Show(3);

        Assert.Equal([90, 60, 54, 5], result.Tiles.Select(t => t.Turns));
        Assert.NotNull(result.Tiles[3].Icon);
        Assert.False(result.Tiles[1].Leader);
    }

    [Fact]
    public void The_records_are_kept_as_maxima_and_a_longer_rule_than_the_users_score_is_submitted()
    {
        var player = Player.RealPlayer;
        // Both records start above what this game brings, 5 against 3 regions and 30 against 20
        // turns, so neither may drop. The user's score of 10 is below the kept 30, so 30 is
        // submitted rather than the 20 just played.
        player.BestInvasion = 5;
        player.LongestRule = 30;
        Session.BestInvasion = 3;
        _scene.Social.IsInitialized = _scene.Social.IsLoggedIn = true;
        SocialHelper.User = Person("me", 10);
        Show(20);

        Assert.Equal(5, player.BestInvasion);
        Assert.Equal(30, player.LongestRule);
        Assert.Equal(30, SocialHelper.User.Score);
        // Other requests are allowed; filtering by the query and comparing with a list of one
        // proves that the score went out exactly once.
        Assert.Equal(["me/scores"], _scene.Social.Requests.Select(r => r.Query).Where(q => q == "me/scores"));
        Assert.Equal(GameSession.States.Result, Session.State);
    }

    [Fact]
    public void The_turns_and_regions_share_a_row_and_every_text_is_the_games()
    {
        Session.BestInvasion = 4;
        Session.MoneySpend = 1_234_567;
        var result = Show(8);

        Assert.Equal(result.Turns!.transform.LocalPosition.Y, result.Regions!.transform.LocalPosition.Y);
        Assert.True(result.Regions.transform.LocalPosition.X > result.Turns.transform.LocalPosition.X);
        Assert.Equal("4 / 13", result.Regions.Label!.Text);
        Assert.Equal("8", result.Turns.Label!.Text);
        Assert.Equal("1.234.567", result.Money!.Label!.Text);
        Assert.Equal(LangLibrary.GetText("Result.Nothing"), result.Mark!.Text);
        Assert.Equal(9, result.Column!.ChildsCount);
        // Size and the parameterless Load are refused on these controls, and the exact messages
        // are part of the check.
        Assert.Equal("You can not set the size of ResultParameter!",
            Assert.Throws<NotImplementedException>(() => result.Turns.Size = default).Message);
        Assert.Equal("Loading FriendControl without parameters doesn't supported!",
            Assert.Throws<NotSupportedException>(result.Tiles[0].Load).Message);
    }

    [Fact]
    public void An_empty_remark_moves_the_shared_pictures_lower_edge_under_the_money()
    {
        var result = ShowAtRest(9);
        GameScene.Tap(result.ShareButton!);
        // The rectangle is read straight after the tap and kept, because the second share replaces
        // it. That share must wait until the button has stopped Waiting on the first.
        var withMark = result.ShareRect;
        Tutor.Until(() => !result.ShareButton!.Waiting, 120, "the first share");

        result.Mark!.Text = "";
        GameScene.Tap(result.ShareButton!);
        var withoutMark = result.ShareRect;
        var money = result.Money!;

        // Y grows upwards and Position is the centre, so the lower edge lies half the money row's
        // height and a margin of 20 below that centre. An empty remark takes no room, hence the
        // higher edge.
        Assert.Equal(money.transform.Position.Y - (money.Size.Y / 2f) - 20f, withoutMark.Y, 2);
        Assert.True(withoutMark.Y > withMark.Y);
        // Both reach up to the title: with the remark to its top, without it to 10 below.
        Assert.Equal(withMark.Y + withMark.Height - 10f, withoutMark.Y + withoutMark.Height, 1);
        // A margin of 2 stays free on each side, which makes the width 4 less than the screen's.
        Assert.Equal(2f, withoutMark.X);
        Assert.Equal(Help.ScreenSize.X - 4f, withoutMark.Width);
        Tutor.Until(() => !result.ShareButton!.Waiting, 120, "the second share");
        Assert.Equal(2, _scene.Share.Shares.Count);
        Assert.StartsWith(LangLibrary.Format(LangLibrary.GetNumeral(9, "Share.Result"), 9), _scene.Share.Shares[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_share_whose_screen_closed_first_touches_nothing_and_still_goes_out()
    {
        Services.WebPageUrl = "https://example.org/velmoran";
        var result = ShowAtRest(9);
        // Destroying the screen right after the tap leaves the share to finish without its
        // control. It must log no exception and still send its message, with the page address on a
        // last line of its own.
        Headless.Tap(result.ShareButton!);
        Entity.Destroy(result.Entity);
        Headless.Frames(5);

        Assert.Empty(_scene.Log.Messages(LogLevel.Exception));
        Assert.Single(_scene.Share.Shares);
        Assert.EndsWith("\nhttps://example.org/velmoran", _scene.Share.Shares[0].Message, StringComparison.Ordinal);
    }
}
