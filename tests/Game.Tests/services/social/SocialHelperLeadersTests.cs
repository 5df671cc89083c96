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
        Assert.Equal([SocialResultCode.Busy], _results);

        _social.AnswerJson("{\"data\":[]}");
        SocialHelper.LoadLeadersData(null);

        Assert.Equal([SocialResultCode.Busy, SocialResultCode.Ok], _results);
        Assert.Equal(["app-1/scores", "app-1/scores"], _social.Requests.Select(r => r.Query));
    }
}
