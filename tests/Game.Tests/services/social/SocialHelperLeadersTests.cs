/*
 * Checks how SocialHelper.LoadLeadersData builds the table of the four best scores from the
 * service's answer. A test usually makes the player known with SignIn, feeds a list made by Scores
 * through Load, and compares Table with the expected ids and scores. The fake network holds
 * requests until the test answers them, so the test controls their order, and frames are stepped
 * because the helper works through an answer over several of them. SocialHelper is static, so the
 * services are installed before each test and disposed after it.
 */
using System.Globalization;
using SocialNetwork.Engine;
using Velmoran.Engine;

public sealed class SocialHelperLeadersTests : IDisposable
{
    private readonly FakeSocialNetwork _social = new() { IsInitialized = true };
    private readonly List<SocialResultCode> _results = [];

    private readonly Services.Installation _services;

    public SocialHelperLeadersTests()
    {
        Headless.Reset();
        _services = Services.Install(social: _social);
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }

    [Fact]
    public void Not_signed_in_the_friends_scores_are_not_asked_for()
    {
        SocialHelper.LoadLeadersData(e => _results.Add(e.ResultCode));

        Assert.Equal([SocialResultCode.AuthenticationError], _results);
        Assert.Empty(_social.Requests);
    }

    [Fact]
    public void Signed_in_the_scores_are_asked_once_at_a_time()
    {
        _social.IsLoggedIn = true;
        SocialHelper.LoadLeadersData(e => _results.Add(e.ResultCode));
        SocialHelper.LoadLeadersData(e => _results.Add(e.ResultCode));
        // The second call is refused at once, while the first still waits for its answer, and
        // sends no request.
        Assert.Equal([SocialResultCode.Busy], _results);

        _social.AnswerJson("{\"data\":[]}");
        Headless.FramesUntil(() => _results.Count == 2, 10);
        // Once the first load has ended, a new one goes out again, with or without a callback;
        // this makes the second recorded request.
        SocialHelper.LoadLeadersData(null);

        Assert.Equal([SocialResultCode.Busy, SocialResultCode.Ok], _results);
        Assert.Equal(["app-1/scores", "app-1/scores"], _social.Requests.Select(r => r.Query));
        // An empty list of scores leaves no table at all, not an empty one.
        Assert.Null(SocialHelper.Leaders);
    }

    /// <summary>
    /// The list gives the player 40, and his known score rises to that if it was lower, so 0
    /// becomes 40. Fourth place holds 70: with 75 he pushes f4 out, with 70 he only ties and stays
    /// out.
    /// </summary>
    [Theory]
    // Ten friends scoring 100, 90, ... 10, the player's own entry 7th with 40.
    [InlineData(0, "f1:100,f2:90,f3:80,f4:70", 40)]
    [InlineData(75, "f1:100,f2:90,f3:80,me:75", 75)]
    [InlineData(70, "f1:100,f2:90,f3:80,f4:70", 70)]
    public void The_player_below_the_best_four_is_left_out_unless_his_own_score_beats_the_fourth(int ownScore, string expected, int scoreAfter)
    {
        SignIn(ownScore);

        Load(Scores(10, playerAt: 7));

        Assert.Equal(expected, Table());
        Assert.Equal(scoreAfter, SocialHelper.User!.Score);
    }

    [Fact]
    public void The_player_among_the_best_is_his_own_record_raised_to_the_better_score()
    {
        SignIn(5);
        var user = SocialHelper.User!;

        // The second entry scores 110 - 20 = 90, which beats the 5 known so far, so the player's
        // existing record is raised and placed in the table.
        Load(Scores(10, playerAt: 2));

        Assert.Equal("f1:100,me:90,f3:80,f4:70", Table());
        Assert.Same(user, SocialHelper.Leaders![1]);
        Assert.Equal(90, user.Score);
        // Pictures are asked for the three friends, not for the player (who has his own).
        Assert.Equal(["f1/picture", "f3/picture", "f4/picture"], _social.Pending.Select(p => p.Query));
    }

    [Fact]
    public void The_leaders_are_not_ready_until_the_entries_above_the_player_have_been_looked_through()
    {
        SignIn(0);
        SocialHelper.LoadLeadersData(e => _results.Add(e.ResultCode));
        // Unshuffled, the list runs from the best down, so eight entries stand above the player.
        // After three frames the callback must still be silent.
        _social.AnswerJson(Scores(10, playerAt: 9, shuffled: false));

        Headless.Frames(3);
        Assert.Empty(_results);
        Headless.FramesUntil(() => _results.Count > 0, 20);
        Assert.Equal([SocialResultCode.Ok], _results);
    }

    [Fact]
    public void Pictures_come_into_the_records_later_and_are_kept_for_the_same_people_next_time()
    {
        SignIn(0);
        Load(Scores(4, playerAt: 0));
        var pictures = new Dictionary<string, Texture2D>();
        // Answers the picture requests one at a time, each with its own texture, so that a picture
        // given to the wrong person would show up.
        while (_social.Pending.Count > 0)
        {
            string id = _social.Pending[0].Query.Split('/')[0];
            pictures[id] = new Texture2D(1, 1);
            _social.Answer(new SocialGraphResult("{}", texture: pictures[id]));
        }
        Assert.All(SocialHelper.Leaders!, l => Assert.Same(pictures[l.Identifier], l.Picture));
        int asked = _social.Requests.Count;

        Load(Scores(4, playerAt: 0));

        Assert.All(SocialHelper.Leaders!, l => Assert.Same(pictures[l.Identifier], l.Picture));
        // The second load adds only the request for the scores; the pictures are reused and not
        // asked for again.
        Assert.Equal(asked + 1, _social.Requests.Count);
    }

    [Fact]
    public void A_friend_with_an_odd_id_is_listed_without_a_picture_request()
    {
        SignIn(0);

        // The first id contains path steps, so it must not be put into a picture query. With only
        // two friends listed there is room left in the four places, and the player is added with
        // his score of 0.
        Load("{\"data\":[{\"user\":{\"id\":\"x/../me/feed\",\"name\":\"Odd\"},\"score\":50},{\"user\":{\"id\":\"f2\"},\"score\":30}]}");

        Assert.Equal("x/../me/feed:50,f2:30,me:0", Table());
        Assert.Equal(["f2/picture"], _social.Pending.Select(p => p.Query));
    }

    [Fact]
    public void Without_a_known_player_the_best_are_listed_as_they_come()
    {
        // Only the login flag is set and SignIn is not called, so there is no user record to look
        // for in the list.
        _social.IsLoggedIn = true;

        Load(Scores(6, playerAt: 0));

        Assert.Equal("f1:100,f2:90,f3:80,f4:70", Table());
    }

    /// <summary>The player "me" known, with his score as this run knows it.</summary>
    private void SignIn(int score)
    {
        // Loading the user takes two requests in turn: the first is answered with the identity,
        // and the second appears some frames later and gets an empty object. Only then is User
        // set, and its score can be overwritten.
        _social.IsLoggedIn = true;
        SocialHelper.LoadUserData(true, null);
        _social.AnswerJson("{\"id\":\"me\",\"name\":\"Me\"}");
        Headless.FramesUntil(() => _social.Pending.Count > 0, 10);
        _social.AnswerJson("{}");
        Headless.FramesUntil(() => SocialHelper.User is not null, 10);
        SocialHelper.User!.Score = score;
    }

    private void Load(string answer)
    {
        // Cleared first, so the wait and the final check see only the result of this load.
        _results.Clear();
        SocialHelper.LoadLeadersData(e => _results.Add(e.ResultCode));
        _social.AnswerJson(answer);
        Headless.FramesUntil(() => _results.Count > 0, 30);
        Assert.Equal([SocialResultCode.Ok], _results);
    }

    /// <summary>Friends f1.. scoring 100, 90, ..., lowest first unless told; the entry at <paramref name="playerAt"/> (from 1) is the player's.</summary>
    private static string Scores(int count, int playerAt, bool shuffled = true)
    {
        // Entry i scores 110 - 10 * i, so the 7th has 40. A playerAt of 0 matches no entry and
        // leaves the player out of the list.
        var entries = Enumerable.Range(1, count).Select(i =>
        {
            string id = i == playerAt ? "me" : "f" + i.ToString(CultureInfo.InvariantCulture);
            return "{\"user\":{\"id\":\"" + id + "\",\"name\":\"N\"},\"score\":" + (110 - 10 * i).ToString(CultureInfo.InvariantCulture) + "}";
        });
        if (shuffled) entries = entries.Reverse();
        return "{\"data\":[" + string.Join(',', entries) + "]}";
    }

    /// <summary>
    /// Writes the table as "id:score" pairs in order, so one string comparison covers members,
    /// order and scores.
    /// </summary>
    private static string Table() => string.Join(',', SocialHelper.Leaders!.Select(l => l.Identifier + ":" + l.Score));
}
