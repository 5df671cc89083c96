/*
 * Taps a rewarded-video tile in a dialog scene and raises the ad service's events by hand, to
 * check the payment, the reported result and the input lock. A tap first raises BeforeAccepting,
 * then asks for a video if one is available, and ends in one OfferResult. NewOffer writes both
 * callbacks into _events, so their order can be compared as a list. The scene owns the session,
 * the ads and the root that the tests read.
 */
using System.Numerics;
using Pelliver;
using Velmoran.Engine;

public sealed class RewardedVideoOfferTests : IDisposable
{
    private readonly DialogScene _scene = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// Field initialisers run before the constructor body, so the scene already exists when the
    /// mediator is initialised.
    /// </summary>
    public RewardedVideoOfferTests() => AdMediator.Init(false);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Left at zero, the width and height give a square tile of OfferDefaultSize, as the first test
    /// checks.
    /// </summary>
    private RewardedVideoOffer NewOffer(float x = 0f, float y = 0f)
    {
        var offer = RewardedVideoOffer.Create(x, y);
        offer.BeforeAccepting += (_, _) => _events.Add("before");
        offer.OfferResult += (_, result) => _events.Add("result " + result);
        return offer;
    }

    [Fact]
    public void The_tile_is_renamed_sized_and_shows_the_amount_between_its_two_icons()
    {
        var standard = NewOffer();
        var small = NewOffer(300f, 100f);
        // Set after creation, so the layer has to reach the tile's existing children too; the last
        // assertion walks through them.
        small.Layer = Dialog.LAYER;

        Assert.Equal("Rewarded Video", standard.Entity.Name);
        Assert.Equal((GameOffer.OfferDefaultSize, GameOffer.OfferDefaultSize), (standard.Size, standard.Button.Size));
        Assert.Equal((new Vector2(300f, 100f), Palette.MoneyGreen), (small.Button.Size, small.Button.NormalColor));
        Assert.Equal("+" + Help.FormatMoney(100_000), standard.Text.Text);
        Assert.Equal(new Vector3(-10f, 0f, -0.1f), standard.Text.transform.LocalPosition);
        // Half the text width plus 80: a text 100 wide puts the icons at -130 and 130. They are
        // centred on the tile, while the text sits 10 to the left.
        float h = standard.Text.Size.X / 2f + 80f;
        var icons = standard.transform.Children.Where(t => t.Entity.Name == "Icon").Select(t => t.Entity.GetComponent<KSprite>()!).ToList();
        Assert.Equal([("AdIconBig", new Vector3(-h, 0f, -0.1f)), ("MoneyToBuy", new Vector3(h, 0f, -0.1f))],
            icons.Select(i => (GameScene.SpriteName(i), i.transform.LocalPosition)));
        Assert.Equal(Palette.RewardedAdGreen, icons[0].Color);
        Assert.All(small.GetComponentsInChildren<Transform>(), t => Assert.Equal(Dialog.LAYER, t.Entity.Layer));
    }

    // The ad service's events after the press, and what the game gets.
    [Theory]
    [InlineData("rewarded closed", 100_000, "Accepted")]
    [InlineData("rewarded closed failed", 100_000, "Accepted")]
    [InlineData("rewarded failed closed", 100_000, "Accepted")]
    [InlineData("closed rewarded", 0, "Rejected")]
    [InlineData("failed", 0, "Rejected")]
    public void A_watched_video_pays_the_game_once_and_anything_else_pays_nothing(string events, int paid, string result)
    {
        var offer = NewOffer();
        int money = _scene.Session.Money;
        var heard = new List<int>();
        Events.Instance.AddListener<MoneyChangedEvent>(e => heard.Add(e.Money));

        Headless.Tap(offer.Button);
        // No frame runs between these events, so the offer must settle inside the calls. A close
        // or failure ends the offer, and what counts is whether a reward came before it: "rewarded
        // failed closed" still pays 100,000, while in "closed rewarded" the reward is too late and
        // pays nothing.
        foreach (string e in events.Split(' '))
        {
            if (e == "rewarded") _scene.Ads.RaiseRewarded();
            else if (e == "closed") _scene.Ads.RaiseClosed();
            else _scene.Ads.RaiseShowFailed("gone");
        }

        Assert.Equal(money + paid, _scene.Session.Money);
        // A paid offer raises one money event carrying the new total, not the amount added; a
        // rejected one raises none.
        Assert.Equal(paid == 0 ? [] : [money + paid], heard);
        Assert.Equal(["before", "result " + result], _events);
        Assert.Equal(KButton.States.Normal, offer.Button.State);
        Assert.True(_scene.Root.TouchEnabled);
    }

    [Fact]
    public void While_the_video_plays_the_tile_is_disabled_and_the_input_off_and_both_come_back()
    {
        var offer = NewOffer();

        Headless.Tap(offer.Button);
        Assert.Equal(1, _scene.Ads.ShowRequests);
        Assert.Equal(KButton.States.Disabled, offer.Button.State);
        Assert.False(_scene.Root.TouchEnabled);
        // The lock must last until the ad service answers, however many frames pass.
        Headless.Frames(5);
        Assert.Equal(KButton.States.Disabled, offer.Button.State);
        Assert.False(_scene.Root.TouchEnabled);

        _scene.Ads.RaiseRewarded();
        _scene.Ads.RaiseClosed();
        Assert.Equal(KButton.States.Normal, offer.Button.State);
        Assert.True(_scene.Root.TouchEnabled);
    }

    [Fact]
    public void Without_a_video_the_press_is_refused_at_once_and_the_tile_can_be_pressed_again()
    {
        var offer = NewOffer();
        int money = _scene.Session.Money;
        _scene.Ads.Available = false;

        Headless.Tap(offer.Button);
        Assert.Equal(["before", "result Rejected"], _events);
        // The refusal is decided before the ad service is asked, though "before" has already been
        // raised.
        Assert.Equal(0, _scene.Ads.ShowRequests);

        _scene.Ads.Available = true;
        Headless.Tap(offer.Button);
        _scene.Ads.RaiseClosed();
        Headless.Frame();
        Headless.Tap(offer.Button);
        _scene.Ads.RaiseRewarded();
        _scene.Ads.RaiseClosed();

        // Three presses, one payment: the first found no video, the second was closed without a
        // reward, the third was watched. Only the last two asked for a show.
        Assert.Equal(money + 100_000, _scene.Session.Money);
        Assert.Equal(2, _scene.Ads.ShowRequests);
        Assert.Equal(["before", "result Rejected", "before", "result Rejected", "before", "result Accepted"], _events);
    }
}
