/*
 * Checks the achievement popup (its texts, layout, confetti, sharing and allocations) and the row
 * that shows an achievement in a list. Most dialog tests follow one of two paths:
 * AchievementDialog.Show alone builds a dialog whose layout can be measured, while the Open helper
 * also puts it through the scene's pool and waits until it is open. Sharing ends in a fake share
 * sheet that records picture and message, and the picture goes to a cache folder of the test's
 * own. Scene, services and achievement table are set up in that order before a test and released
 * in Dispose.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The achievement popup as the start-up queues it, and the achievements page's rows.</summary>
public sealed class AchievementDialogTests : IDisposable
{
    private readonly DialogScene _scene = new();
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "velmoran-cache-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read before the constructor body sets the override, so Dispose can restore what the process
    /// had.
    /// </summary>
    private readonly string? _previousCache = Environment.GetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable);
    private readonly FakeShareSheet _share = new();
    private readonly Services.Installation _services;

    /// <summary>
    /// The scene already exists here, since field initializers run first. The services are
    /// installed in the body because they take the instance's own share sheet, and the table must
    /// follow so that Get can find achievements by name.
    /// </summary>
    public AchievementDialogTests()
    {
        Environment.SetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable, _cache);
        _services = Services.Install(share: _share);
        AchievementTable.Install();
    }

    /// <summary>
    /// Services and scene are released in the reverse order of their creation, and the folder goes
    /// last. It may not exist, because a test that shares nothing need not have written a picture.
    /// </summary>
    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable, _previousCache);
        _services.Dispose();
        _scene.Dispose();
        if (Directory.Exists(_cache)) Directory.Delete(_cache, true);
    }

    /// <summary>
    /// An unregistered name fails the test with that name as the message, which is why the result
    /// can be returned as not null.
    /// </summary>
    private static Achievement Get(string name)
    {
        Assert.True(SocialCenter.TryGetAchievement(name, out var achievement), name);
        return achievement!;
    }

    /// <summary>
    /// Show only builds the dialog; the pool is what opens it, and WaitOpen holds the test until it
    /// can be tapped. Tests that need the moments during the opening call the first two steps
    /// themselves.
    /// </summary>
    private AchievementDialog Open(string name)
    {
        var dialog = AchievementDialog.Show(Get(name));
        _scene.Pool.ShowDialog(dialog);
        _scene.WaitOpen();
        return dialog;
    }

    /// <summary>
    /// The expected texts fix the number format: a dot parts the thousands (1.000) and millions are
    /// written with KK (10KK). Dialog and row are both compared with the same string, so their
    /// wording cannot drift apart.
    /// </summary>
    [Theory]
    [InlineData(Achievements.Patriot, "Rule for 1.000 turns in all.")]
    [InlineData(Achievements.RichMan, "Earn 10KK money in one game.")]
    [InlineData(Achievements.TexasTee, "Earn 20KK money from oil.")]
    [InlineData(Achievements.Overbudget, "Spend 50KK money in one game.")]
    [InlineData(Achievements.Fabulously, "Earn 100KK money in all.")]
    [InlineData(Achievements.Favorite, "Have all six factions of a region above 10 at the end of a turn (1 time).")]
    public void Descriptions_write_the_target_as_money_is_written(string name, string expected)
    {
        var achievement = Get(name);
        var dialog = AchievementDialog.Show(achievement);
        var view = new Entity("Row").AddComponent<AchievementView>();
        view.Load(achievement);

        Assert.Equal(expected, dialog.Description.Text);
        Assert.Equal(expected, view.Description!.Text);
        Assert.Equal(LangLibrary.GetText(achievement.Caption), dialog.Text.Text);
    }

    [Fact]
    public void A_description_without_a_place_for_the_target_shows_as_it_is()
    {
        // The name has no entry among the known achievements, and its target of 5 must not turn up
        // in the text or cause an error in formatting.
        var plain = new Achievement("Unlisted", 5, false, null);

        Assert.Equal(LangLibrary.GetText(plain.Desctiption), AchievementDialog.DescriptionText(plain));
    }

    [Fact]
    public void The_body_fits_the_stack_of_title_medal_texts_and_share_button_with_the_cross_in_its_corner()
    {
        var dialog = AchievementDialog.Show(Get(Achievements.Invader));
        float w = Help.ScreenSize.X * 0.9f;
        var panel = dialog.Icon.transform.Parent!.Entity.GetComponent<StackPanel>()!;

        Assert.Equal(Dialog.LAYER, dialog.Entity.Layer);
        Assert.Equal("Invader", dialog.Icon.SpriteName);
        Assert.Equal(new Vector2(128f, 128f), dialog.Icon.Size);
        // The body is 90 higher than the stack, which leaves 45 above and 45 below it when the
        // stack is centred.
        Assert.Equal(new Vector2(w, panel.Size.Y + 90f), dialog.Size);
        Assert.Equal(DialogButton.SIZE, dialog.ShareButton.Size);
        Assert.Equal(LangLibrary.GetText("Result.Share"), dialog.ShareButton.Text);
        Assert.Equal(Palette.SocialNetwork, dialog.ShareButton.NormalColor);
        var cross = dialog.CloseButton;
        // Measured from the body's centre. With a half height of panel / 2 + 45, the cross's
        // centre lies 25 plus its own height below the top edge, and likewise 25 plus its own
        // width in from the right edge.
        Assert.Equal(new Vector3(w / 2f - 25f - cross.Size.X, panel.Size.Y / 2f + 20f - cross.Size.Y, -0.1f), cross.transform.LocalPosition);
        // Top to bottom, the title and the description lifted by the margin, all inside the body.
        float[] ys = [.. new KGUI[] { dialog.Title, dialog.Icon, dialog.Text, dialog.Description, dialog.ShareButton }
            .Select(c => c.transform.Position.Y)];
        // The array lists the parts from top to bottom and Y grows upwards, so the heights must
        // already be in descending order.
        Assert.Equal(ys.OrderDescending(), ys);
        float top = dialog.transform.Position.Y + dialog.Size.Y / 2f;
        Assert.True(dialog.Title.transform.Position.Y + dialog.Title.Size.Y / 2f < top);
        float bottom = dialog.transform.Position.Y - dialog.Size.Y / 2f;
        Assert.True(dialog.ShareButton.transform.Position.Y - DialogButton.SIZE.Y / 2f > bottom);
    }

    [Theory]
    [InlineData("en.tsv")]
    [InlineData("ru.tsv")]
    public void The_title_keeps_clear_of_the_cross_in_every_language(string table)
    {
        var dialog = AchievementDialog.Show(Get(Achievements.Invader));
        string path = Path.Combine(Content.Root, Vospel.LocalizationSystem.TextTables.Folder, table);
        // The title is taken straight from each language's table, so the test need not switch the
        // language. The tab in the prefix makes the whole key match, and the second column is the
        // text; a table without the key makes First throw.
        dialog.Title.Text = File.ReadLines(path).First(l => l.StartsWith("Achievement.NewTitle\t", StringComparison.Ordinal)).Split('\t')[1];

        float titleRight = dialog.Title.transform.Position.X + dialog.Title.Size.X / 2f;
        float crossLeft = dialog.CloseButton.transform.Position.X - dialog.CloseButton.Size.X / 2f;

        // At least 8 units must stay free between them. A longer translation of the title can fail
        // this without any change in the code.
        Assert.True(titleRight + 8f <= crossLeft, $"the title ends at {titleRight}, the cross begins at {crossLeft}");
    }

    [Fact]
    public void Every_text_shows_on_the_body()
    {
        var dialog = Open(Achievements.Favorite);
        // Lets the opening and the confetti run on before the pictures are taken, so that
        // particles are less likely to be counted as letters.
        GameScene.Seconds(4f);

        foreach (var text in new[] { dialog.Title, dialog.Description })
        {
            var at = text.transform.Position;
            var size = text.Size;
            Texture2D? shot = null;
            // The rectangle is the text's own box, worked out from its centre. The picture arrives
            // through a callback in a later frame, hence the wait of up to five frames.
            _scene.Root.TakeScreenshot(Kumbra.ViewType.World, new Rect(at.X - size.X / 2f, at.Y - size.Y / 2f, size.X, size.Y), p => shot = p);
            Headless.FramesUntil(() => shot is not null, 5);
            // White letters on the red body.
            int white = shot!.GetPixels32().Count(c => c.R > 200 && c.G > 200 && c.B > 200);
            // More than a fiftieth of the box must be white: a text of 400 by 50 needs over 400
            // white pixels. A text drawn behind the body would show hardly any.
            Assert.True(white > size.X * size.Y / 50f, text.Entity.Name + " is hidden: " + white + " white pixels");
        }
    }

    [Fact]
    public void Confetti_bursts_behind_the_medal_as_the_body_settles_comes_forward_and_stays_in_the_scene_after_the_close()
    {
        var dialog = AchievementDialog.Show(Get(Achievements.Favorite));
        _scene.Pool.ShowDialog(dialog);

        // The burst is pinned between 0.65 and 0.75 seconds after the dialog is handed to the
        // pool. WaitOpen would run past that moment, so Open is not used here.
        GameScene.Seconds(0.65f);
        Assert.Null(dialog.Confetti);
        GameScene.Seconds(0.1f);
        var confetti = dialog.Confetti!;
        Assert.Equal(Dialog.LAYER, confetti.Layer);
        // A larger Z lies further back, so +3 places the confetti behind the medal. The last
        // argument of the assertion is the number of decimals compared.
        Assert.Equal(dialog.Icon.transform.Position.Z + 3f, confetti.Transform.Position.Z, 3);
        GameScene.Seconds(0.6f);
        // Coming forward takes 25 off the depth: 3 - 25 = -22, now in front of the medal.
        Assert.Equal(dialog.Icon.transform.Position.Z + 3f - 25f, confetti.Transform.Position.Z, 3);

        _scene.WaitOpen();
        GameScene.Tap(dialog.CloseButton);
        _scene.WaitIdle();
        Assert.True(confetti.IsAlive());
        // Closing moves the confetti from the dialog's layer to layer 0, so it can finish falling
        // although its dialog is gone.
        Assert.Equal(0, confetti.Layer);
    }

    [Fact]
    public void Sharing_waits_for_the_picture_of_medal_and_texts_and_hands_it_on_with_the_caption_once()
    {
        var dialog = Open(Achievements.Patriot);

        // Two presses before the picture is taken at the frame's end: the second finds the button waiting.
        dialog.ShareButton.InvokePress();
        // No frame runs between the two presses, so the flag has to be set inside the first press
        // itself and not when the picture is taken.
        Assert.True(dialog.ShareButton.Waiting);
        Assert.Equal(KButton.States.Disabled, dialog.ShareButton.State);
        dialog.ShareButton.InvokePress();
        Headless.FramesUntil(() => !dialog.ShareButton.Waiting, 60);
        // Gives a wrongly started second share time to arrive before the count is checked.
        Headless.Frames(3);

        var (picture, message) = Assert.Single(_share.Shares);
        Assert.Equal(dialog.Text.Text, message);
        Assert.True(new FileInfo(picture).Length > 0);
        float s = Help.ScreenSize.X;
        var icon = dialog.Icon.transform.Position;
        var description = dialog.Description.transform.Position;
        var rect = dialog.ShareRect;
        // With a screen 1000 wide the picture starts at 102 and is 796 wide, ending at 898, which
        // keeps it inside the body's width of 900. The next two assertions add 20 below the
        // description and above the medal, so title and share button stay outside.
        Assert.Equal((s * 0.1f + 2f, s * 0.8f - 4f), (rect.X, rect.Width));
        Assert.Equal(description.Y - dialog.Description.Size.Y / 2f - 20f, rect.Y, 3);
        Assert.Equal(icon.Y + dialog.Icon.Size.Y / 2f + 20f, rect.Y + rect.Height, 3);
        Assert.True(dialog.IsAlive());

        // Tapped where it stands once the first share is out, it shares again.
        GameScene.Tap(dialog.ShareButton);
        Headless.FramesUntil(() => _share.Shares.Count == 2, 60);
        Assert.False(dialog.ShareButton.Waiting);
    }

    [Fact]
    public void A_picture_that_arrives_after_the_dialog_is_gone_is_shared_and_touches_nothing()
    {
        var dialog = Open(Achievements.Favorite);
        var share = dialog.ShareButton;

        GameScene.Tap(share);
        // The dialog is destroyed between the tap and the arrival of the picture. The share must
        // still go out with its caption, and the callback must not reach into the destroyed
        // button.
        Entity.Destroy(dialog.Entity);
        Headless.Frames(5);

        Assert.Equal(LangLibrary.GetText("Ach.Favorite.Title"), Assert.Single(_share.Shares).Message);
        Assert.False(share.IsAlive());
        Assert.DoesNotContain(_scene.Log.Entries, e => e.Level is LogLevel.Exception or LogLevel.Error);
    }

    [Fact]
    public void A_warm_dialog_with_its_confetti_allocates_nothing_a_frame()
    {
        var dialog = Open(Achievements.Favorite);
        GameScene.Seconds(0.5f);
        Assert.NotNull(dialog.Confetti);

        // The meter takes the lowest of three runs of 30 frames, so an unrelated allocation in one
        // run does not fail the test. The half second before it lets first-use work finish.
        long bytes = AllocationMeter.Least(() => Headless.Frames(30), attempts: 3);

        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Patriot at 999 is one short of its 1.000 turns. Risk counts within one game, so a lasting
    /// value of 10 leaves it locked, while a session value of 10 shows the medal.
    /// </summary>
    [Theory]
    [InlineData(Achievements.Favorite, 0, 0, "locked")]
    [InlineData(Achievements.Favorite, 1, 0, "Favorite")]
    [InlineData(Achievements.Patriot, 999, 0, "locked")]
    [InlineData(Achievements.Risk, 10, 0, "locked")]
    [InlineData(Achievements.Risk, 0, 10, "Risk")]
    public void A_row_shows_the_lock_until_the_target_is_reached_a_one_game_one_by_its_game(string name, int value, int session, string sprite)
    {
        var achievement = Get(name);
        achievement.Value = value;
        achievement.SessionValue = session;
        var view = new Entity("Row").AddComponent<AchievementView>();

        view.Load(achievement);

        Assert.Equal(sprite, view.Icon!.SpriteName);
    }

    [Fact]
    public void A_one_game_achievement_of_an_earlier_game_shows_the_lock_after_the_reset()
    {
        AchievementProgress.IncreaseBy(Achievements.Armageddon, 5);
        // The reset clears the session value, and a row loaded afterwards must show the lock
        // again.
        Help.ResetGame(startNew: true);
        var view = new Entity("Row").AddComponent<AchievementView>();

        view.Load(Get(Achievements.Armageddon));

        Assert.Equal("locked", view.Icon!.SpriteName);
    }

    [Fact]
    public void A_row_puts_the_medal_left_with_the_name_over_the_description_and_grows_to_its_minimum()
    {
        var view = new Entity("Row").AddComponent<AchievementView>();
        view.Layer = Dialog.LAYER;
        view.SortingOrder = 4;
        view.Load(Get(Achievements.Mediator), new Vector2(600f, 300f));
        var icon = view.Icon!;
        var caption = view.Caption!;
        var description = view.Description!;

        Assert.Equal(new Vector2(600f, 300f), view.Size);
        Assert.Equal(new Vector3(-300f + 64f, 0f, 0f), icon.transform.LocalPosition);
        // The name starts 10 to the right of the 128 wide medal. Heights of 40 for the name and 60
        // for the description give centres at 35 and -25: the name ends at 15, the description
        // begins at 5, and a gap of 10 remains.
        Assert.Equal(new Vector3(-300f + 128f + 10f, (description.Size.Y + 10f) / 2f, 0f), caption.transform.LocalPosition);
        Assert.Equal(new Vector3(-300f + 138f, -(caption.Size.Y + 10f) / 2f, -1f), description.transform.LocalPosition);
        Assert.Equal(Help.ScreenSize.X * 0.85f - 128f, description.MaxWidth);
        Assert.Equal((29, 30), (caption.FontSize, description.FontSize));
        Assert.All(new KGUI[] { icon, caption, description }, p => Assert.Equal((Dialog.LAYER, 4), (p.Layer, p.SortingOrder)));

        // Layer and sorting order set after loading must be passed on to the existing parts, just
        // as those set before loading are taken over when the parts are made.
        view.Layer = 3;
        view.SortingOrder = 9;
        Assert.All(new KGUI[] { icon, caption, description }, p => Assert.Equal((3, 9), (p.Layer, p.SortingOrder)));

        var small = new Entity("Small").AddComponent<AchievementView>();
        small.Load(Get(Achievements.Mediator));
        // Without a minimum the width stays 0 and the height is the larger of the medal's 128 and
        // the texts plus 20: 40 + 60 + 20 = 120 would give 128.
        Assert.Equal(new Vector2(0f, MathF.Max(128f, caption.Size.Y + description.Size.Y + 20f)), small.Size);
    }

    [Fact]
    public void A_rows_colour_fades_its_parts_and_keeps_their_own_colours()
    {
        var view = new Entity("Row").AddComponent<AchievementView>();
        view.Load(Get(Achievements.Mediator));

        // The parts take over the alpha of 0.25 alone. The red is kept in the row's own colour and
        // must not tint the medal or the texts.
        view.Color = new Color(1f, 0f, 0f, 0.25f);

        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), view.Icon!.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.25f), view.Caption!.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), view.Description!.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), view.Color);
    }

    [Fact]
    public void Loading_a_row_or_the_dialog_without_an_achievement_is_not_supported()
    {
        var view = new Entity("Row").AddComponent<AchievementView>();
        // The method group binds to the overload without parameters. The message is compared word
        // for word, so its spelling is part of what is checked.
        var error = Assert.Throws<NotSupportedException>(view.Load);
        Assert.Equal("Loading AchievementView without parameters doesn't supported!", error.Message);
        Assert.Throws<NotSupportedException>(new Entity("D").AddComponent<AchievementDialog>().Load);
    }
}
