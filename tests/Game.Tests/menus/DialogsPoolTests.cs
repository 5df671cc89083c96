/*
 * Tests how the dialog pool queues, covers and closes dialogs, and what happens meanwhile to the
 * input lock, the shade, the muffled music and the back key. The constructor builds the controller
 * and sound manager on a reset engine, and NewDialog makes dialogs that write their results to
 * `_closed`. A test shows dialogs and then steps frames, mostly until TouchEnabled is true again,
 * which marks the end of a movement. Positions are judged against CenterX and Slide, as the side a
 * dialog moves on tells covering from returning.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class DialogsPoolTests : IDisposable
{
    private readonly SceneController _root;
    private readonly SoundManager _sound;
    private readonly List<string> _closed = [];

    public DialogsPoolTests()
    {
        // The reset comes before the registrations because it clears engine state, which is also
        // why Dispose calls it. The root template is registered before the controller is asked
        // for.
        Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        SceneShadow.Register();
        _root = SceneController.Instance!;
        _sound = SoundManager.CreateObject();
    }

    public void Dispose() => Headless.Reset();

    private DialogsPool Pool => _root.DialogsPool!;

    private static float CenterX => Help.ScreenCenter.X;

    /// <summary>
    /// How far from the centre a sliding dialog starts: 600 on a target width of 1000, which is
    /// more than the 500 from centre to edge.
    /// </summary>
    private static float Slide => 0.6f * Help.TargetScreenSize.X;

    /// <summary>
    /// The name goes in front of each result, so the one shared list shows both who closed and in
    /// which order, as in "one Positive".
    /// </summary>
    private T NewDialog<T>(string name) where T : Dialog, new()
    {
        var dialog = new Entity(name).AddComponent<T>();
        dialog.OnCloseHandler += result => _closed.Add($"{name} {result}");
        return dialog;
    }

    /// <summary>A dialog fully in: unfolded at the centre.</summary>
    private static bool IsAtRest(Dialog dialog) =>
        dialog.transform.LocalScale == Vector3.One && dialog.transform.Position.X == CenterX;

    /// <summary>What one frame looked like.</summary>
    private sealed record Sample(string? Current, bool Touch, RadialGradient? Fade, bool Lowpass, bool CurrentAtRest);

    /// <summary>
    /// Reads everything at the same point between two frames, so that the values of one Sample
    /// belong together. With no current dialog the name is null and CurrentAtRest is false.
    /// </summary>
    private Sample Look()
    {
        var current = Pool.Current;
        return new Sample(current?.Entity.Name, _root.TouchEnabled, DialogsPoolEffects.Fade, _sound.LowpassEnabled,
            current is not null && IsAtRest(current));
    }

    /// <summary>
    /// Compares each sample with the next and counts the changes: off, on, on, off gives 2.
    /// </summary>
    private static int Switches(List<Sample> samples, Func<Sample, bool> value) =>
        samples.Zip(samples.Skip(1)).Count(p => value(p.First) != value(p.Second));

    [Fact]
    public void Three_dialogs_queued_in_one_frame_open_in_order_under_one_shade_with_the_input_locked_while_they_move()
    {
        var dialogs = new[] { "one", "two", "three" }.Select(NewDialog<BaseAnimationDialog>).ToArray();
        // The first sample is taken before any dialog is shown, so that switching the muffling on
        // is seen as a change.
        var samples = new List<Sample> { Look() };
        foreach (var dialog in dialogs) Pool.ShowDialog(dialog);
        Assert.Same(dialogs[0], Pool.Current);
        // Count covers the dialogs still waiting, not the current one: three shown, two left.
        Assert.Equal(2, Pool.Count);
        Assert.All(dialogs.Skip(1), d => Assert.False(d.Visible));
        Assert.All(dialogs, d => Assert.Same(Pool.Root, d.transform.Parent));

        var closedAt = new Dictionary<string, int>();
        var openedAt = new Dictionary<string, int>();
        // The limit of 400 frames ends the loop when a dialog never comes to rest; the checks
        // below then fail instead of the test hanging.
        for (int frame = 0; frame < 400 && closedAt.Count < 3; frame++)
        {
            Headless.Frame();
            var sample = Look();
            samples.Add(sample);
            if (sample.Current is { } name && !openedAt.ContainsKey(name)) openedAt[name] = frame;
            // Each is answered as soon as it is fully in.
            if (sample.CurrentAtRest && sample.Touch && !closedAt.ContainsKey(sample.Current!))
            {
                closedAt[sample.Current!] = frame;
                Pool.Current!.InvokeClosing(DialogResult.Positive);
            }
        }
        // Time for the last exit of 30 frames and the clearing up after it, so that the final
        // sample sees the muffling off again.
        Headless.Frames(60);
        samples.Add(Look());

        Assert.Equal(["one Positive", "two Positive", "three Positive"], _closed);
        // Each opens only once the one before has played its whole exit (0.5 s, 30 frames).
        Assert.True(openedAt["two"] - closedAt["one"] >= 29);
        // A bound of 29 leaves one frame of slack against the 30 frames of an exit.
        Assert.True(openedAt["three"] - closedAt["two"] >= 29);
        // The input is free only while a dialog rests at the centre, and after the last one.
        Assert.All(samples.Where(s => s.Current is not null && s.Touch), s => Assert.True(s.CurrentAtRest));
        Assert.True(_root.TouchEnabled);
        Assert.Null(Pool.Current);
        Assert.False(Pool.Root!.Entity.ActiveSelf);
        // One shade, made once and gone at the end; the music muffled once for the whole chain.
        Assert.Single(samples.Select(s => s.Fade).OfType<RadialGradient>().Distinct());
        Assert.Null(Entity.Find(DialogsPoolEffects.ObjectName));
        // On once and off once. Letting go between the dialogs of the chain would add two switches
        // for each pause.
        Assert.Equal(2, Switches(samples, s => s.Lowpass));
        Assert.False(_sound.LowpassEnabled);
        Assert.All(dialogs, d => Assert.False(d.IsAlive()));
        Assert.Empty(BackButtonHelper.Instance!.Catchers);
    }

    [Fact]
    public void An_immediate_dialog_covers_the_current_one_and_closing_it_brings_the_covered_one_back_from_the_right()
    {
        var a = NewDialog<BaseAnimationDialog>("A");
        Pool.ShowDialog(a);
        Headless.FramesUntil(() => _root.TouchEnabled);
        // Kept to show at the end that covering and returning reuse this shade instead of making a
        // new one.
        var shade = DialogsPoolEffects.Fade;

        var b = NewDialog<BaseAnimationDialog>("B");
        Pool.ShowDialogImmediate(b);
        Assert.Same(b, Pool.Current);
        Assert.True(Pool.IsBackAction);
        // No frame has run yet, so the dialog stands exactly at its starting point on the left.
        Assert.Equal(CenterX - Slide, b.transform.Position.X);
        Headless.Frames(10);
        Assert.True(a.transform.Position.X > CenterX, "A slides out to the right");
        Assert.True(b.transform.Position.X < CenterX, "B comes in from the left");
        Headless.FramesUntil(() => _root.TouchEnabled);
        Assert.True(a.IsAlive());
        Assert.False(a.Visible);
        // The covered dialog keeps its place among the back-key receivers, below the one that
        // covers it.
        Assert.Equal([a, b], BackButtonHelper.Instance!.Catchers);

        b.InvokeClosing(DialogResult.Negative);
        // The change of current dialog and of back-key receiver happens within the closing call,
        // before either dialog has moved.
        Assert.Same(a, Pool.Current);
        Assert.Equal([a], BackButtonHelper.Instance!.Catchers);
        Assert.True(a.Visible);
        Assert.Equal(CenterX + Slide, a.transform.Position.X);
        Headless.Frames(10);
        Assert.True(b.transform.Position.X < CenterX, "B leaves to the left");
        Assert.True(a.transform.Position.X > CenterX, "A comes back from the right");
        Headless.FramesUntil(() => _root.TouchEnabled);
        // One more frame before the closed dialog is checked to be gone.
        Headless.Frame();

        Assert.False(b.IsAlive());
        Assert.True(IsAtRest(a));
        Assert.False(Pool.IsBackAction);
        Assert.Same(shade, DialogsPoolEffects.Fade);
        Assert.Equal(["B Negative"], _closed);
        Assert.Equal([a], BackButtonHelper.Instance!.Catchers);
    }

    [Fact]
    public void The_back_key_reaches_nothing_while_a_dialog_moves_and_the_screen_again_once_it_has_gone()
    {
        var screen = new List<string>();
        BackButtonHelper.Instance!.Add(new BackReceiver(() => screen.Add("screen")));
        var dialog = NewDialog<BaseAnimationDialog>("D");
        Pool.ShowDialog(dialog);
        Headless.Frames(5);

        // Pressed during the entry: the dialog does not answer, and the receiver below it must not
        // get the key either.
        DialogScene.PressBack();
        Assert.Empty(_closed);
        Headless.FramesUntil(() => _root.TouchEnabled);
        DialogScene.PressBack();
        Assert.Equal(["D Cancel"], _closed);
        Headless.Frames(5);
        // Pressed again during the exit. The dialog has already given its answer, yet the key must
        // still not fall through to the screen.
        DialogScene.PressBack();
        Headless.FramesUntil(() => !dialog.IsAlive());

        Assert.Empty(screen);
        Assert.Equal(["D Cancel"], _closed);
        DialogScene.PressBack();
        Assert.Equal(["screen"], screen);
    }

    [Fact]
    public void A_second_result_while_closing_runs_no_second_exit()
    {
        var first = NewDialog<BaseAnimationDialog>("first");
        var second = NewDialog<BaseAnimationDialog>("second");
        Pool.ShowDialog(first);
        Pool.ShowDialog(second);
        Headless.FramesUntil(() => _root.TouchEnabled);

        first.InvokeClosing(DialogResult.Positive);
        Headless.Frames(10);
        // Comes 10 frames into the exit. Acting on it would report a second result, and could move
        // the queue on twice.
        first.InvokeClosing(DialogResult.Negative);
        Headless.FramesUntil(() => Pool.Current == second && _root.TouchEnabled);
        // Longer than the 30 frames of an exit, so a second one started by mistake would show in
        // the checks below.
        Headless.Frames(40);

        Assert.Equal(["first Positive"], _closed);
        Assert.Same(second, Pool.Current);
        Assert.True(IsAtRest(second));
        Assert.Equal([second], BackButtonHelper.Instance!.Catchers);
    }

    [Fact]
    public void The_caller_sees_the_result_after_the_dialogs_own_handler_while_the_exit_plays_and_OnOpened_runs_once()
    {
        int opened = 0;
        var a = NewDialog<BaseAnimationDialog>("A");
        a.OnOpened += () => opened++;
        var seen = new List<string>();
        a.OnCloseHandler += r => seen.Add($"{r} touch={_root.TouchEnabled} alive={a.IsAlive()}");
        Pool.ShowDialog(a);
        Headless.FramesUntil(() => _root.TouchEnabled);
        // Covering A and bringing it back makes it enter a second time, which must not raise
        // OnOpened again.
        Pool.ShowDialogImmediate(NewDialog<BaseAnimationDialog>("cover"));
        Headless.FramesUntil(() => _root.TouchEnabled);
        Pool.Current!.InvokeClosing(DialogResult.Cancel);
        Headless.FramesUntil(() => Pool.Current == a && _root.TouchEnabled);

        a.InvokeClosing(DialogResult.Negative);

        Assert.Equal(1, opened);
        // When the caller hears the answer, the input is already locked for the exit and the
        // dialog still exists.
        Assert.Equal(["Negative touch=False alive=True"], seen);
        Assert.Equal(["cover Cancel", "A Negative"], _closed);
    }

    [Fact]
    public void A_dialog_with_a_positive_default_answers_the_back_key_with_it()
    {
        // A plain Dialog takes the back key without a frame in between, so there is no waiting
        // here. The key gives the dialog's DefaultCloseAnswer, where the animated dialog above,
        // left at its default, gave Cancel.
        var dialog = NewDialog<Dialog>("yes");
        dialog.DefaultCloseAnswer = DialogResult.Positive;
        Pool.ShowDialog(dialog);

        DialogScene.PressBack();

        Assert.Equal(["yes Positive"], _closed);
    }

    [Fact]
    public void A_dialog_queued_during_a_scene_switch_waits_and_then_enters_from_the_left()
    {
        Scenes.Register("A", _ => new Entity(SceneTranslatorManager.ROOT_NAME));
        Scenes.Register("B", _ => new Entity(SceneTranslatorManager.ROOT_NAME));
        Scenes.LoadNow("A");
        var manager = SceneTranslatorManager.Instance!;
        manager.SwitchScene("B", new VerticalSceneTranslator(0f));
        // Three frames in, the switch is still running, so the pool must hold the dialog back,
        // hidden and not current.
        Headless.Frames(3);

        var dialog = NewDialog<BaseAnimationDialog>("late");
        Pool.ShowDialog(dialog);
        Assert.Null(Pool.Current);
        Assert.False(dialog.Visible);

        Headless.FramesUntil(() => Pool.Current is not null);
        Assert.False(manager.TransitionInProgress);
        Assert.Same(dialog, Pool.Current);
        Assert.True(dialog.Visible);
        Assert.True(dialog.transform.Position.X < CenterX);
        // Caught at the start of its entry, still folded to almost nothing and left of the centre.
        Assert.Equal(0f, dialog.transform.LocalScale.X, 0.01f);
        Assert.Equal(["B"], Scenes.LoadedScenes.Select(s => s.Name));
        Headless.FramesUntil(() => _root.TouchEnabled);
        Assert.True(IsAtRest(dialog));
    }

    /// <summary>A receiver of the back key below the dialogs, as a screen is.</summary>
    private sealed class BackReceiver(System.Action action) : IBackCatcher
    {
        public System.Action? OnBackButtonPressed => action;
    }
}
