/*
 * Tests the dialog that asks the player to like the game: its layout, the effects of the button
 * press, and the timed close about four seconds later. A test shows the dialog through the scene's
 * pool, waits until it is open, and then taps or advances game time. Results land in a shared list
 * through the callback given to Create, so the length of that list tells how many times the dialog
 * reported a close. The fake browser records the opened pages.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class LikeItDialogTests : IDisposable
{
    private const string SocialPage = "https://social.example/velmoran";

    private readonly DialogScene _scene = new();
    private readonly FakeUrlOpener _browser = new();
    private readonly Services.Installation _services;
    private readonly List<DialogResult> _results = [];

    /// <summary>
    /// The scene is a field, so it already exists when the services are installed over it. Dispose
    /// goes the other way round, services first and scene last.
    /// </summary>
    public LikeItDialogTests()
    {
        _services = Services.Install(browser: _browser);
        Services.SocialPageUrl = SocialPage;
    }

    public void Dispose()
    {
        _services.Dispose();
        _scene.Dispose();
    }

    private static CardData Like => CardsLibrary.Cards[(int)Card.Type.Like];

    /// <summary>
    /// Waits for the opening to end before returning, so that a test can tap the buttons at once.
    /// </summary>
    private LikeItDialog Open()
    {
        var dialog = LikeItDialog.Create(_results.Add);
        _scene.Pool.ShowDialog(dialog);
        _scene.WaitOpen();
        return dialog;
    }

    private static KButton Cross(LikeItDialog dialog) => dialog.Transform.Find("CloseButton")!.Entity.GetComponent<KButton>()!;

    [Fact]
    public void It_shows_the_blue_caption_the_card_back_the_mascot_the_bonus_line_and_the_social_button()
    {
        var dialog = Open();
        var size = dialog.Size;

        Assert.Equal("LikeItDialog", dialog.Entity.Name);
        Assert.Equal(Palette.ButtonsBlue, dialog.transform.Find("caption")!.Entity.GetComponent<KSprite>()!.Color);
        // First relies on the caption being the first label in the child order; a label placed
        // ahead of it would fail this check.
        Assert.Equal(LangLibrary.ToUpper(LangLibrary.GetText("LikeIt.Caption")),
            dialog.GetComponentsInChildren<TextLabelEx>().Select(l => l.Text).First());
        // Heights are written as shares of the dialog's size, a quarter up for the card and three
        // tenths down for the button, so these checks follow a change of size.
        Assert.Equal(("Back", new Vector3(0f, size.Y * 0.25f, -0.1f)), (GameScene.SpriteName(dialog.CardBack!), dialog.CardBack!.transform.LocalPosition));
        var dog = dialog.transform.Find("dog")!;
        Assert.Equal(("dog", new Vector3(-160f, 28f, -0.1f)), (GameScene.SpriteName(dog.Entity.GetComponent<KSprite>()!), dog.LocalPosition));
        var bonus = dialog.GetComponentsInChildren<TextLabelEx>().Single(l => l.Text == LangLibrary.GetText("Offer.RemoveAdsBonus"));
        Assert.Equal((new Vector3(0f, -105f, -4f), 30, Color.White), (bonus.transform.LocalPosition, bonus.FontSize, bonus.Color));
        var button = dialog.Button!;
        Assert.Equal((new Vector2(size.X * 0.7f, 85f), new Vector3(0f, size.Y * -0.3f, -0.1f), Palette.SocialNetwork),
            (button.Size, button.transform.LocalPosition, button.NormalColor));
        var social = button.transform.Find("social")!;
        Assert.Equal(("socialLogo", new Vector3(26f, -7.5f, -0.1f)), (GameScene.SpriteName(social.Entity.GetComponent<KSprite>()!), social.LocalPosition));
        Assert.All(dialog.GetComponentsInChildren<Renderer>(), r => Assert.Equal(Dialog.LAYER, r.Entity.Layer));
    }

    [Fact]
    public void Closed_without_the_press_it_changes_nothing()
    {
        var dialog = Open();

        // The cross is tapped with the like button untouched, so the answer is Cancel, unlike the
        // close after a press.
        Headless.Tap(Cross(dialog));
        _scene.WaitIdle();

        Assert.Equal([DialogResult.Cancel], _results);
        Assert.False(Player.RealPlayer.IsApplicationLiked);
        Assert.Equal(0, Like.Level);
        Assert.Empty(_browser.Opened);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void The_press_likes_the_game_unlocks_the_card_keeping_a_higher_level_and_opens_the_page(int before, int after)
    {
        // The level afterwards is the larger of the old level and 1: 0 becomes 1, 1 stays 1, and 3
        // stays 3 because the gift must not lower a card already raised.
        Player.RealPlayer.SaveCardLevel(Like, before);
        var dialog = Open();

        Headless.Tap(dialog.Button!);

        Assert.True(Player.RealPlayer.IsApplicationLiked);
        Assert.Equal(after, Like.Level);
        Assert.Equal([SocialPage], _browser.Opened);
        Assert.Equal(KButton.States.Disabled, dialog.Button!.State);
        // From the press on, closing by the cross also answers Positive, because the like has
        // already been counted.
        Assert.Equal(DialogResult.Positive, dialog.DefaultCloseAnswer);
        // The button is disabled by now, so a second tap must not open the page again.
        Headless.Tap(dialog.Button!);
        Assert.Single(_browser.Opened);
    }

    [Fact]
    public void The_back_flips_into_the_card_confetti_flies_on_the_dialogs_layer_and_four_seconds_on_it_closes_with_Positive()
    {
        var dialog = Open();
        Headless.Tap(dialog.Button!);
        var confetti = dialog.Confetti!;
        Assert.Equal(Help.ScreenCenter + new Vector3(0f, 400f, -10f), confetti.Transform.Position);
        Assert.All(confetti.GetComponentsInChildren<ParticleSystemRenderer>(), r => Assert.Equal(Dialog.LAYER, r.Entity.Layer));

        // By 0.9 seconds the flip is over: the card view stands in the place of the back, under
        // the same parent and on the same layer, and the back is hidden.
        GameScene.Seconds(0.9f);
        var view = dialog.CardView!;
        Assert.Equal("Like", view.Entity.Name);
        Assert.Same(dialog.CardBack!.transform.Parent, view.transform.Parent);
        Assert.Equal((dialog.CardBack.transform.LocalPosition, Dialog.LAYER), (view.transform.LocalPosition, view.Entity.Layer));
        Assert.False(dialog.CardBack.Visible);
        Assert.Empty(_results);

        // This brings the time to 3.9 seconds, just short of the close; the 0.2 seconds after it
        // reach 4.1 and pass it.
        GameScene.Seconds(3f);
        Assert.Empty(_results);
        GameScene.Seconds(0.2f);
        Assert.Equal([DialogResult.Positive], _results);
        _scene.WaitIdle();
        Assert.False(dialog.IsAlive());
        // The confetti may outlive the dialog or be gone by now, so its layer is checked only
        // while it lives. It must then have left the dialog's layer for layer 0.
        if (confetti.IsAlive()) Assert.All(confetti.GetComponentsInChildren<ParticleSystemRenderer>(), r => Assert.Equal(0, r.Entity.Layer));
    }

    [Fact]
    public void A_cross_just_before_the_self_close_gives_one_result_and_the_next_dialog_opens_once()
    {
        var dialog = Open();
        // Created without a callback, so whatever happens to it adds nothing to the results list.
        var next = LikeItDialog.Create();
        _scene.Pool.ShowDialog(next);
        Headless.Tap(dialog.Button!);
        // Stops 0.05 seconds before the self-close. The second that follows the cross then carries
        // the clock past the four-second mark, where a timer still running would close again and
        // add a second result.
        GameScene.Seconds(3.95f);

        Headless.Tap(Cross(dialog));
        GameScene.Seconds(1f);

        Assert.Equal([DialogResult.Positive], _results);
        Assert.Same(next, _scene.WaitOpen());
        Assert.Equal(0, _scene.Pool.Count);
    }

    [Fact]
    public void A_dialog_destroyed_during_the_four_seconds_never_closes_again()
    {
        var dialog = Open();
        Headless.Tap(dialog.Button!);
        GameScene.Seconds(1f);

        // Destroys the entity directly instead of closing it, so no result is due. Six seconds in
        // all then pass, well beyond the moment of the self-close, and a timer touching the dead
        // dialog would show up as a logged error.
        Entity.Destroy(dialog.Entity);
        GameScene.Seconds(5f);

        Assert.Empty(_results);
        Assert.DoesNotContain(_scene.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }
}
