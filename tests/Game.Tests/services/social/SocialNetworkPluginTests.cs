/*
 * Checks how the social plug-in starts with the host and what it does once the network is up. The
 * tests build a host or call SocialHelper.Run directly, then complete the fake's pending start
 * with success or failure. Nothing is answered before that, so the tests can look at the state
 * while the start is still pending.
 */
using System.Numerics;
using SocialNetwork.Engine;
using Velmoran.Engine;
using Zelk;

public sealed class SocialNetworkPluginTests : IDisposable
{
    private readonly FakeSocialNetwork _sdk = new();

    private readonly Services.Installation _services;

    public SocialNetworkPluginTests()
    {
        Headless.Reset();
        _services = Services.Install(social: _sdk);
        AppProfile.RegisterDesktopProfile();
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }

    [Fact]
    public void The_plug_in_hands_over_before_the_network_answers_and_a_started_network_hears_every_resume()
    {
        var log = (CaptureLogSink)Log.Sink;
        ZelkFoundation.CreateHost()
            .AddSocialNetwork(s =>
            {
                s.ReadPermissions = ["user_friends"];
                // A negative size is taken as 0, as checked below.
                s.LeadersTableSize = -2;
                s.DefaultUserPictureSize = new Vector2(85, 85);
            })
            .BuildAndRun();

        Assert.True(ZelkFoundation.Instance.CompletelyReady);
        // The host is ready while the network's start is still pending, so a slow network cannot
        // hold up the launch.
        Assert.NotNull(_sdk.PendingInit);
        Assert.Equal(["user_friends"], SocialHelper.ReadPermissions!);
        Assert.Equal(0, SocialHelper.LeadersMaxCount);
        Assert.Equal(new Vector2(85, 85), SocialHelper.DefaultUserPictureSize);

        _sdk.CompleteInit(initialized: true);
        Assert.Equal(1, _sdk.Activations);
        GameLoop.SendPause(true);
        GameLoop.SendPause(false);
        // Going into pause adds nothing; the resume takes the count from 1 to 2.
        Assert.Equal(2, _sdk.Activations);
        Assert.Empty(log.Messages(Velmoran.Engine.LogLevel.Error));
    }

    [Fact]
    public void A_network_that_does_not_start_says_so_and_answers_failed()
    {
        SocialEventArgs? answer = null;
        SocialHelper.Run(a => answer = a);
        _sdk.CompleteInit(initialized: false);

        Assert.Equal(SocialResultCode.Failed, answer!.ResultCode);
        Assert.Contains("Failed to initialize SocialNetwork SDK", ((CaptureLogSink)Log.Sink).Messages(Velmoran.Engine.LogLevel.Error));
    }

    [Fact]
    public void A_player_still_logged_in_from_the_last_run_is_loaded_then_his_friends()
    {
        ZelkFoundation.CreateHost().AddSocialNetwork().BuildAndRun();
        // Set before the start completes, because that is when a remaining login leads to loading
        // the player.
        _sdk.IsLoggedIn = true;
        _sdk.CompleteInit(initialized: true);

        Assert.Equal("me?fields=id,name", _sdk.AnswerJson("{\"id\":\"me-1\",\"name\":\"Ann\"}").Query);
        Headless.FramesUntil(() => _sdk.Pending.Count > 0, 10);
        // Answers the picture request; the scores are asked for only after it.
        _sdk.AnswerJson("{}");
        Headless.FramesUntil(() => _sdk.Pending.Count > 0, 10);

        Assert.Equal("me-1", SocialHelper.User!.Identifier);
        Assert.Equal("app-1/scores", _sdk.Pending[0].Query);
    }
}
