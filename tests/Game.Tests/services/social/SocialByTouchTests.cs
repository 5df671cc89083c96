using Kumbra;
using SocialNetwork.Engine;
using Velmoran.Engine;

/// <summary>
/// The social network in a game played with one finger, every tap aimed at the widget where it is drawn: a player
/// signed in to the offline network whose game ends in a revolution.
/// </summary>
public sealed class SocialByTouchTests : IDisposable
{
    private readonly StartRun _run = new();
    private readonly OfflineSocialNetwork _network = new();

    public SocialByTouchTests() => _run.UseSocial(_network);

    public void Dispose() => _run.Dispose();

    private SceneController Scene => _run.Root;

    private DialogsPool Pool => Scene.DialogsPool!;

    private T Open<T>() where T : Dialog
    {
        Headless.FramesUntil(() => Pool.Current is T && Scene.TouchEnabled, 600);
        return (T)Pool.Current!;
    }

    private static SocialEventArgs Await(Action<Action<SocialEventArgs>> request)
    {
        SocialEventArgs? answer = null;
        request(a => answer = a);
        Headless.FramesUntil(() => answer is not null, 120);
        return answer!;
    }

    [Fact]
    public void A_revolution_ends_on_the_friends_best_scores_with_the_player_among_them_and_his_new_score_sent()
    {
        // Last run's score puts the player third among his friends; this game lasts one turn longer.
        int third = _network.Friends.Select(f => f.Score).OrderDescending().ElementAt(2);
        int earlier = third + 1, turns = earlier + 1;
        _run.OpenNewGame(
            atMenu: () =>
            {
                Assert.True(Await(SocialHelper.Login).Succeeded);
                Assert.True(Await(c => SocialHelper.SubmitUserScore(earlier, c)).Succeeded);
                Player.RealPlayer.UnclesMoneyUsed = true;
                Player.RealPlayer.StarCoins = 0;
            },
            setup: game =>
            {
                game.Turns = turns;
                game.Money = -5;
            });

        // The empty treasury found when the game starts: no pack of money bought, the revolution taken.
        Headless.Tap(Open<PopupDialog>().CloseButton!);
        var revolution = Open<PopupDialog>();
        Assert.Equal(LangLibrary.GetText("Revolution.TextNoMoney"), revolution.Text.Text);
        Headless.Tap(revolution.YesButton);
        Tutor.Until(() => Entity.FindFirst<ResultControl>() is not null, 600, "the result screen");
        GameScene.Seconds(2f);

        var user = SocialHelper.User!;
        var leaders = SocialHelper.Leaders!;
        Assert.Equal(OfflineSocialNetwork.PlayerId, user.Identifier);
        Assert.Equal(SocialHelper.LeadersMaxCount, leaders.Count);
        Assert.Contains(user, leaders);
        var tiles = Entity.FindFirst<ResultControl>()!.Tiles;
        Assert.Equal(leaders.Select(l => Math.Max(l.Score, 1)), tiles.Select(t => t.Turns));
        for (int i = 0; i < tiles.Count; i++)
        {
            Assert.Same(leaders[i].Picture, tiles[i].Icon?.Sprite?.Texture);
            Assert.Equal(i == 0, tiles[i].Leader);
        }
        Assert.Equal(turns, user.Score);
        Assert.Equal(turns, _network.PlayerScore);
        Assert.Empty(_run.Log.Messages(LogLevel.Error));
        Assert.Empty(_run.Log.Messages(LogLevel.Exception));
    }
}
