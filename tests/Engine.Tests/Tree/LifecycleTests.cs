/*
 * Drives entities and components through creation, enabling, the first frame, updates,
 * deactivation, quitting and destruction, and checks the order of their hooks and what reads as
 * alive at each point. A test builds its entities, steps the engine by hand with Headless.Frame,
 * and compares the journal in which a Probe records its hooks as "tag:hook". The probes' action
 * properties let a test act from inside a hook, which is how destroying or adding in mid-frame is
 * reached. Small nested behaviours at the points of use cover what a Probe does not record.
 */
namespace Velmoran.Engine.Tests.Tree;

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this initializer resets the engine's
    /// static state before the test body runs. The sink is kept for reading back what was logged.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    [Fact]
    public void Creation_runs_inside_add_component_and_first_frame_before_first_update()
    {
        var journal = new List<string>();
        var e = new Entity("e");
        var p = e.AddComponent<Probe>();
        // The creation step has run before AddComponent returned, so the journal set afterwards misses it.
        Assert.Empty(journal);
        p.Journal = journal;
        // Two frames are needed to show that the first-frame hook runs once: the second frame adds
        // only update and late.
        Headless.Frames(2);
        Assert.Equal(["p:first", "p:update", "p:late", "p:update", "p:late"], journal);
    }

    [Fact]
    public void The_named_lifecycle_goes_created_enabled_started_destroy_queued_destroyed()
    {
        var e = new Entity("e");
        // The callback switches the component off before it is ever enabled, so it stays at
        // Created, while the plain probe below is already Enabled when AddComponent returns.
        var off = e.AddComponent<Probe>(p => p.Enabled = false);
        var seen = new List<LifecycleState>();
        var p = e.AddComponent<Probe>();
        // Reads the state from inside the update, which shows that Started is set before the first
        // update runs and not after it.
        p.OnUpdateAction = () => seen.Add(p.Lifecycle);
        var box = e.AddComponent<BoxCollider2D>();
        Assert.Equal((LifecycleState.Created, LifecycleState.Enabled, LifecycleState.Created), (off.Lifecycle, p.Lifecycle, box.Lifecycle));

        Headless.Frame();
        p.Enabled = false;
        Assert.Equal([LifecycleState.Started], seen);
        Assert.Equal(LifecycleState.Started, p.Lifecycle); // switched off, still started

        // Added before the destroy, so that the queued state can be seen to reach a child through
        // its parent.
        var child = new Entity("child", e.Transform);
        Entity.Destroy(e);
        Assert.Equal((LifecycleState.DestroyQueued, LifecycleState.DestroyQueued), (e.Lifecycle, child.Lifecycle));
        Assert.Equal(LifecycleState.Started, p.Lifecycle); // its entity's destroy reaches it when it runs
        // Queued in its own right, the component changes state at once, unlike the probe above,
        // which only its entity's destroy will reach.
        Entity.Destroy(box);
        Assert.Equal(LifecycleState.DestroyQueued, box.Lifecycle);

        Headless.Frame();
        Assert.All(new[] { e.Lifecycle, child.Lifecycle, p.Lifecycle, off.Lifecycle, box.Lifecycle }, s => Assert.Equal(LifecycleState.Destroyed, s));
    }

    [Fact]
    public void Creation_hook_sees_the_entity_and_runs_before_add_component_returns()
    {
        var e = new Entity("e");
        var p = e.AddComponent<Probe>();
        // No journal was assigned, so this is the list the probe starts with. It is the one way to
        // catch hooks that run before AddComponent returns.
        Assert.Equal(["p:create", "p:enable"], p.Journal);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_on_the_next_frame()
    {
        var journal = new List<string>();
        var e = new Entity("e");
        var a = e.AddComponent<Probe>();
        a.Journal = journal;
        a.OnUpdateAction = () =>
        {
            // The hook runs again in the second frame; without this guard it would add another
            // probe then.
            if (e.GetComponents<Probe>().Length > 1) return;
            var b = e.AddComponent<Probe>();
            b.Tag = "b";
            b.Journal = journal;
        };
        Headless.Frame();
        // The new probe's journal was set within the update, so a start later in this same frame
        // would have shown up here.
        Assert.DoesNotContain("b:first", journal);
        Headless.Frame();
        int first = journal.IndexOf("b:first");
        // IndexOf gives -1 for a missing entry, which would pass the comparison alone, so presence
        // is checked first.
        Assert.True(first >= 0 && first < journal.IndexOf("b:update"));
    }

    [Fact]
    public void Time_scale_scales_the_frame_time()
    {
        FrameTime.TimeScale = 0.5f;
        var seen = new List<float>();
        var p = new Entity("e").AddComponent<Probe>();
        p.OnUpdateAction = () => seen.Add(FrameTime.DeltaTime);
        for (int i = 0; i < 3; i++) Headless.Frame(0.1f);
        Assert.Equal([0.05f, 0.05f, 0.05f], seen);
        // Three frames of 0.1 add up to 0.3 unscaled, and to 0.15 at half scale. The scale touches
        // only the scaled clock.
        Assert.Equal(0.15, FrameTime.Time, 5);
        Assert.Equal(0.3, FrameTime.UnscaledTime, 5);
    }

    /// <summary>
    /// An overlong frame is cut to the maximum, and zero is raised to the minimum. NaN has its own
    /// case because comparisons such as less-than are false for it, so a plain range check could
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(5f, FrameTime.MaxDeltaTime)]
    [InlineData(0f, FrameTime.MinDeltaTime)]
    [InlineData(float.NaN, FrameTime.MinDeltaTime)]
    public void Frame_time_is_capped_and_never_zero_after_the_first_frame(float raw, float expected)
    {
        // Uses up the first frame, since the lower bound is claimed only for the frames after it.
        Headless.Frame();
        Headless.Frame(raw);
        Assert.Equal(expected, FrameTime.UnscaledDeltaTime);
    }

    [Fact]
    public void A_destroyed_entity_is_alive_until_the_frame_ends()
    {
        var e = new Entity("doomed");
        var child = new Entity("child", e.Transform);
        var p = child.AddComponent<Probe>();
        var watcher = new Entity("watcher").AddComponent<Probe>();
        var aliveInLate = new List<bool>();
        watcher.OnUpdateAction = () => Entity.Destroy(e);
        // The late hook follows the update of the same frame, so it looks at the entity, its child
        // and the child's component after Destroy was called but before the destroy is carried
        // out.
        watcher.OnLateAction = () => aliveInLate.Add(e.IsAlive() && child.IsAlive() && p.IsAlive());
        Headless.Frame();
        Assert.Equal([true], aliveInLate);
        // Destroyed during the update; at the end of that frame it went, with its child.
        Assert.False(e.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(p.IsAlive());
        Assert.Contains("p:destroy", p.Journal);
        Assert.Null(Entity.Find("doomed"));
    }

    [Fact]
    public void An_entity_destroyed_in_an_update_is_drawn_that_frame_and_alive_at_its_end_then_gone()
    {
        var cam = new Entity("cam");
        cam.Transform.Position = Camera.NativeCenter;
        cam.AddComponent<Camera>();
        var doomed = new Entity("doomed");
        doomed.AddComponent<MeshFilter>().Mesh = new Mesh("doomed-mesh")
        {
            Vertices = [new(0, 0, 0), new(10, 0, 0), new(0, 10, 0)],
            Triangles = [0, 1, 2],
        };
        doomed.AddComponent<MeshRenderer>();
        var killer = new Entity("killer").AddComponent<Probe>();
        killer.OnUpdateAction = () => Entity.Destroy(doomed);
        var seen = new List<string>();
        killer.StartRoutine(AtEndOfFrame());
        // Both observers write to one list, which fixes their order too: routines waiting for the
        // end of the frame resume first, then FrameEnded is raised, and only after that is the
        // entity gone.
        GameLoop.FrameEnded += () => seen.Add($"frame end {doomed.IsAlive()}");

        Headless.Frame();
        Assert.Equal(["doomed-mesh"], Graphics.LastFrame!.Items.Select(i => i.Mesh.Name));
        Assert.Equal(["end of frame True", "frame end True"], seen);
        Assert.False(doomed.IsAlive());
        // The hook would otherwise call Destroy again in the next frame, on an entity that is
        // already gone.
        killer.OnUpdateAction = null;
        Headless.Frame();
        Assert.Empty(Graphics.LastFrame!.Items);

        System.Collections.IEnumerator AtEndOfFrame()
        {
            // The routine is started before the first frame, so it reaches this wait and resumes
            // from it within that one frame.
            yield return WaitEndOfFrame.Instance;
            seen.Add($"end of frame {doomed.IsAlive()}");
        }
    }

    /// <summary>
    /// Both ways of destroying must give the same hook order and the same survivors; only the
    /// moment differs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parents_destroy_hook_runs_first_sees_its_live_children_and_can_keep_one(bool deferred)
    {
        var parent = new Entity("parent");
        var kept = new Entity("kept", parent.Transform);
        var lost = new Entity("lost", parent.Transform);
        var journal = new List<string>();
        var keptHook = kept.AddComponent<DestroyHook>();
        var lostHook = lost.AddComponent<DestroyHook>();
        keptHook.OnDestroyedAction = () => journal.Add("kept destroyed");
        lostHook.OnDestroyedAction = () => journal.Add("lost destroyed");
        var keeper = new Entity("keeper");
        parent.AddComponent<DestroyHook>().OnDestroyedAction = () =>
        {
            journal.Add($"parent sees {parent.Transform.ChildCount} children, alive: {kept.IsAlive() && lost.IsAlive() && lostHook.IsAlive()}");
            // Moving the child out while the parent's hook runs takes it off the doomed branch, so
            // its own hook must not fire. That is why "kept destroyed" is missing from the
            // expected journal.
            kept.Transform.SetParent(keeper.Transform);
        };

        if (deferred)
        {
            Entity.Destroy(parent);
            Headless.Frame();
        }
        else
        {
            Entity.DestroyImmediate(parent);
        }

        Assert.Equal(["parent sees 2 children, alive: True", "lost destroyed"], journal);
        Assert.False(parent.IsAlive() || lost.IsAlive());
        Assert.True(kept.IsAlive() && keptHook.IsAlive());
        Assert.False(kept.IsBeingDestroyed);
        Assert.Same(keeper.Transform, kept.Transform.Parent);
        // One more frame shows that no queued destroy from the old parent catches up with the
        // rescued entity.
        Headless.Frame();
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void An_entity_moved_under_a_dying_parent_by_a_child_hook_goes_with_it()
    {
        var parent = new Entity("parent");
        var child = new Entity("child", parent.Transform);
        var late = new Entity("late");
        // The child's hook runs after the parent's teardown has begun, so the newcomer joins late.
        // A child list copied beforehand would miss it and leave it alive under a dead parent.
        child.AddComponent<DestroyHook>().OnDestroyedAction = () => late.Transform.SetParent(parent.Transform);
        Entity.DestroyImmediate(parent);
        Assert.False(late.IsAlive());
        Assert.Empty(parent.Transform.Children);
    }

    [Fact]
    public void Deferred_destroy_keeps_the_entity_alive_and_flagged_within_the_frame()
    {
        var e = new Entity("doomed");
        Entity.Destroy(e);
        Assert.True(e.IsAlive());
        Assert.True(e.IsBeingDestroyed);
        Headless.Frame();
        Assert.False(e.IsAlive());
        // The flag means that a destroy is pending, so it drops back to false once the destroy is
        // done. A false flag alone therefore does not say the entity is alive.
        Assert.False(e.IsBeingDestroyed);
    }

    [Fact]
    public void A_child_moved_out_of_a_doomed_parent_lives_on_and_one_moved_under_it_goes()
    {
        var doomed = new Entity("doomed");
        var rescued = new Entity("rescued", doomed.Transform);
        var grandchild = new Entity("grandchild", rescued.Transform);
        var keeper = new Entity("keeper");
        var joiner = new Entity("joiner");
        Entity.Destroy(doomed);
        // The destroy was asked for two levels up; the flag reaches the whole branch.
        Assert.True(grandchild.IsBeingDestroyed);

        // The doomed state follows the current parent chain and not the one at the time of
        // Destroy: leaving the branch clears it, grandchild included, and joining the branch sets
        // it.
        rescued.Transform.SetParent(keeper.Transform);
        joiner.Transform.SetParent(doomed.Transform);
        Assert.False(rescued.IsBeingDestroyed);
        Assert.False(grandchild.IsBeingDestroyed);
        Assert.True(joiner.IsBeingDestroyed);
        Headless.Frame();
        Assert.False(doomed.IsAlive());
        Assert.False(joiner.IsAlive());
        Assert.True(rescued.IsAlive() && grandchild.IsAlive());

        // Its own destroy still works afterwards.
        Entity.Destroy(rescued);
        Headless.Frame();
        Assert.False(rescued.IsAlive());
        Assert.False(grandchild.IsAlive());
    }

    [Fact]
    public void Immediate_and_delayed_destroy()
    {
        var now = new Entity("now");
        Entity.DestroyImmediate(now);
        Assert.False(now.IsAlive());

        var later = new Entity("later");
        Entity.Destroy(later, 0.5f);
        // Four frames of 0.1 reach 0.4, short of the 0.5 delay. The fifth reaches it, and the
        // entity goes at the end of that same frame.
        Headless.Frames(4, 0.1f);
        Assert.True(later.IsAlive());
        Headless.Frame(0.1f);
        Assert.False(later.IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_the_entity()
    {
        var e = new Entity("e");
        var p = e.AddComponent<Probe>();
        Entity.Destroy(p);
        Assert.True(p.IsAlive());
        Headless.Frame();
        Assert.False(p.IsAlive());
        Assert.True(e.IsAlive());
        Assert.Null(e.GetComponent<Probe>());
        // A component destroyed before its first frame still gets that frame in full, and is
        // disabled before it is destroyed.
        Assert.Equal(["p:create", "p:enable", "p:first", "p:update", "p:late", "p:disable", "p:destroy"], p.Journal);
    }

    [Fact]
    public void Null_references_read_as_not_alive()
    {
        Entity? e = null;
        Probe? p = null;
        // An instance method would throw on a null receiver. IsAlive has to stay an extension
        // method that takes null for this call to work.
        Assert.False(e.IsAlive());
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void Deactivation_disables_the_subtree_and_stops_updates()
    {
        var parent = new Entity("parent");
        var child = new Entity("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        p.Journal.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched; only its effective state follows the parent. That
        // is what lets it come back when the parent does.
        Assert.True(child.ActiveSelf);
        Headless.Frame();
        Assert.Equal(["p:disable"], p.Journal);
        parent.SetActive(true);
        Headless.Frame();
        // The first-frame hook was held back, not lost: it runs in the first frame in which the
        // component is active.
        Assert.Equal(["p:disable", "p:enable", "p:first", "p:update", "p:late"], p.Journal);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_updates()
    {
        var p = new Entity("e").AddComponent<Probe>();
        p.Enabled = false;
        p.Journal.Clear();
        Headless.Frame();
        Assert.Empty(p.Journal);
        p.Enabled = true;
        Headless.Frame();
        Assert.Equal(["p:enable", "p:first", "p:update", "p:late"], p.Journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        // Created before the good probe, so its exception comes first and would stop the other's
        // update if it escaped. Its own late hook must still run as well.
        var bad = new Entity("bad").AddComponent<Probe>();
        bad.OnUpdateAction = () => throw new InvalidOperationException("boom");
        var good = new Entity("good").AddComponent<Probe>();
        good.Journal.Clear();
        Headless.Frame();
        Assert.Contains("p:update", good.Journal);
        Assert.Contains("p:late", bad.Journal);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void Quit_runs_the_pause_path_first_and_once()
    {
        var p = new Entity("e").AddComponent<Probe>();
        p.Journal.Clear();
        // The repeated pause is dropped, and the quit that follows does not send it again because
        // the game is already paused.
        GameLoop.SendPause(true);
        GameLoop.SendPause(true);
        GameLoop.SendQuit();
        GameLoop.SendQuit();
        Assert.Equal(["p:pause True", "p:quit"], p.Journal);

        // The reset also clears the paused and quit state. Now the quit arrives without a pause
        // before it and has to send one itself.
        Headless.Reset();
        var q = new Entity("e").AddComponent<Probe>();
        q.Journal.Clear();
        GameLoop.SendQuit();
        Assert.Equal(["p:pause True", "p:quit"], q.Journal);
    }

    [Fact]
    public void Required_components_are_added_first_unless_one_of_their_kind_is_there()
    {
        var e = new Entity("needs");
        var needy = e.AddComponent<NeedsFilterAndRenderer>();
        Assert.True(needy.SawRequiredAtCreation);
        // Requirements come in the order the attribute names them, ahead of the component that
        // needs them.
        Assert.Equal([typeof(MeshFilter), typeof(MeshRenderer), typeof(NeedsFilterAndRenderer)], e.Components.Select(c => c.GetType()));

        // Inherited requirements; what is already there is kept, not doubled.
        var other = new Entity("has-filter");
        var filter = other.AddComponent<MeshFilter>();
        // The filter is already there, so only the renderer is added for the base class, then the
        // Probe that the derived class asks for, then the component itself.
        other.AddComponent<NeedsMore>();
        Assert.Same(filter, other.GetComponent<MeshFilter>());
        Assert.Single(other.GetComponents<MeshFilter>());
        Assert.Equal([typeof(MeshFilter), typeof(MeshRenderer), typeof(Probe), typeof(NeedsMore)], other.Components.Select(c => c.GetType()));
    }

    [RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
    private class NeedsFilterAndRenderer : Behaviour
    {
        public bool SawRequiredAtCreation { get; private set; }

        /// <summary>
        /// Looks from inside the creation step, because requirements added only after it would
        /// still pass a check made once AddComponent had returned.
        /// </summary>
        protected override void OnCreate() =>
            SawRequiredAtCreation = GetComponent<MeshFilter>() is not null && GetComponent<MeshRenderer>() is not null;
    }

    [RequireComponent(typeof(Probe))]
    private sealed class NeedsMore : NeedsFilterAndRenderer
    {
    }

    /// <summary>
    /// Runs a test's action inside the destroy hook. The action is read when the hook fires, so it
    /// can be set after AddComponent; with none set the hook does nothing.
    /// </summary>
    private sealed class DestroyHook : Behaviour
    {
        public System.Action? OnDestroyedAction { get; set; }

        protected override void OnDestroyed() => OnDestroyedAction?.Invoke();
    }

    [Fact]
    public void Components_are_found_by_type_interface_and_exact_type()
    {
        var root = new Entity("root");
        var child = new Entity("child", root.Transform);
        var grandchild = new Entity("grandchild", child.Transform);
        var derived = grandchild.AddComponent<LoudProbe>();
        Assert.Same(derived, root.GetComponentInChildren<Probe>());
        Assert.Same(derived, grandchild.GetComponent<Probe>());
        // The plain lookup accepts a derived type, while the exact one does not: a LoudProbe is a
        // Probe, but its type is not Probe.
        Assert.Null(grandchild.GetComponentExact(typeof(Probe)));
        Assert.Same(derived, grandchild.GetComponentExact(typeof(LoudProbe)));
        Assert.Same(derived, Entity.FindFirst<Behaviour>());
        // Switching off the middle entity makes the grandchild inactive in the hierarchy, so the
        // searches skip it unless told to include inactive ones.
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(derived, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(Entity.FindFirst<Probe>());
        Assert.Same(derived, Entity.FindFirst<Probe>(includeInactive: true));
    }

    [Fact]
    public void Messages_reach_receivers_by_name()
    {
        var root = new Entity("root");
        var child = new Entity("child", root.Transform);
        var r = child.AddComponent<Receiver>();
        // SendMessage addresses the entity's own components only. The receiver sits on the child,
        // so nobody takes the message and it throws, whereas the broadcast below goes down the
        // tree.
        Assert.Throws<InvalidOperationException>(() => root.SendMessage("Init"));
        root.BroadcastMessage("Init", 7);
        Assert.Equal(["Init 7"], r.Got);
        // The child has a receiver, but one that declines this name, which counts as no receiver.
        // The flag turns the exception into a false result.
        Assert.False(child.SendMessage("Unknown", null, requireReceiver: false));
    }

    private sealed class LoudProbe : Probe;

    private sealed class Receiver : Behaviour, IMessageReceiver
    {
        public List<string> Got { get; } = [];

        public bool ReceiveMessage(string name, object? argument)
        {
            if (name != "Init") return false;
            Got.Add($"{name} {argument}");
            return true;
        }
    }
}
