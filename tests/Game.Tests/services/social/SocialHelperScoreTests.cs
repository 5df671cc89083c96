/*
 * Checks when a player's score is sent and how player records compare. The submissions run against
 * a fake network that the test answers by hand, and their result codes gather in one list in call
 * order. No frames are stepped, so each refusal or reply has to reach its callback inside the call
 * that causes it.
 */
using SocialNetwork.Engine;
using Velmoran.Engine;

public sealed class SocialHelperScoreTests : IDisposable
{
    private readonly FakeSocialNetwork _social = new() { IsInitialized = true };
    private readonly List<SocialResultCode> _results = [];
    private readonly Services.Installation _services;

    public SocialHelperScoreTests()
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
    public void The_score_goes_out_only_for_a_signed_in_player()
    {
        SocialHelper.SubmitUserScore(e => _results.Add(e.ResultCode));
        // A known player is not enough: with the network still logged out, this second call is
        // refused like the first.
        SocialHelper.User = new SocialUserData("me-1", "Me", 17);
        SocialHelper.SubmitUserScore(e => _results.Add(e.ResultCode));
        Assert.Equal([SocialResultCode.AuthenticationError, SocialResultCode.AuthenticationError], _results);
        Assert.Empty(_social.Requests);

        _social.IsLoggedIn = true;
        SocialHelper.SubmitUserScore(e => _results.Add(e.ResultCode));
        var request = _social.AnswerJson("{\"success\":true}");

        Assert.Equal("me/scores", request.Query);
        Assert.Equal(SocialHttpMethod.POST, request.Method);
        Assert.Equal("17", request.Form!["score"]);
        Assert.Equal(SocialResultCode.Ok, _results[^1]);
    }

    [Fact]
    public void People_are_the_same_by_identifier_and_order_by_score_highest_first()
    {
        var a = new SocialUserData("a", "Ann", 5);
        var b = new SocialUserData("b", "Bob", 9);
        List<SocialUserData> list = [a, b, new SocialUserData("c", "Cid", 7)];
        list.Sort();

        // Scores 9, 7 and 5 give b, c, a, the reverse of numeric order.
        Assert.Equal(["b", "c", "a"], list.Select(u => u.Identifier));
        // Name and score differ here, so only the identifier can make them equal.
        Assert.Equal(new SocialUserData("a", "Someone else", 0), a);
        Assert.True(a != b);
        // The casts pick the type's own operator, which has to accept null on either side.
        Assert.False((SocialUserData?)null == a);
        Assert.True((SocialUserData?)null == null);
    }
}
