/*
 * Checks the stack of back-key receivers: the last one added that is still alive gets the key, and
 * those below it hear nothing. Tests add receivers, press the key for one frame with PressBack,
 * and read the shared _calls list to see whose action ran. Receiver is a plain object that can
 * pretend to be busy, while ReceiverComponent lives on an entity and can be destroyed without
 * being freed from the stack.
 */
using Velmoran.Engine;

public sealed class BackButtonHelperTests : IDisposable
{
    private readonly List<string> _calls = [];

    public BackButtonHelperTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_runs_only_the_last_live_receiver(bool mouseBackButton)
    {
        var helper = BackButtonHelper.Instance!;
        helper.Add(new Receiver("menu", _calls));
        helper.Add(new Receiver("dialog", _calls));

        PressBack(mouseBackButton);

        Assert.Equal(["dialog"], _calls);
        // Another frame without a new press must not run the action again.
        Headless.Frame();
        Assert.Equal(["dialog"], _calls);
    }

    [Fact]
    public void A_destroyed_receiver_is_dropped_and_the_one_below_gets_the_key()
    {
        var helper = BackButtonHelper.Instance!;
        // Lost entries go oldest first, so one buried under a live receiver is cleared on the way too.
        var buried = new Entity("OldDialog").AddComponent<ReceiverComponent>();
        buried.Calls = _calls;
        helper.Add(buried);
        var below = new Receiver("screen", _calls);
        helper.Add(below);
        var dialog = new Entity("Dialog").AddComponent<ReceiverComponent>();
        dialog.Calls = _calls;
        helper.Add(dialog);
        // The entities are destroyed without a call to Free, so the helper has to notice by itself
        // that these entries are dead.
        Entity.DestroyImmediate(buried.Entity);
        Entity.DestroyImmediate(dialog.Entity);

        PressBack();

        Assert.Equal(["screen"], _calls);
        Assert.Equal([below], helper.Catchers);
    }

    [Fact]
    public void A_receiver_answering_none_swallows_the_key()
    {
        var helper = BackButtonHelper.Instance!;
        helper.Add(new Receiver("screen", _calls));
        // A busy receiver answers null, and the key stops there: it is not passed on to the screen
        // below, and neither entry leaves the stack.
        helper.Add(new Receiver("animating dialog", _calls) { Busy = true });

        PressBack();

        Assert.Empty(_calls);
        Assert.Equal(2, helper.Catchers.Count);
    }

    [Fact]
    public void Freeing_takes_the_first_occurrence_and_ignores_strangers()
    {
        var helper = BackButtonHelper.Instance!;
        var a = new Receiver("a", _calls);
        var b = new Receiver("b", _calls);
        helper.Add(a);
        helper.Add(b);
        // The stack is now a, b, a. Freeing a takes the lowest one and leaves b, a; the next free
        // leaves b; a further one finds nothing and changes nothing.
        helper.Add(a);

        helper.Free(a);
        helper.Free(new Receiver("never added", _calls));

        Assert.Equal([b, a], helper.Catchers);
        helper.Free(a);
        helper.Free(a);
        Assert.Equal([b], helper.Catchers);
    }

    [Fact]
    public void With_no_receivers_the_key_does_nothing_and_nothing_else_runs_the_receiver()
    {
        var helper = BackButtonHelper.Instance!;
        PressBack();
        // The receiver is added after the back press, so that press cannot reach it; a plain frame
        // and the Enter key then have to leave it alone too.
        helper.Add(new Receiver("menu", _calls));

        Headless.Frame();
        Headless.Input.TapKey(Key.Enter);
        Headless.Frame();

        Assert.Empty(_calls);
    }

    [Fact]
    public void There_is_one_stack_kept_across_scene_loads()
    {
        var helper = BackButtonHelper.Instance!;

        Assert.Equal(BackButtonHelper.ObjectName, helper.Entity.Name);
        Assert.Same(Scenes.Persistent, helper.Entity.Scene);
        Assert.Same(helper, BackButtonHelper.Instance);

        // A second helper removes its own entity by the end of the next frame, and the first stays
        // the instance.
        var second = new Entity("AnotherHelper");
        second.AddComponent<BackButtonHelper>();
        Headless.Frame();

        Assert.False(second.IsAlive());
        Assert.Same(helper, BackButtonHelper.Instance);
    }

    /// <summary>
    /// The key is held for exactly one frame. Both inputs are released whichever was pressed, so
    /// none stays down for the next press.
    /// </summary>
    private static void PressBack(bool mouseBackButton = false)
    {
        if (mouseBackButton) Headless.Input.PressButton(PointerButton.Back);
        else Headless.Input.PressKey(Key.Escape);
        Headless.Frame();
        Headless.Input.ReleaseKey(Key.Escape);
        Headless.Input.ReleaseButton(PointerButton.Back);
    }

    private sealed class Receiver(string name, List<string> calls) : IBackCatcher
    {
        public bool Busy { get; init; }

        /// <summary>
        /// Null stands for "busy, swallow the key", which differs from not being on the stack at
        /// all.
        /// </summary>
        public Action? OnBackButtonPressed => Busy ? null : () => calls.Add(name);
    }

    /// <summary>
    /// Its action adds a name that no test expects, so a destroyed receiver that still got the key
    /// would show up in the list.
    /// </summary>
    private sealed class ReceiverComponent : Behaviour, IBackCatcher
    {
        public List<string> Calls = [];

        public Action? OnBackButtonPressed => () => Calls.Add("destroyed dialog");
    }
}
