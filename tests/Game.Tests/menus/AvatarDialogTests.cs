/*
 * Drives the avatar editor through its carousel, skin buttons and dialog buttons, then compares
 * what the dialog shows with what the player's profile holds. Tests prepare the profile first,
 * call Open, act on the dialog and, where it closes, wait for the scene to go idle before reading
 * Profile and the recorded results. One element group at a time sits in the carousel while the
 * other two are drawn on the face, so a test reads the active group from Items and the rest
 * through OnFace.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>The avatar editor: its groups, its random face, what it writes and what it leaves alone.</summary>
public sealed class AvatarDialogTests : IDisposable
{
    private readonly DialogScene _scene = new();
    private readonly List<DialogResult> _results = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Returns after the opening has finished, so taps and selections land on a dialog that takes
    /// them. Profile values have to be set before this call, and the answer given at closing ends
    /// up in _results.
    /// </summary>
    private AvatarDialog Open()
    {
        var dialog = AvatarDialog.Show(_results.Add);
        _scene.Pool.ShowDialog(dialog);
        _scene.WaitOpen();
        return dialog;
    }

    /// <summary>
    /// The order is skin, top, center, bottom, and the expected tuples in the tests follow it.
    /// </summary>
    private static (int, int, int, int) Profile()
    {
        var p = Player.RealPlayer;
        return (p.AvatarSkinColor, p.AvatarTop, p.AvatarCenter, p.AvatarBottom);
    }

    /// <summary>The names of the elements shown on the face, top to bottom group.</summary>
    private static string[] OnFace(AvatarDialog dialog)
    {
        // Inactive children are skipped, which is how the group now in the carousel drops out of
        // the result.
        var names = new List<string>();
        foreach (var element in dialog.Face.transform.Children)
            if (element.Entity.ActiveSelf) names.Add(element.Entity.Name);
        return [.. names];
    }

    [Fact]
    public void It_opens_on_the_profile_with_the_top_group_in_the_carousel_and_the_selector_on_the_saved_skin()
    {
        var player = Player.RealPlayer;
        player.AvatarSkinColor = 2;
        player.AvatarTop = 7;
        var dialog = Open();

        Assert.Equal(AvatarDialog.Part.Top, dialog.ActivePart);
        Assert.Equal("Hair_Solvarek", dialog.Items.Selected!.Entity.Name);
        Assert.Equal(AvatarParts.Top.Count, dialog.Items.Count);
        // No hair is listed: the top group is active, so entry 7 is shown by the carousel and not
        // on the face.
        Assert.Equal(new[] { "Eye_04", "Bottom_Horvane" }, OnFace(dialog));
        Assert.Equal(Palette.SkinColors[2], dialog.Face.Color);
        Assert.Equal(dialog.SkinColorButtons[2].transform.Position, dialog.SkinSelector.transform.Position);
        Assert.Equal(Palette.LightYellow, dialog.TopButton.NormalColor);
        Assert.All(dialog.GetComponentsInChildren<KGUI>(), w => Assert.Equal(Dialog.LAYER, w.Entity.Layer));
    }

    [Fact]
    public void Switching_groups_keeps_every_groups_element_and_switching_to_the_active_one_does_nothing()
    {
        var dialog = Open();
        dialog.Items.SetSelection(13);
        dialog.SwitchPartTo(AvatarDialog.Part.Center);
        Assert.Equal(AvatarDialog.Part.Center, dialog.ActivePart);
        Assert.Equal("Eye_04", dialog.Items.Selected!.Entity.Name);
        Assert.Contains("Hair_Tiara", OnFace(dialog));
        Assert.Equal(Palette.LightYellow, dialog.CenterButton.NormalColor);
        Assert.Equal(Color.White, dialog.TopButton.NormalColor);

        // Entry 3 is picked after the switch, so a repeated switch that reloaded the group would
        // move the selection away from 3.
        dialog.Items.SetSelection(3);
        dialog.SwitchPartTo(AvatarDialog.Part.Center);
        Assert.Equal(3, dialog.Items.SelectedId);

        dialog.SwitchPartTo(AvatarDialog.Part.Bottom);
        dialog.SwitchPartTo(AvatarDialog.Part.Top);
        Assert.Equal("Hair_Tiara", dialog.Items.Selected!.Entity.Name);
        Assert.Equal(new[] { "Eye_Gingerbeard", "Bottom_Horvane" }, OnFace(dialog).Where(n => !n.StartsWith("Hair", StringComparison.Ordinal)));
        // 13 and 3 are the picks made above; bottom was visited without a pick and keeps the fresh
        // profile's 0.
        Assert.Equal((13, 3, 0), (dialog.TopIndex, dialog.CenterIndex, dialog.BottomIndex));
        Assert.Equal(AvatarParts.Top.Count, dialog.Items.Count);
    }

    [Fact]
    public void Random_with_the_center_group_active_changes_top_and_bottom_on_the_face_and_scrolls_to_the_new_center()
    {
        var dialog = Open();
        dialog.SwitchPartTo(AvatarDialog.Part.Center);
        // The picks are used in the order top, center, bottom, skin: 30, 12, 20 and 3 come back as
        // skin 3, top 30, center 12, bottom 20. Reordering the draws in the dialog breaks this
        // mapping.
        ScriptedRandom.Install().Picks(30, 12, 20, 3);
        GameScene.Tap(dialog.RandomAvatarButton);
        GameScene.Seconds(0.2f);

        Assert.Equal((3, 30, 12, 20), (dialog.SkinColor, dialog.TopIndex, dialog.CenterIndex, dialog.BottomIndex));
        Assert.Equal(AvatarParts.Center[12], dialog.Items.Selected!.Entity.Name);
        // Sorting and reversing puts the Hair name before the Bottom name, so the check does not
        // depend on the order of the face's children.
        Assert.Equal(new[] { AvatarParts.Top[30], AvatarParts.Bottom[20] }, OnFace(dialog).Order(StringComparer.Ordinal).Reverse());
        Assert.Equal(Palette.SkinColors[3], dialog.Face.Color);
        Assert.Equal(dialog.SkinColorButtons[3].transform.Position, dialog.SkinSelector.transform.Position);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("back")]
    public void Closing_without_saving_leaves_the_profile_and_answers_cancel(string how)
    {
        // Both edits differ from the fresh profile, so a write on either way out would show up
        // against this snapshot.
        var before = Profile();
        var dialog = Open();
        dialog.Items.SetSelection(20);
        dialog.SwitchSkinTo(3, false);
        if (how == "close") GameScene.Tap(dialog.CloseButton);
        else DialogScene.PressBack();
        _scene.WaitIdle();

        Assert.Equal(before, Profile());
        Assert.Equal(new[] { DialogResult.Cancel }, _results);
        // Hair_01 is entry 19 of the top table, a carousel element; finding it now would mean the
        // dialog's elements outlived the dialog.
        Assert.DoesNotContain(Entity.FindAll<KSprite>(), s => s.Entity.Name == "Hair_01");
    }

    [Fact]
    public void Save_writes_all_four_and_answers_positive()
    {
        var dialog = Open();
        dialog.Items.SetSelection(20);
        dialog.SwitchPartTo(AvatarDialog.Part.Bottom);
        dialog.Items.SetSelection(5);
        dialog.SwitchSkinTo(1, false);
        GameScene.Tap(dialog.SaveButton);
        _scene.WaitIdle();

        // Center was never touched and is written as its default 25, while top keeps the 20 picked
        // before the switch to the bottom group.
        Assert.Equal((1, 20, 25, 5), Profile());
        Assert.Equal(new[] { DialogResult.Positive }, _results);
    }

    /// <summary>
    /// Valid indices run to 3 for skin, 34 for top, 25 for center and 28 for bottom. A value
    /// outside falls back to 0, 2, 25 and 0 respectively, and a valid neighbour survives: in the
    /// second row bottom 7 is kept while the other three are replaced.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 25, 0, 0, 2, 25, 0)]
    [InlineData(-3, 99, -1, 7, 0, 2, 25, 7)]
    [InlineData(4, 3, 26, 29, 0, 3, 25, 0)]
    public void A_damaged_profile_opens_on_the_default_part_and_saves_a_valid_index(int skin, int top, int center, int bottom,
        int savedSkin, int savedTop, int savedCenter, int savedBottom)
    {
        var player = Player.RealPlayer;
        player.AvatarSkinColor = skin;
        player.AvatarTop = top;
        player.AvatarCenter = center;
        player.AvatarBottom = bottom;
        var dialog = Open();
        Assert.Equal(AvatarParts.Top[savedTop], dialog.Items.Selected!.Entity.Name);
        GameScene.Tap(dialog.SaveButton);
        _scene.WaitIdle();

        Assert.Equal((savedSkin, savedTop, savedCenter, savedBottom), Profile());
    }

    [Fact]
    public void A_warm_frame_of_the_carousel_mid_drag_allocates_nothing()
    {
        var dialog = Open();
        var at = Headless.AimAt(dialog.Items);
        Headless.PointerDown(at.X, at.Y);
        float x = at.X;
        // Thirty moves warm the drag up before measuring. The measured moves go on raising x, so
        // the carousel really scrolls in them, and the least of the five readings is compared with
        // zero.
        for (int i = 0; i < 30; i++) Headless.PointerMove(x += 2f, at.Y);
        Assert.Equal(0, AllocationMeter.Least(() => Headless.PointerMove(x += 2f, at.Y), 5));
        Headless.PointerUp();
    }
}
