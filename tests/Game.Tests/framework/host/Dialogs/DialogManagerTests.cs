/*
 * Runs DialogManager through whole dialog lifetimes: queued dialogs in turn, priority dialogs on
 * top, closing by name, the back key, and the shade and low-pass effect. The constructor registers
 * TestDialog under the scenes "Ask" and "Warn" in a fresh ScreenWorld. Request builds an intention
 * whose callback adds "scene:result" to _results, while TestDialog notes its showing and
 * destruction in Calls. Shown and Gone step the world until a scene's dialog is up or its scene
 * has left. Loaded copies carry a number, so a request for "Ask" is awaited as "Ask_01".
 */
using Velmoran.Engine;
using Zelk;
using LogLevel = Velmoran.Engine.LogLevel;

public sealed class DialogManagerTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    private readonly List<string> _results = [];

    public DialogManagerTests()
    {
        // Calls is static and outlives the test instance, so entries from an earlier test would
        // upset the exact comparisons if they stayed.
        TestDialog.Calls.Clear();
        ScreenWorld.Register<TestDialog>("Ask");
        ScreenWorld.Register<TestDialog>("Warn");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Instance is read at each use, so the tests follow a manager that is added later, as the
    /// shade test does.
    /// </summary>
    private DialogManager Manager => DialogManager.Instance!;

    /// <summary>
    /// The callback writes "none" for a null sender, which is what a request dropped before its
    /// dialog ever opened reports.
    /// </summary>
    private DialogIntention Request(string scene, string result = Zelk.Dialog.RES_CANCELED) =>
        new DialogIntention<AnimationInTransition, AnimationOutTransition>(scene, null,
            (sender, r) => _results.Add($"{sender?.Entity.Scene.Name ?? "none"}:{r}"), result, null, null, "", "");

    /// <summary>Waits until a dialog of that scene has finished its entry, and gives it.</summary>
    private static TestDialog Shown(string scene)
    {
        // A loaded scene is not enough: Shows stays 0 until OnShown has run. SingleOrDefault
        // throws if two dialogs match.
        TestDialog? Find() => Entity.FindAll<TestDialog>().SingleOrDefault(d => d.Entity.Scene.Name == scene && d.Shows > 0);
        ScreenWorld.Until(() => Find() is not null);
        return Find()!;
    }

    private static void Gone(string scene) => ScreenWorld.Until(() => !ScreenWorld.ScreenNames.Contains(scene));

    [Fact]
    public void Queued_dialogs_open_one_after_another_in_order_each_once_the_one_before_has_closed()
    {
        Manager.QueueDialog(Request("Ask"));
        var first = Shown("Ask_01");
        Manager.QueueDialog(Request("Warn"));
        Manager.QueueDialog(Request("Ask"));
        // The total counts the dialog on screen together with the two still waiting.
        Assert.Equal(3, Manager.TotalDialogs);

        first.Close(Zelk.Dialog.RES_POSITIVE);
        var second = Shown("Warn_01");
        // The closing scene can still be there when the next dialog is up, so the exact list of
        // screens is compared only once it has gone.
        Gone("Ask_01");
        Assert.Equal(["Warn_01"], ScreenWorld.ScreenNames);
        second.Close(Zelk.Dialog.RES_NEGATIVE);
        // The first dialog's scene has been unloaded by now, which frees its number, so the third
        // request is "Ask_01" again.
        Shown("Ask_01").Close("later");
        Gone("Ask_01");

        Assert.Equal(["Ask_01:POSITIVE", "Warn_01:NEGATIVE", "Ask_01:later"], _results);
        Assert.Equal(0, Manager.TotalDialogs);
    }

    [Fact]
    public void A_priority_dialog_hides_the_one_shown_and_brings_it_back_with_its_entry_when_it_closes()
    {
        Manager.QueueDialog(Request("Ask"));
        var below = Shown("Ask_01");
        Manager.OpenDialog(Request("Warn"));

        var over = Shown("Warn_01");
        Assert.False(below.Entity.ActiveSelf);
        Assert.True(below.IsHided);
        // Two dialogs are open but the total stays at 1, so one opened through OpenDialog does not
        // add to it.
        Assert.Equal(1, Manager.TotalDialogs);
        Assert.Single(TestDialog.Calls, "shown Ask_01");

        over.Close(Zelk.Dialog.RES_POSITIVE);
        // Shows goes from 1 to 2 on the same object: the hidden dialog plays its entry again and
        // is not loaded anew.
        ScreenWorld.Until(() => below.Shows == 2);
        Assert.True(below.Entity.ActiveSelf);
        Assert.False(below.IsHided);
        Assert.Same(below, Manager.ActiveDialog);
        Assert.Equal(["Warn_01:POSITIVE"], _results);
    }

    /// <summary>
    /// The cases cross whether "Ask" is on screen or only queued with whether results are wanted. A
    /// queued one reports without a sender, a shown one with its scene, and both give the default
    /// result CANCELED.
    /// </summary>
    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(false, true, new[] { "none:CANCELED" })]
    [InlineData(true, false, new string[0])]
    [InlineData(true, true, new[] { "Ask_01:CANCELED" })]
    public void Closing_all_of_a_name_drops_or_closes_them_and_reports_only_when_asked(bool shown, bool invokeResults, string[] reported)
    {
        if (shown)
        {
            Manager.QueueDialog(Request("Ask"));
            Shown("Ask_01");
        }
        else
        {
            Manager.QueueDialog(Request("Warn"));
            Shown("Warn_01");
            Manager.QueueDialog(Request("Ask"));
        }

        Manager.CloseAll("Ask", invokeResults);
        // CloseAll("Ask") leaves the "Warn" dialog open, so it is closed by hand; otherwise the
        // wait below would never end.
        if (!shown) Entity.FindFirst<TestDialog>()!.Close(Zelk.Dialog.RES_POSITIVE);
        ScreenWorld.Until(() => !ScreenWorld.ScreenNames.Any() && Manager.TotalDialogs == 0);
        // The extra frames give a late or repeated result the chance to turn up before the lists
        // are compared.
        ScreenWorld.Frames(5);

        if (!shown) Assert.DoesNotContain("shown Ask_01", TestDialog.Calls);
        Assert.Equal(reported, _results.Where(r => !r.StartsWith("Warn", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_back_key_closes_the_dialog_once_with_its_default_result()
    {
        Manager.QueueDialog(Request("Ask"));
        var dialog = Shown("Ask_01");

        Headless.Input.TapKey(Key.Escape);
        ScreenWorld.Frames(1);
        // This close arrives while the one from the back key is under way; the single result and
        // single destroy below show that it changes nothing.
        dialog.Close();
        Gone("Ask_01");

        Assert.Equal(["Ask_01:CANCELED"], _results);
        Assert.Equal(["shown Ask_01", "destroy Ask_01"], TestDialog.Calls);
    }

    [Fact]
    public void The_shade_and_the_low_pass_stay_up_for_a_whole_run_of_dialogs()
    {
        var shade = _world.Core.AddComponent<CountingShade>();
        // The manager that owns the shade has to be added before the first request, because the
        // shade's counts come only from dialogs it handles.
        _world.Core.AddComponent<DialogManager>(m => m.Shade = shade);
        Manager.QueueDialog(Request("Ask"));
        Manager.QueueDialog(Request("Warn"));

        Shown("Ask_01").Close(Zelk.Dialog.RES_POSITIVE);
        // The first dialog is closing but another waits in the queue, so the shade must not go
        // down in between.
        Assert.True(shade.IsShown);
        var second = Shown("Warn_01");
        Assert.True(_world.Sound.LowpassEnabled);
        second.Close(Zelk.Dialog.RES_POSITIVE);
        Gone("Warn_01");

        Assert.Equal((1, 1), (shade.Shows, shade.Hides));
        Assert.False(_world.Sound.LowpassEnabled);
        Assert.Empty(_world.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_a_shade_the_music_is_still_muffled_and_one_warning_says_so()
    {
        for (int run = 0; run < 2; run++)
        {
            Manager.QueueDialog(Request("Ask"));
            var dialog = Shown("Ask_01");
            Assert.True(_world.Sound.LowpassEnabled);
            dialog.Close(Zelk.Dialog.RES_POSITIVE);
            Gone("Ask_01");
            Assert.False(_world.Sound.LowpassEnabled);
            TestDialog.Calls.Clear();
        }
        // Two separate runs leave one warning, so it is given once and not for each dialog.
        Assert.Single(_world.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Opening_over_a_dialog_still_loading_is_refused_with_a_warning_and_waits_for_it_to_close()
    {
        Manager.QueueDialog(Request("Ask"));
        // No frame has run since the first request, so its dialog is certain to be still loading
        // here.
        Manager.OpenDialog(Request("Warn"));
        Assert.Contains("Dialog Manager: Do not open dialogs through the Open method while another dialog is still loading! (Ask)",
            _world.Log.Messages(LogLevel.Warning));

        // The refused request is not lost: it opens once this dialog closes.
        Shown("Ask_01").Close(Zelk.Dialog.RES_POSITIVE);
        Shown("Warn_01");
        Gone("Ask_01");
        Assert.Equal(["Warn_01"], ScreenWorld.ScreenNames);
    }

    [Fact]
    public void A_dialog_without_either_transition_cannot_close()
    {
        var dialog = new Entity("Lonely").AddComponent<TestDialog>();
        // A bare intention with only a name carries neither an entry nor an exit transition, which
        // is the state Close refuses.
        dialog.Intention = new DialogIntention { Name = "Lonely" };
        var e = Assert.Throws<NullReferenceException>(() => dialog.Close(Zelk.Dialog.RES_POSITIVE));
        Assert.Equal("Missed bouth transitions in 'Lonely' dialog. Something went defenitely NOT right!", e.Message);
    }

    private sealed class TestDialog : Zelk.Dialog
    {
        public static List<string> Calls { get; } = [];

        public int Shows { get; private set; }

        public override void OnShown()
        {
            Shows++;
            Calls.Add($"shown {Entity.Scene.Name}");
        }

        public override void OnBeforeDestroy() => Calls.Add($"destroy {Entity.Scene.Name}");
    }

    /// <summary>
    /// Counts a call only when the base method gives true, so a repeated Show or Hide that the base
    /// turns down leaves the count alone. The return value is the state afterwards, not the base's
    /// answer.
    /// </summary>
    private sealed class CountingShade : DialogShade
    {
        public int Shows { get; private set; }

        public int Hides { get; private set; }

        public override bool Show()
        {
            if (base.Show()) Shows++;
            return IsShown;
        }

        public override bool Hide()
        {
            if (base.Hide()) Hides++;
            return !IsShown;
        }
    }
}
