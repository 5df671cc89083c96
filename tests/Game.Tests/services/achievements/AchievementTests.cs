/*
 * Checks that achievement and leaderboard values are kept in the player's profile tree, under keys
 * built from their names. The engine is reset before and after each test, so no profile values
 * carry over.
 */
using Kumbra;
using Velmoran.Engine;

public sealed class AchievementTests : IDisposable
{
    public AchievementTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void Progress_lives_in_the_profile_without_making_it_dirty_and_a_one_game_one_counts_its_game_only()
    {
        var tree = Player.RealPlayer.DataRoot;
        tree.SetInt32("Achievement.Favorite", 1, true);
        var lasting = new Achievement("Favorite", 1, false, null);
        var oneGame = new Achievement("Risk", 10, true, null);
        Assert.True(lasting.Gained);

        // Setting a value writes to the tree at once, a session value under its own OneSession
        // key, and leaves the profile not dirty.
        lasting.Value = 4;
        oneGame.SessionValue = 10;
        Assert.Equal((4, 10), (tree.GetInt32("Achievement.Favorite", 0), tree.GetInt32("Achievement.OneSession.Risk", 0)));
        Assert.True(oneGame.Gained);
        Assert.False(Player.RealPlayer.IsDirty);

        // The reset works on the registered achievements, so both must be given to Init first.
        SocialCenter.Init(new Leaderboard("Moves", Leaderboards.Turns), [lasting, oneGame]);
        SocialCenter.ResetSessionAchievements();
        Assert.False(oneGame.Gained);
        Assert.Equal(4, lasting.Value);
    }

    [Fact]
    public void The_leaderboard_needs_a_key_and_keeps_its_value_under_it()
    {
        Assert.Throws<ArgumentNullException>("keyName", () => new Leaderboard("", "id"));
        var board = new Leaderboard("Moves", Leaderboards.Turns);
        SocialCenter.Init(board, []);
        // The id passed here does not choose the board: the score goes to the one given to Init.
        SocialCenter.SetScore("any id", 57);
        Assert.Equal(57, board.Value);
        Assert.Equal(57, Player.RealPlayer.DataRoot.GetInt64("Leaderboards.Moves", 0));
    }
}
