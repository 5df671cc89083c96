using Kumbra;
using Velmoran.Engine;

public sealed class DialogsPoolTests : IDisposable
{
    private readonly SceneController _root;

    public DialogsPoolTests()
    {
        SceneRoot.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        SceneShadow.Register();
        _root = SceneController.Instance!;
    }

    public void Dispose() => SceneRoot.Reset();

    private DialogsPool Pool => _root.DialogsPool!;

    private static Dialog NewDialog(string name, List<string> closed)
    {
        var dialog = new Entity(name).AddComponent<Dialog>();
        dialog.OnCloseHandler += result => closed.Add($"{name} {result}");
        return dialog;
    }

    [Fact]
    public void Dialogs_show_one_at_a_time_in_the_order_they_came_and_the_input_returns_after_the_last()
    {
        var closed = new List<string>();
        var dialogs = new[] { NewDialog("one", closed), NewDialog("two", closed), NewDialog("three", closed) };
        foreach (var dialog in dialogs) Pool.ShowDialog(dialog);

        Assert.Same(dialogs[0], Pool.Current);
        Assert.Equal(2, Pool.Count);
        Assert.True(dialogs[0].Visible);
        Assert.False(dialogs[1].Visible);
        Assert.Same(Pool.Root, dialogs[1].transform.Parent);

        BackButtonHelper.Instance!.InvokeNextCatcher();
        dialogs[1].InvokeClosing(DialogResult.Positive);
        dialogs[2].InvokeClosing(DialogResult.Negative);
        Headless.Frame();

        Assert.Equal(["one Cancel", "two Positive", "three Negative"], closed);
        Assert.All(dialogs, d => Assert.False(d.IsAlive()));
        Assert.Null(Pool.Current);
        Assert.True(_root.TouchEnabled);
        Assert.False(Pool.Root!.Entity.ActiveSelf);
        Assert.Empty(BackButtonHelper.Instance!.Catchers);
    }

    [Fact]
    public void A_dialog_queued_during_a_scene_switch_waits_until_the_switch_has_ended()
    {
        Scenes.Register("A", _ => new Entity(SceneTranslatorManager.ROOT_NAME));
        Scenes.Register("B", _ => new Entity(SceneTranslatorManager.ROOT_NAME));
        Scenes.LoadNow("A");
        var manager = SceneTranslatorManager.Instance!;
        manager.SwitchScene("B", new VerticalSceneTranslator(0f));
        Headless.Frames(3);

        var dialog = NewDialog("late", []);
        Pool.ShowDialog(dialog);
        Assert.Null(Pool.Current);
        Assert.False(dialog.Visible);

        Headless.FramesUntil(() => !manager.TransitionInProgress);
        Headless.Frame();
        Assert.Same(dialog, Pool.Current);
        Assert.True(dialog.Visible);
        Assert.Equal(["B"], Scenes.LoadedScenes.Select(s => s.Name));
    }
}
