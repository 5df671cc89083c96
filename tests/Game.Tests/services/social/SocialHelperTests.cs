/*
 * Drives the static SocialHelper through login, logout, token refresh, scores, identity and
 * pictures. A request waits in the fake network's pending list until the test answers it, and the
 * test then checks the requests made, the callback's result and the events raised. Login and
 * player loading move on over frames, so those tests step frames between answers through
 * AnswerNext, while the plain requests answer inside the call. IsLoggedIn on the fake is set by
 * the tests themselves, and it decides whether a request may go out at all.
 */
using SocialNetwork.Engine;
using Velmoran.Engine;

/// <summary>Login, logout and the graph requests, against a network the test answers call by call.</summary>
public sealed class SocialHelperTests : IDisposable
{
    /// <summary>
    /// Starts out initialized, so a login goes straight to its requests; the start-up test turns
    /// this off.
    /// </summary>
    private readonly FakeSocialNetwork _social = new() { IsInitialized = true };
    private readonly CaptureLogSink _log;
    private readonly Services.Installation _services;
    /// <summary>
    /// Gathers what LoggedIn carries. The event is raised for cancelled logins too, so an entry
    /// here does not mean success.
    /// </summary>
    private readonly List<SocialEventArgs> _loggedIn = [];
    private int _loggedOut;

    public SocialHelperTests()
    {
        _log = Headless.Reset();
        _services = Services.Install(social: _social);
        SocialHelper.LoggedIn += _loggedIn.Add;
        SocialHelper.LoggedOut += () => _loggedOut++;
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }

    private const string Me = "{\"id\":\"me-1\",\"name\":\"Ann\"}";

    private static SocialSdkResult Ok(string json = "{}") => new SocialGraphResult(json);

    /// <summary>
    /// The answer that sets off a token refresh. An error of the same type with code 0 does not
    /// count as expired: it simply ends a login or a refresh.
    /// </summary>
    private static SocialSdkResult Expired() => SocialSdkResult.ErrorAnswer("Error validating access token", "OAuthException", 190);

    /// <summary>Steps frames until the network waits for a call, which is then answered.</summary>
    private FakeSocialNetwork.Request AnswerNext(SocialSdkResult result)
    {
        // The next request may only be made some frames after the last answer, so answering at
        // once could find nothing pending. The limit of 10 frames keeps a request that never comes
        // from hanging the test.
        Headless.FramesUntil(() => _social.Pending.Count > 0, 10);
        return _social.Answer(result);
    }

    /// <summary>
    /// Follows a whole login: read permissions, publish permissions, identity, picture. The
    /// callback and the event come only after the fourth answer, so a listener can rely on User
    /// being filled in.
    /// </summary>
    [Fact]
    public void A_login_asks_both_permissions_then_loads_the_player_before_anyone_hears_of_it()
    {
        SocialHelper.ReadPermissions = ["user_friends"];
        SocialHelper.PublishPermissions = ["publish_actions"];
        var answers = new List<SocialEventArgs>();

        SocialHelper.Login(answers.Add);
        Assert.Equal(["user_friends"], AnswerNext(Ok()).Permissions);
        Assert.Equal("login:publish", AnswerNext(Ok()).Query);
        // Has to be set before the next frames run, because the identity request is refused with
        // an authentication error while the network is logged out.
        _social.IsLoggedIn = true;
        Assert.Equal("me?fields=id,name", AnswerNext(Ok(Me)).Query);
        // The identity has been answered by now, but the picture is still due, so nobody may have
        // been told yet.
        Assert.Empty(answers);
        var picture = new Texture2D(2, 2);
        var pictureRequest = AnswerNext(new SocialGraphResult("{}", texture: picture));
        // The login notices the picture's answer on a later frame, so it needs these frames to
        // finish.
        Headless.Frames(2);

        Assert.Equal("me/picture", pictureRequest.Query);
        // No picture size was set in this test, so the width is the helper's own default.
        Assert.Equal("128", pictureRequest.Form!["width"]);
        var answer = Assert.Single(answers);
        // Callback and event share one instance, so both hear exactly the same result.
        Assert.Same(answer, Assert.Single(_loggedIn));
        Assert.Equal((SocialResultCode.Ok, null), (answer.ResultCode, answer.Message));
        // The score is 0 because the identity answer carries none.
        Assert.Equal(("me-1", "Ann", 0), (SocialHelper.User!.Identifier, SocialHelper.User.Name, SocialHelper.User.Score));
        Assert.Same(picture, SocialHelper.User.Picture);
    }

    /// <summary>
    /// Shows how a cancel ends the login: one logout reaches the network but LoggedOut stays
    /// silent, while LoggedIn is still raised and carries the Cancelled result.
    /// </summary>
    [Fact]
    public void A_cancelled_login_logs_out_quietly_and_reports_the_cancel()
    {
        _social.IsLoggedIn = true;
        var answers = new List<SocialEventArgs>();

        // Forcing matters because the network is already logged in; without it the permissions
        // would be skipped and there would be nothing to cancel.
        SocialHelper.Login(forceRelogin: true, answers.Add);
        AnswerNext(new SocialSdkResult(null, cancelled: true));
        Headless.Frames(2);

        Assert.Equal(SocialResultCode.Cancelled, Assert.Single(answers).ResultCode);
        Assert.Same(answers[0], Assert.Single(_loggedIn));
        Assert.Equal(1, _social.Logouts);
        Assert.Equal(0, _loggedOut);
        Assert.Null(SocialHelper.User);
        Assert.Contains("SocialNetwork login: Operation cancelled", _log.Messages(LogLevel.Warning));
        // The read permission is the single request: after a cancel neither the publish permission
        // nor the identity is asked for.
        Assert.Single(_social.Requests);
    }

    /// <summary>
    /// Only one login may run at a time. The second caller's callback is dropped rather than
    /// queued, so a caller that waits for it would wait forever; the log entry is the only sign.
    /// </summary>
    [Fact]
    public void A_second_login_while_one_runs_is_logged_and_never_answered()
    {
        int first = 0, second = 0;
        SocialHelper.Login(_ => first++);
        SocialHelper.Login(_ => second++);
        Assert.Contains("SocialNetworkHelper.Login(): you can't call tihs method twice", _log.Messages(LogLevel.Error));

        // Ends the first login with a failure, which also has to lift the guard against a second
        // one.
        AnswerNext(SocialSdkResult.ErrorAnswer("Login refused", "OAuthException", 0));
        Headless.Frames(2);

        Assert.Equal((1, 0), (first, second));
        Assert.Single(_social.Requests);
        // Once it has ended a login may run again.
        SocialHelper.Login(_ => second++);
        Headless.Frames(2);
        // One request belongs to the refused login and one to the new login, so the guard was
        // lifted after the failure.
        Assert.Equal(2, _social.Requests.Count);
    }

    /// <summary>
    /// Covers both outcomes of starting the network from within a login. A failed start ends that
    /// login with Failed before any request, yet leaves the helper able to try again, and the
    /// second attempt starts the network and reaches the read permission.
    /// </summary>
    [Fact]
    public void A_network_not_yet_started_is_started_first_and_one_that_fails_to_start_ends_the_login()
    {
        _social.IsInitialized = false;
        var answers = new List<SocialEventArgs>();

        SocialHelper.Login(answers.Add);
        Headless.Frames(2);
        Assert.NotNull(_social.PendingInit);
        // Permissions must wait for the start to finish, so nothing has been sent while it is
        // pending.
        Assert.Empty(_social.Requests);
        _social.CompleteInit(initialized: false);
        Headless.Frames(2);

        Assert.Equal(SocialResultCode.Failed, Assert.Single(answers).ResultCode);
        Assert.Empty(_social.Requests);

        SocialHelper.Login(answers.Add);
        _social.CompleteInit(initialized: true);
        Assert.Equal("login:read", AnswerNext(Ok()).Query);
    }

    [Fact]
    public void Already_logged_in_the_login_skips_the_permissions_and_still_reloads_the_player()
    {
        _social.IsLoggedIn = true;
        var answers = new List<SocialEventArgs>();

        SocialHelper.Login(answers.Add);
        Assert.Equal("me?fields=id,name", AnswerNext(Ok(Me)).Query);
        // This answer holds no texture, so the player is loaded with a null picture and the login
        // still succeeds.
        AnswerNext(Ok());
        Headless.Frames(2);

        // The code is the same Ok as after a full login; only the message tells the two apart.
        Assert.Equal((SocialResultCode.Ok, "Already logged in"), (answers[0].ResultCode, answers[0].Message));
        Assert.Equal("me-1", SocialHelper.User!.Identifier);
        Assert.Null(SocialHelper.User.Picture);
    }

    /// <summary>
    /// Guards the frame loop against garbage: a login may wait on the player for many frames, so
    /// its waiting must allocate nothing.
    /// </summary>
    [Fact]
    public void A_waiting_login_costs_nothing_a_frame()
    {
        SocialHelper.Login(null);
        // Lets the login reach its waiting state first, so the allocations of starting it are not
        // measured.
        Headless.Frames(5);

        long bytes = AllocationMeter.Least(() => Headless.Frames(30), attempts: 3);

        Assert.Equal(0, bytes);
        // Proves the login was still waiting during the measurement; a finished one would also
        // cost nothing.
        Assert.Single(_social.Pending);
    }

    [Fact]
    public void A_logout_forgets_the_player_and_the_leaders_and_tells_only_when_asked()
    {
        _social.IsLoggedIn = true;
        // Loads the player without a login call, so that there is someone to forget; the null
        // callback is allowed.
        SocialHelper.LoadUserData(false, null);
        AnswerNext(Ok(Me));
        AnswerNext(Ok());
        Headless.Frames(2);
        Assert.NotNull(SocialHelper.User);

        SocialHelper.Logout();
        Assert.Equal((1, 1, false), (_social.Logouts, _loggedOut, _social.IsLoggedIn));
        Assert.Null(SocialHelper.User);
        SocialHelper.Logout(raiseEvent: false);
        // The network is already logged out here, so the second call adds neither a logout nor an
        // event and both counts stay at 1.
        Assert.Equal((1, 1), (_social.Logouts, _loggedOut));
    }

    [Theory]
    // The answers the network gives in turn, and what the caller hears.
    [InlineData(true, "expired,refreshed,ok", SocialResultCode.Ok, "q,refresh,q")]
    [InlineData(true, "expired,refreshed,expired", SocialResultCode.AccessTokenExpiredError, "q,refresh,q")]
    [InlineData(true, "expired,refusal", SocialResultCode.AccessTokenExpiredError, "q,refresh")]
    [InlineData(false, "expired", SocialResultCode.AccessTokenExpiredError, "q")]
    [InlineData(true, "cancel", SocialResultCode.Cancelled, "q")]
    [InlineData(true, "oops", SocialResultCode.UnknownError, "q")]
    public void An_expired_token_is_refreshed_once_and_the_request_repeated_once(bool refresh, string answers,
        SocialResultCode expected, string calls)
    {
        var heard = new List<SocialEventArgs>();
        SocialHelper.CallApi("q", SocialHttpMethod.GET, null, refresh, heard.Add);
        foreach (string answer in answers.Split(','))
        {
            // No frames are stepped between answers, so the refresh and the repeated request must
            // be made while the previous answer is being handled.
            _social.Answer(answer switch
            {
                "expired" => Expired(),
                "refreshed" => new SocialSdkResult("{\"access_token\":\"tok-SECRET-1\",\"expires_in\":5184000}"),
                "refusal" => SocialSdkResult.ErrorAnswer("Refresh refused", "OAuthException", 0),
                "cancel" => new SocialSdkResult(null, cancelled: true),
                "oops" => new SocialSdkResult("{\"error\":\"oops\"}"),
                _ => Ok(),
            });
        }

        // The caller hears one result, however many requests it took; the first expiry is not
        // reported when a refresh follows.
        Assert.Equal(expected, Assert.Single(heard).ResultCode);
        Assert.Equal(calls, string.Join(',', _social.Requests.Select(r => r.Query)));
        Assert.Empty(_social.Pending);
        // The refresh answer carries an access token, which must not reach the log at any level,
        // although the refresh result itself is logged.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("tok-", StringComparison.Ordinal));
        if (calls.Contains("refresh", StringComparison.Ordinal))
            Assert.Contains(_log.Entries, e => e.Message.StartsWith("SocialNetwork REFRESH TOKEN: result = 'SocialEventArgs ResultCode = ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"data\":5}")]
    [InlineData("{\"scores\":[]}")]
    [InlineData("[{\"user\":{\"id\":\"a\"}}]")]
    public void A_scores_answer_that_is_not_the_expected_shape_is_a_format_error(string raw)
    {
        _social.IsLoggedIn = true;
        SocialEventArgs? heard = null;
        // Starts as an empty array, so the null checked below must have come from the callback.
        SocialUserData[]? scores = [];
        SocialHelper.RequestAppScores((r, d) => (heard, scores) = (r, d));
        _social.AnswerJson(raw);

        Assert.Equal((SocialResultCode.FormatError, "Failed to parse JSON data"), (heard!.ResultCode, heard.Message));
        Assert.Null(scores);
    }

    /// <summary>
    /// The brackets balance, so this is valid JSON. A stray entry such as the 7 in the next test is
    /// merely skipped, but nesting this deep fails the whole answer, and as a result code rather
    /// than an exception.
    /// </summary>
    [Fact]
    public void A_scores_answer_nested_three_hundred_deep_is_a_format_error()
    {
        _social.IsLoggedIn = true;
        SocialEventArgs? heard = null;
        SocialHelper.RequestAppScores((r, _) => heard = r);
        _social.AnswerJson("{\"data\":[" + new string('[', 300) + new string(']', 300) + "]}");

        Assert.Equal(SocialResultCode.FormatError, heard!.ResultCode);
    }

    [Fact]
    public void Score_entries_without_a_score_count_nothing_and_those_without_a_person_are_skipped()
    {
        _social.IsLoggedIn = true;
        SocialUserData[]? scores = null;
        SocialHelper.RequestAppScores((_, d) => scores = d);

        var request = _social.AnswerJson(
            "{\"data\":[{\"user\":{\"id\":\"a\",\"name\":\"Al\"}},{\"score\":9},7,{\"user\":{\"id\":\"b\"},\"score\":12}]}");

        Assert.Equal("app-1/scores", request.Query);
        // Of four entries two survive: a gets score 0 for the missing one, and b gets an empty
        // name and 12. The entry without a user and the bare 7 are dropped. The order is that of
        // the answer, not by score.
        Assert.Equal([("a", "Al", 0), ("b", "", 12)], scores!.Select(s => (s.Identifier, s.Name, s.Score)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"name\":\"No id\"}")]
    [InlineData("[\"me-1\"]")]
    public void An_identity_answer_without_an_id_is_a_format_error(string raw)
    {
        _social.IsLoggedIn = true;
        SocialEventArgs? heard = null;
        // Starts as a real object, so a null afterwards shows that the callback ran and passed
        // null.
        SocialUserData? person = new();
        SocialHelper.RequestUserIdAndName("me", (r, d) => (heard, person) = (r, d));
        _social.AnswerJson(raw);

        Assert.Equal(SocialResultCode.FormatError, heard!.ResultCode);
        Assert.Null(person);
    }

    [Theory]
    [InlineData("friend/../me")]
    [InlineData("a?fields=x")]
    [InlineData("a&b")]
    [InlineData("")]
    [InlineData(null)]
    public void An_id_that_is_not_plain_is_never_put_in_a_request(string? id)
    {
        // Logged in on purpose, so that only the id can be the reason for refusing.
        _social.IsLoggedIn = true;
        var heard = new List<SocialResultCode>();
        SocialHelper.RequestUserPicture(id, 10, 10, null, (r, picture) =>
        {
            heard.Add(r.ResultCode);
            Assert.Null(picture);
        });
        SocialHelper.RequestUserIdAndName(id, (r, data) =>
        {
            heard.Add(r.ResultCode);
            Assert.Null(data);
        });

        // Both callbacks have run without a frame or an answer: a bad id is refused inside the
        // call, before anything is sent.
        Assert.Equal([SocialResultCode.Failed, SocialResultCode.Failed], heard);
        Assert.Empty(_social.Requests);
    }

    [Fact]
    public void Requests_that_need_a_login_answer_authentication_error_without_asking()
    {
        var heard = new List<SocialResultCode>();
        SocialHelper.RequestUserIdAndName("me", (r, _) => heard.Add(r.ResultCode));
        SocialHelper.RequestAppScores((r, _) => heard.Add(r.ResultCode));
        SocialHelper.SubmitUserScore(5, r => heard.Add(r.ResultCode));
        _social.IsLoggedIn = true;
        // The network is logged in now, but no player has been loaded. This overload takes the
        // score from User, so it is still refused.
        SocialHelper.SubmitUserScore(r => heard.Add(r.ResultCode));

        Assert.Equal(Enumerable.Repeat(SocialResultCode.AuthenticationError, 4), heard);
        Assert.Empty(_social.Requests);
    }

    [Fact]
    public void A_score_is_posted_for_the_player_and_a_picture_asked_at_the_default_size_when_none_is_given()
    {
        _social.IsLoggedIn = true;
        SocialHelper.DefaultUserPictureSize = new System.Numerics.Vector2(85, 60);
        SocialEventArgs? posted = null;
        SocialHelper.SubmitUserScore(17, r => posted = r);
        // Width 0 falls back to the default's 85, while the given height of 40 wins over the
        // default's 60: each side is chosen on its own.
        SocialHelper.RequestUserPicture("friend-2", 0, 40, "square", null);

        // Answers the older request, the score, and leaves the picture request first in the
        // pending list.
        var post = _social.Answer(Ok("{\"success\":true}"));
        var picture = _social.Pending[0];

        Assert.Equal(("me/scores", SocialHttpMethod.POST, "17"), (post.Query, post.Method, post.Form!["score"]));
        Assert.True(posted!.Succeeded);
        Assert.Equal(("friend-2/picture", "85", "40", "square"),
            (picture.Query, picture.Form!["width"], picture.Form["height"], picture.Form["type"]));
    }

    /// <summary>
    /// The flag decides whether a known player is loaded again. With false the third call answers
    /// Ok from the player already held, which is why only the identity and picture requests of the
    /// first load are counted.
    /// </summary>
    [Fact]
    public void A_second_player_load_while_one_runs_is_busy_and_a_known_player_is_not_asked_again()
    {
        _social.IsLoggedIn = true;
        var heard = new List<SocialEventArgs>();
        SocialHelper.LoadUserData(false, heard.Add);
        SocialHelper.LoadUserData(true, heard.Add);
        // Busy stands first in the list because it is answered at once, while the first load is
        // still waiting.
        Assert.Equal((SocialResultCode.Busy, "Operation is already in progress"), (heard[0].ResultCode, heard[0].Message));

        AnswerNext(Ok(Me));
        // A failed picture does not fail the load: the result is Ok and the picture stays null.
        AnswerNext(SocialSdkResult.ErrorAnswer("No picture", "GraphMethodException", 100));
        Headless.Frames(2);
        SocialHelper.LoadUserData(false, heard.Add);

        Assert.Equal([SocialResultCode.Busy, SocialResultCode.Ok, SocialResultCode.Ok], heard.Select(h => h.ResultCode));
        Assert.Equal(2, _social.Requests.Count);
        Assert.Null(SocialHelper.User!.Picture);
    }
}
