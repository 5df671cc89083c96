/*
 * Tests the consent dialog on its own, without a game start, by calling its handlers directly and
 * reading which of its two views is active. A fake browser records opened addresses, and a counter
 * raised by the accept callback shows whether consent was given. The constructor resets the
 * engine, installs the services and registers the template before a test opens the dialog, and
 * Dispose undoes this in reverse.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class GDPRDialogTests : IDisposable
{
    private readonly CaptureLogSink _log;
    private readonly FakeUrlOpener _browser = new();
    private readonly Services.Installation _services;
    private int _accepted;

    /// <summary>
    /// The reset comes first because it starts the engine afresh and returns the log sink that the
    /// link test reads; the services and the template are then set up on that clean state.
    /// </summary>
    public GDPRDialogTests()
    {
        _log = Headless.Reset();
        _services = Services.Install(browser: _browser);
        GDPRDialog.RegisterTemplate();
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }

    /// <summary>
    /// Opens without a parent and returns the component, since Current is the entity and the
    /// handlers sit on the component.
    /// </summary>
    private GDPRDialog Open()
    {
        GDPRDialog.Open(null, () => _accepted++);
        return GDPRDialog.Current!.GetComponent<GDPRDialog>()!;
    }

    [Fact]
    public void It_opens_under_the_parent_at_its_origin_and_accepting_runs_the_callback_once_and_removes_it()
    {
        var parent = new Entity("parent");
        // The parent is moved and scaled so that a dialog that kept its world placement would show
        // local values other than zero and one.
        parent.Transform.Position = new Vector3(360, 640, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        GDPRDialog.Open(parent.Transform, () => _accepted++);

        var dialog = GDPRDialog.Current!;
        Assert.Same(parent.Transform, dialog.Transform.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One), (dialog.Transform.LocalPosition, dialog.Transform.LocalScale));
        var component = dialog.GetComponent<GDPRDialog>()!;
        Assert.True(component._content!.ActiveSelf);
        Assert.False(component._info!.ActiveSelf);

        component.OnAccepted();
        // The second call comes before a frame has passed, as a double tap would, and must not
        // raise the count to 2.
        component.OnAccepted();
        Headless.Frame();
        Assert.Equal(1, _accepted);
        Assert.False(dialog.IsAlive());
        Assert.Null(GDPRDialog.Current);
        Assert.Empty(BackButtonHelper.Instance!.Catchers);
    }

    [Fact]
    public void See_your_options_then_OK_comes_back_to_the_main_view_without_accepting()
    {
        var dialog = Open();

        dialog.OnClickSeeYourOptions();
        Assert.Equal((false, true), (dialog._content!.ActiveSelf, dialog._info!.ActiveSelf));
        dialog.OnInfoOk();

        Assert.Equal((true, false), (dialog._content.ActiveSelf, dialog._info.ActiveSelf));
        Assert.Equal(0, _accepted);
        Assert.NotNull(GDPRDialog.Current);
    }

    [Theory]
    [InlineData("https://velmoran.example/privacy", "https://velmoran.example/terms")]
    [InlineData("", "https://velmoran.example/terms")]
    [InlineData("https://velmoran.example/privacy", " ")]
    public void Each_link_opens_its_address_once_and_one_without_an_address_opens_nothing_and_says_so(string privacy, string terms)
    {
        Services.PrivacyPolicyUrl = privacy;
        Services.TermsOfUseUrl = terms;
        var dialog = Open();

        dialog.OpenURLPrivacyPolicy();
        dialog.OpenURLTermOfUse();

        // Blank addresses are filtered out of the expected list, so an empty privacy address
        // leaves just the terms address. The order matters too: privacy is opened first.
        Assert.Equal(new[] { privacy, terms }.Where(u => !string.IsNullOrWhiteSpace(u)), _browser.Opened);
        Assert.Equal((true, false), (dialog._content!.ActiveSelf, dialog._info!.ActiveSelf));
        Assert.Equal(0, _accepted);
        if (privacy.Length == 0) Assert.Contains("No address is set for the privacy policy; nothing is opened", _log.Messages(LogLevel.Info));
        if (terms.Trim().Length == 0) Assert.Contains("No address is set for the terms of use; nothing is opened", _log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_back_key_does_nothing_in_either_view()
    {
        // This catcher is registered before the dialog opens. If the dialog let a back press
        // through, Calls would rise above 0.
        var other = new Catcher();
        BackButtonHelper.Instance!.Add(other);
        var dialog = Open();
        Headless.Frame();

        Headless.Input.TapKey(Key.Escape);
        Headless.Frame();
        dialog.OnClickSeeYourOptions();
        Headless.Input.TapKey(Key.Escape);
        Headless.Frame();

        Assert.Equal(0, other.Calls);
        Assert.Equal(0, _accepted);
        Assert.True(dialog._info!.ActiveSelf);
        Assert.NotNull(GDPRDialog.Current);
    }

    private sealed class Catcher : IBackCatcher
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Reading the property counts nothing; the count rises when the returned delegate is
        /// invoked.
        /// </summary>
        public System.Action? OnBackButtonPressed => () => Calls++;
    }
}
