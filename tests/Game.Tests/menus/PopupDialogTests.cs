/*
 * Checks how popups and the promotion dialog are laid out and how they answer. A popup is made in
 * a fixed order: Show builds it, Load fills each button, Sort places everything by the sizes then
 * known, and ShowDialog on the pool opens it. Layout is checked right after Sort, without opening;
 * answers are checked only after WaitOpen. Each answer lands in a list, so a missing or repeated
 * one shows up as well as a wrong one.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A new scene and an empty result list for each test, since the test framework creates the class
/// anew for every case.
/// </summary>
public sealed class PopupDialogTests : IDisposable
{
    private readonly DialogScene _scene = new();
    /// <summary>
    /// Its Add is handed to Show as the handler, so the list holds the answers in the order they
    /// were given.
    /// </summary>
    private readonly List<DialogResult> _results = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The width expected of a white popup, nine tenths of the screen.
    /// </summary>
    private static float Width => Help.ScreenSize.X * 0.9f;

    [Fact]
    public void A_white_popup_stacks_title_picture_text_and_buttons_inside_its_back_and_its_cross_answers_Cancel()
    {
        var popup = PopupDialog.Show("Hire A Mayor", "text", "Mayor", _results.Add, true);
        popup.NoButton!.Load("No", DialogButton.Resource.None, 0);
        popup.YesButton.Load("Yes", DialogButton.Resource.None, 0);
        // Has to come after both Load calls, because a button's size depends on what was loaded
        // into it.
        popup.Sort();

        Assert.Equal("hire a mayor", popup.Title.Text);
        Assert.True(popup.IsWhite);
        Assert.Equal(new Vector2(Width, popup.Panel.Size.Y + 80f), popup.Size);
        // World heights from top to bottom. Sorting them in descending order must change nothing,
        // which fixes the order of the parts without fixing their exact places.
        var order = new KGUI[] { popup.Title, popup.Art!, popup.Text, popup.NoButton, popup.YesButton }
            .Select(w => w.transform.Position.Y).ToArray();
        Assert.Equal(order.OrderDescending(), order);
        // Stacked: No sits 20 closer to Yes than the panel's 40 gap.
        float gap = popup.NoButton.transform.LocalPosition.Y - popup.YesButton.transform.LocalPosition.Y
            - (popup.NoButton.Size.Y + popup.YesButton.Size.Y) / 2f;
        Assert.Equal(20f, gap, 0.01f);
        Assert.True(popup.Title.transform.LocalPosition.Z < popup.Text.transform.LocalPosition.Z);
        Assert.All(new[] { popup.Title.Entity, popup.Text.Entity, popup.Back.Entity, popup.YesButton.Entity }, e => Assert.Equal(Dialog.LAYER, e.Layer));

        _scene.Pool.ShowDialog(popup);
        _scene.WaitOpen();
        popup.CloseButton!.InvokePress();
        Assert.Equal([DialogResult.Cancel], _results);
    }

    /// <summary>
    /// The tint changes more than the colour of the back: the picture sets the width, with 32
    /// added, and stands above the title, where a white popup has the title on top.
    /// </summary>
    [Fact]
    public void A_tinted_popup_has_white_texts_no_cross_and_the_width_of_its_picture()
    {
        var popup = PopupDialog.Show("Plague", "text", "Plague", _results.Add, false, Palette.Plague);
        popup.YesButton.Load(Dialogs.OK, DialogButton.Resource.None, 0);
        popup.Sort();

        Assert.Null(popup.CloseButton);
        // Searched by name as well, so a cross that was built but not assigned to the property
        // would be noticed.
        Assert.Null(popup.Back.transform.Find("CloseButton"));
        Assert.Equal(Color.White, popup.Title.Color);
        Assert.Equal(Palette.Plague, popup.Back.Color);
        Assert.Equal(popup.Art!.Size.X + 32f, popup.Size.X);
        Assert.True(popup.Art.transform.Position.Y > popup.Title.transform.Position.Y);
    }

    /// <summary>
    /// Short and long captions, and a price on one side only, make the two widths differ. Buttons
    /// placed at fixed positions would then fail the gap.
    /// </summary>
    [Theory]
    [InlineData("no", "yes")]
    [InlineData("a much longer no", "y")]
    public void Row_buttons_keep_a_gap_of_20_whatever_their_widths(string no, string yes)
    {
        var popup = PopupDialog.Show("Leave", "text", null, _results.Add, true, rowButtons: true);
        popup.NoButton!.Load(no, DialogButton.Resource.None, 0);
        popup.YesButton.Load(yes, DialogButton.Resource.Stars, 123_456);
        popup.Sort();

        // The right edge of No and, below, the left edge of Yes. Positions are centres, so half a
        // width is added or taken away.
        var left = popup.NoButton.transform.LocalPosition.X + popup.NoButton.Size.X / 2f;
        var right = popup.YesButton.transform.LocalPosition.X - popup.YesButton.Size.X / 2f;
        Assert.Equal(20f, right - left, 0.01f);
        Assert.Equal(popup.YesButton.transform.LocalPosition.Y, popup.NoButton.transform.LocalPosition.Y);
        // The local positions above can be compared only because both buttons have the same
        // parent.
        Assert.Same(popup.YesButton.transform.Parent, popup.NoButton.transform.Parent);
    }

    /// <summary>
    /// A wrong picture name costs a warning and an empty picture of size zero, not an exception.
    /// The height check at the end shows that the title and button were still given their room.
    /// </summary>
    [Fact]
    public void A_missing_picture_is_logged_and_left_empty_while_the_rest_is_laid_out()
    {
        var popup = PopupDialog.Show("Title", "text", "NoSuchPicture", _results.Add, false);
        popup.YesButton.Load(Dialogs.OK, DialogButton.Resource.None, 0);
        popup.Sort();

        Assert.Contains(_scene.Log.Messages(LogLevel.Warning), m => m.Contains("NoSuchPicture"));
        Assert.Equal(0, popup.Art!.Sprite!.SpriteId);
        Assert.Equal(Vector2.Zero, popup.Art.Size);
        Assert.True(popup.Size.Y > popup.YesButton.Size.Y + popup.Title.Size.Y);
    }

    /// <summary>
    /// With no coins a price of 10 cannot be paid, so the press gives no answer and the popup
    /// stays.
    /// </summary>
    [Fact]
    public void A_refused_press_keeps_the_popup_open_and_the_callers_handler_for_a_later_answer()
    {
        Kumbra.Player.RealPlayer.StarCoins = 0;
        var popup = PopupDialog.Show("Title", "text", null, _results.Add, false);
        popup.YesButton.Load("Buy", DialogButton.Resource.Stars, 10);
        popup.Sort();
        _scene.Pool.ShowDialog(popup);
        _scene.WaitOpen();

        popup.YesButton.InvokePress();
        // Time enough for a closing popup to be gone, so finding it still there means that it did
        // not start to close.
        Headless.Frames(40);
        Assert.Same(popup, _scene.Pool.Current);
        Assert.Empty(_results);

        DialogScene.PressBack();
        // Exactly one entry: the handler outlived the refused press and was called once by the
        // back key.
        Assert.Equal([DialogResult.Cancel], _results);
    }

    /// <summary>
    /// These dialogs need their contents passed in, so the parameterless Load they inherit must
    /// fail loudly and not leave an empty dialog behind.
    /// </summary>
    [Fact]
    public void The_plain_loads_are_refused()
    {
        var popup = new Entity("Popup").AddComponent<PopupDialog>();
        Assert.Throws<NotSupportedException>(popup.Load);
        var tutor = TutorialControl.Instance;
        Assert.Equal("Loading TutorialControl without parameters doesn't supported!",
            Assert.Throws<NotSupportedException>(tutor.Load).Message);
    }
}

/// <summary>
/// The promotion dialog is built by hand here, with AddComponent and Load, and its handler is
/// attached afterwards.
/// </summary>
public sealed class PromotionDialogTests : IDisposable
{
    private readonly DialogScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_promotion_frame_builds_its_back_cross_and_caption_and_its_cross_closes_with_the_default_answer()
    {
        var results = new List<DialogResult>();
        var dialog = new Entity("Like").AddComponent<PromotionDialog>();
        dialog.Load();
        dialog.OnCloseHandler += results.Add;
        var back = dialog.transform.Find("Background")!.Entity.GetComponent<KSprite>()!;
        var button = dialog.CreateSkewedButton();
        button.Text = "Like";
        button.Load();
        var label = dialog.CreateSkewedTextLabel();

        Assert.Equal(new Vector2(back.Size.X - 20f, back.Size.Y), dialog.Size);
        Assert.Equal(new Vector2(0.7f * dialog.Size.X, 70f), button.Size);
        Assert.Equal(new Vector2(0f, 0.12f), label.Skew);
        Assert.NotNull(dialog.transform.Find("caption/captionText"));
        // A missing picture would be logged as a warning, so an empty list shows that the frame
        // found its pictures.
        Assert.Empty(_scene.Log.Messages(LogLevel.Warning));
        _scene.Pool.ShowDialog(dialog);
        _scene.WaitOpen();
        dialog.transform.Find("CloseButton")!.Entity.GetComponent<KSpriteButton>()!.InvokePress();
        // The cross was pressed without any answer being chosen, and the handler gets Cancel.
        Assert.Equal([DialogResult.Cancel], results);
    }
}
