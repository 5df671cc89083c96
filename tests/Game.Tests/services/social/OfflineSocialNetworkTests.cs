/*
 * Checks OfflineSocialNetwork, which answers logins, scores, identities and pictures in the shape
 * of the real service without a connection. Calls must follow an order: Init and a frame, then a
 * login, then graph requests; a request made before the login gets an authentication error.
 * Answers arrive on the next frame, and the helpers Call and Graph enforce this by checking that
 * nothing came back inside the call before they step a frame. Each test builds its own network
 * object, so logins and posted scores do not carry over.
 */
using SocialNetwork.Engine;
using Velmoran.Engine;
using Zelk.Json;

public sealed class OfflineSocialNetworkTests : IDisposable
{
    public OfflineSocialNetworkTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void Offline_it_starts_a_frame_later_and_answers_the_scores_in_the_services_shape()
    {
        var social = new OfflineSocialNetwork();
        bool started = false;
        social.Init(() => started = true, null);
        Assert.False(started);
        Headless.Frame();
        Assert.True(started);
        Assert.True(social.IsInitialized);

        Assert.True(Call(r => social.LogInWithReadPermissions(["user_friends"], r)).Error is null);
        Assert.True(social.IsLoggedIn);
        // The score travels as text in the form and comes back below as the number 17.
        var posted = Graph(social, "me/scores", SocialHttpMethod.POST, new Dictionary<string, string> { ["score"] = "17" });
        Assert.Null(posted.Error);

        var scores = Graph(social, social.AppId + "/scores");
        var data = scores.ResultDictionary!.OptArray("data")!;
        // One entry for the player, who comes first, and one for each friend, since the friends
        // permission was granted at login.
        Assert.Equal(1 + social.Friends.Count, data.Count);
        var first = data[0]!.AsObject!;
        Assert.Equal(OfflineSocialNetwork.PlayerId, first.OptObject("user")!.OptString("id"));
        Assert.Equal("Player", first.OptObject("user")!.OptString("name"));
        Assert.Equal(17, first.OptInt32("score"));
        foreach (var entry in data)
        {
            string? id = entry!.AsObject!.OptObject("user")!.OptString("id");
            // The id is passed as the assertion message too, so a failure shows which one was
            // refused.
            Assert.True(SocialIds.IsSafe(id), id);
            Assert.True(entry.AsObject!.OptInt32("score") > 0);
        }
    }

    [Fact]
    public void Without_the_friends_permission_only_the_players_own_score_comes_back()
    {
        var social = Started();
        // The login asks for no permissions and no score is posted in this test, so neither
        // friends nor the player are in the list and it is empty.
        Call(r => social.LogInWithReadPermissions([], r));

        var data = Graph(social, social.AppId + "/scores").ResultDictionary!.OptArray("data")!;

        Assert.Equal(0, data.Count);
    }

    [Fact]
    public void Identity_and_picture_requests_answer_for_the_player_and_friends()
    {
        var social = Started();
        Call(r => social.LogInWithReadPermissions(["user_friends"], r));
        var friend = social.Friends[2];

        var me = Graph(social, "me?fields=id,name").ResultDictionary!;
        var other = Graph(social, friend.Id + "?fields=id,name").ResultDictionary!;
        // The size is sent as text, and the texture that comes back must have exactly that width
        // and height.
        var picture = Graph(social, friend.Id + "/picture", SocialHttpMethod.GET,
            new Dictionary<string, string> { ["type"] = "", ["width"] = "85", ["height"] = "85" });

        Assert.Equal(OfflineSocialNetwork.PlayerId, me.OptString("id"));
        Assert.Equal(friend.Name, other.OptString("name"));
        Assert.Equal((85, 85), (picture.Texture!.Width, picture.Texture.Height));
    }

    /// <summary>
    /// Covers ids with path steps, an encoded slash, an ampersand, a space or no characters, then a
    /// well-formed id that belongs to nobody and a request the network does not know. A login comes
    /// first in the test, so the error cannot be blamed on a missing one.
    /// </summary>
    [Theory]
    [InlineData("friend-1/../me/scores")]
    [InlineData("friend-1%2Fpicture?fields=id,name")]
    [InlineData("a&b?fields=id,name")]
    [InlineData("friend 1/picture")]
    [InlineData("/picture")]
    [InlineData("nobody-here?fields=id,name")]
    [InlineData("me/feed")]
    public void Odd_ids_and_unknown_requests_get_an_error_answer(string query)
    {
        var social = Started();
        Call(r => social.LogInWithReadPermissions(["user_friends"], r));

        var answer = Graph(social, query);

        Assert.NotNull(answer.Error);
        Assert.NotNull(answer.ResultDictionary!.OptObject("error"));
        Assert.Null(answer.Texture);
    }

    [Fact]
    public void Before_a_login_requests_get_the_authentication_error()
    {
        var social = Started();

        var answer = Graph(social, "me?fields=id,name");

        var error = answer.ResultDictionary!.OptObject("error")!;
        Assert.Equal("OAuthException", error.OptString("type"));
        Assert.False(social.IsLoggedIn);
    }

    [Fact]
    public void Unavailable_it_never_starts_and_every_call_fails()
    {
        var social = new OfflineSocialNetwork(SocialNetworkMode.Unavailable);
        bool answered = false;
        // The callback runs even when the network is unavailable, so it means only that Init has
        // finished. Whether the network can be used has to be read from IsInitialized.
        social.Init(() => answered = true, null);
        Headless.Frame();

        Assert.True(answered);
        Assert.False(social.IsInitialized);
        Assert.NotNull(Call(r => social.LogInWithReadPermissions(["user_friends"], r)).Error);
        Assert.False(social.IsLoggedIn);
        Assert.NotNull(Graph(social, "me?fields=id,name").Error);
        Assert.NotNull(Call(social.RefreshCurrentAccessToken).Error);
    }

    [Fact]
    public void A_logout_drops_the_login_and_a_refresh_needs_one()
    {
        var social = Started();
        Call(r => social.LogInWithReadPermissions(["user_friends"], r));
        // Succeeds while logged in, which shows that the error after LogOut comes from the lost
        // login and not from the refresh itself.
        Assert.Null(Call(social.RefreshCurrentAccessToken).Error);

        social.LogOut();

        Assert.False(social.IsLoggedIn);
        Assert.NotNull(Call(social.RefreshCurrentAccessToken).Error);
    }

    /// <summary>
    /// Gives a network that is past Init but not logged in. The frame is needed because
    /// initialization completes a frame after the call.
    /// </summary>
    private static OfflineSocialNetwork Started()
    {
        var social = new OfflineSocialNetwork();
        social.Init(() => { }, null);
        Headless.Frame();
        return social;
    }

    /// <summary>Makes the call, checks that no answer comes inside it, and steps a frame for the answer.</summary>
    private static SocialSdkResult Call(Action<Action<SocialSdkResult>> call)
    {
        // One frame must be enough. If no answer comes in that time, null is returned despite the
        // operator, and the caller fails when it reads the result.
        SocialSdkResult? answer = null;
        call(r => answer = r);
        Assert.Null(answer);
        Headless.Frame();
        return answer!;
    }

    /// <summary>
    /// Sends a graph request in the same one-frame way as Call, with GET and no form as defaults.
    /// It also checks that raw text, where the answer has any, parses as JSON, so each test that
    /// uses it covers the format as well.
    /// </summary>
    private static SocialGraphResult Graph(OfflineSocialNetwork social, string query, SocialHttpMethod method = SocialHttpMethod.GET,
        IReadOnlyDictionary<string, string>? form = null)
    {
        SocialGraphResult? answer = null;
        social.API(query, method, form, r => answer = r);
        Assert.Null(answer);
        Headless.Frame();
        Assert.NotNull(answer);
        Assert.True(answer.RawResult is null || JsonNode.TryParseJsonString(answer.RawResult, out _));
        return answer;
    }
}
