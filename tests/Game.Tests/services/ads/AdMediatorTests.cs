using Pelliver;
using Velmoran.Engine;

public sealed class AdMediatorTests : IDisposable
{
    private readonly FakeAdMediationSdk _sdk = new();

    private readonly Services.Installation _services;

    public AdMediatorTests()
    {
        Headless.Reset();
        _services = Services.Install(ads: _sdk);
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }

    [Fact]
    public void Pause_and_resume_reach_the_service_only_after_it_started_once_with_the_consent_and_the_key()
    {
        AdMediator.OnApplicationPause();
        AdMediator.OnApplicationResume();
        Assert.Empty(_sdk.Pauses);
        Assert.False(AdMediator.IsInitialized);

        Services.AdAppKey = "key-1";
        AdMediator.Init(true);
        AdMediator.Init(false);
        AdMediator.OnApplicationPause();
        AdMediator.OnApplicationResume();

        Assert.True(AdMediator.IsInitialized);
        Assert.Equal((true, "key-1", false, true), (_sdk.Consent, _sdk.AppKey, _sdk.AdaptersDebug, _sdk.Validated));
        Assert.Equal("false", _sdk.MetaData["is_child_directed"]);
        Assert.Equal([true, false], _sdk.Pauses);
    }
}
