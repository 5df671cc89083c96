/*
 * Checks how PanGesture passes from Possible to Began, Changed and Ended, or to Failed or
 * Cancelled, and what deltas it reports on the way. The tests place a collider with
 * TouchWorld.Box, drive the mouse through Headless, and compare the StateLog entries in order.
 * When several recognisers lie on one chain of parents, they compete for the same touch and the
 * losers fail. The last test puts real fingers on a ClusterProbe, which keeps its TouchClusters in
 * step with the touches it receives.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Touches;

public class PanTests
{
    private readonly TouchWorld _world = new();
    private readonly StateLog _log = new();

    [Fact]
    public void A_pan_on_a_childs_collider_reaches_the_parents_recogniser_and_fails_the_childs_tap()
    {
        var parent = new Entity("P");
        var pan = _log.Watch(parent.AddComponent<PanGesture>());
        var child = TouchWorld.Box("C", 300f, 300f, 100f, 100f, parent: parent.Transform).Entity;
        _log.Watch(child.AddComponent<TapGesture>());
        Vector3? endDelta = null;
        // The delta is read while Ended is being reported; other states leave the value as it was.
        pan.StateChanged += g => endDelta = g.State == GestureState.Ended ? pan.DeltaPosition : endDelta;

        Headless.PointerDown(300f, 300f);
        // 6 px is under the threshold, so neither recogniser moves on from Possible and the tap is
        // still open.
        Headless.PointerMove(306f, 300f);
        Assert.Equal(["C.Tap:Possible", "P.Pan:Possible"], _log.Entries);
        Headless.PointerMove(312f, 300f); // 12 px: past the threshold
        // From (312, 300) to (330, 290) is the (18, -10) expected at the end.
        Headless.PointerMove(330f, 290f);
        Headless.PointerUp();

        Assert.Equal(["C.Tap:Possible", "P.Pan:Possible", "C.Tap:Failed", "P.Pan:Began", "P.Pan:Changed", "P.Pan:Ended"], _log.Meaningful);
        Assert.Equal(new Vector3(18f, -10f, 0f), endDelta); // the lift frame did not move: the last move's, for a flick
    }

    [Fact]
    public void The_deltas_are_per_frame_in_world_and_in_the_parents_space()
    {
        var holder = new Entity("Holder");
        // With the parent scaled by 2, a world movement is halved in its space: 20 px across gives
        // a local 10, and 30 px down the y axis gives 15.
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var box = TouchWorld.Box("Drag", 200f, 200f, 200f, 200f);
        box.Transform.SetParent(holder.Transform);
        var pan = box.Entity.AddComponent<PanGesture>();
        var seen = new List<(GestureState, Vector3, Vector3)>();
        pan.StateChanged += g => seen.Add((g.State, pan.DeltaPosition, pan.LocalDeltaPosition));

        Headless.PointerDown(200f, 200f);
        Headless.PointerMove(220f, 200f);
        Headless.PointerMove(220f, 230f);

        Assert.Equal(
            [
                (GestureState.Possible, Vector3.Zero, Vector3.Zero),
                (GestureState.Began, new Vector3(20f, 0f, 0f), new Vector3(10f, 0f, 0f)),
                (GestureState.Changed, new Vector3(0f, 30f, 0f), new Vector3(0f, 15f, 0f)),
            ],
            seen);
        Assert.Equal(new Vector2(220f, 230f), pan.ScreenPosition);
        // The previous position is that of the frame before, (220, 200), and not the point of the
        // press.
        Assert.Equal(new Vector2(220f, 200f), pan.PreviousScreenPosition);
    }

    [Theory]
    [InlineData(30f, 0f, "P.Pan:Began", "C.Pan:Failed")]  // across: only the parent's axes count it
    [InlineData(0f, 30f, "C.Pan:Began", "P.Pan:Failed")]  // down: both pass in the same frame; the inner one goes first
    public void The_first_pan_past_its_threshold_takes_the_touch(float dx, float dy, string winner, string loser)
    {
        var parent = new Entity("P");
        _log.Watch(parent.AddComponent<PanGesture>());
        var child = TouchWorld.Box("C", 300f, 300f, 100f, 100f, parent: parent.Transform).Entity;
        // The child counts vertical movement alone, so in the (30, 0) row it measures 0 px and the
        // parent wins. In the (0, 30) row the child passes too and beats its parent.
        _log.Watch(child.AddComponent<PanGesture>()).ThresholdAxis = PanAxis.Y;

        Headless.PointerDown(300f, 300f);
        Headless.PointerMove(300f + dx, 300f + dy);
        Headless.PointerMove(300f + 2 * dx, 300f + 2 * dy);
        Headless.PointerUp();

        var entries = _log.Meaningful.ToList();
        Assert.Contains(winner, entries);
        Assert.Contains(loser, entries);
        // Losers must be told first, so that a winner's handler runs when no rival still holds the
        // touch.
        Assert.True(entries.IndexOf(loser) < entries.IndexOf(winner), "the loser fails before the winner reports");
        // The touch stays with the winner through the second move and the lift, so the last entry
        // is its own Ended.
        Assert.Equal(winner.Replace("Began", "Ended"), entries[^1]);
    }

    [Theory]
    [InlineData(PanAxis.X, 12f, 0f, true)]
    [InlineData(PanAxis.X, 0f, 30f, false)]
    [InlineData(PanAxis.X, 8f, 8f, false)]
    [InlineData(PanAxis.Y, 0f, 12f, true)]
    [InlineData(PanAxis.Y, 30f, 0f, false)]
    [InlineData(PanAxis.XY, 8f, 8f, true)] // 11.3 px along the diagonal
    public void Only_movement_along_the_threshold_axes_begins_a_pan(PanAxis axis, float dx, float dy, bool begins)
    {
        var pan = TouchWorld.Box("D", 300f, 300f, 100f, 100f).Entity.AddComponent<PanGesture>();
        // X and Y measure one component of the movement and XY its length. The (8, 8) rows show
        // it: X sees 8 px and fails, XY sees 11.3 px and begins.
        pan.ThresholdAxis = axis;
        _log.Watch(pan);
        Headless.PointerDown(300f, 300f);
        Headless.PointerMove(300f + dx, 300f + dy);
        Headless.PointerUp();
        Assert.Equal(begins, _log.Entries.Contains("D.Pan:Began"));
        Assert.Equal(!begins, _log.Entries.Contains("D.Pan:Failed"));
    }

    [Fact]
    public void A_pan_that_never_passes_its_threshold_fails_and_one_held_through_the_lock_is_cancelled()
    {
        var pan = _log.Watch(TouchWorld.Box("D", 300f, 300f, 100f, 100f).Entity.AddComponent<PanGesture>());
        Headless.PointerDown(300f, 300f);
        // 8 px is too short to begin, so the lift finds the pan still Possible and it fails.
        Headless.PointerMove(308f, 300f);
        Headless.PointerUp();
        Assert.Equal(["D.Pan:Possible", "D.Pan:Failed"], _log.Meaningful);

        _log.Entries.Clear();
        Headless.PointerDown(300f, 300f);
        Headless.PointerMove(340f, 300f);
        // Turning the mouse source off with the button held takes the touch away on the next
        // frame. The pan had begun, so it reports Cancelled and not Failed or Ended.
        _world.Mouse.Enabled = false;
        Headless.Frame();
        Assert.Equal(["D.Pan:Possible", "D.Pan:Began", "D.Pan:Cancelled", "D.Pan:Idle"], _log.Entries);
        Assert.Equal(GestureState.Idle, pan.State);
    }

    [Fact]
    public void Two_fingers_form_two_clusters_whose_centres_follow_them()
    {
        // Without this the second and third fingers would be ignored.
        TouchManager.MultiTouchEnabled = true;
        var probe = TouchWorld.Box("M", 360f, 640f, 720f, 1280f).Entity.AddComponent<ClusterProbe>();
        var input = TouchWorld.Input;
        input.SetTouch(0, new Vector2(100f, 100f), TouchPhase.Began);
        // Fingers 0 and 1 are 10 px apart and share a cluster, whose centre is (100 + 110) / 2 =
        // 105 across. Finger 2 is far from both and makes the other cluster, so three touches give
        // two centres.
        input.SetTouch(1, new Vector2(110f, 100f), TouchPhase.Began);
        input.SetTouch(2, new Vector2(300f, 500f), TouchPhase.Began);
        Headless.Frame();
        Assert.Equal(3, probe.NumTouches);
        Assert.Equal(new Vector2(105f, 100f), probe.Clusters.GetCenterPosition(0));
        Assert.Equal(new Vector2(300f, 500f), probe.Clusters.GetCenterPosition(1));

        input.SetTouch(2, new Vector2(320f, 520f), TouchPhase.Moved);
        Headless.Frame();
        Assert.Equal(new Vector2(320f, 520f), probe.Clusters.GetCenterPosition(1));
        Assert.Equal(new Vector2(300f, 500f), probe.Clusters.GetPreviousCenterPosition(1));

        // With fingers 1 and 2 lifted, finger 0 is left alone. One touch cannot make two clusters,
        // so the centres turn invalid while the gesture's own ScreenPosition still follows that
        // finger.
        input.SetTouch(2, new Vector2(320f, 520f), TouchPhase.Ended);
        input.SetTouch(1, new Vector2(110f, 100f), TouchPhase.Ended);
        Headless.Frame();
        Assert.False(probe.Clusters.HasClusters);
        Assert.True(TouchManager.IsInvalidPosition(probe.Clusters.GetCenterPosition(0)));
        Assert.Equal(new Vector2(100f, 100f), probe.ScreenPosition);
    }

    /// <summary>A pan base that keeps its touches in clusters, the way the map's recogniser does.</summary>
    internal sealed class ClusterProbe : SimplePanGesture
    {
        public TouchClusters Clusters { get; } = new();

        protected override void OnCreate() => AcceptsMultipleTouches = true;

        protected override void TouchesBegan(IReadOnlyList<Touch> touches)
        {
            // The clusters change before the base class handles the touches, so whatever it
            // reports is seen with the new set; the other overrides keep the same order.
            Clusters.AddPoints(touches);
            base.TouchesBegan(touches);
        }

        protected override void TouchesMoved(IReadOnlyList<Touch> touches)
        {
            // The set of touches is unchanged but their positions are not, so the centres have to
            // be worked out again. The moved centre expected for finger 2 depends on this.
            Clusters.Invalidate();
            base.TouchesMoved(touches);
        }

        protected override void TouchesEnded(IReadOnlyList<Touch> touches)
        {
            Clusters.RemovePoints(touches);
            base.TouchesEnded(touches);
        }

        /// <summary>
        /// Touches left over from one gesture must not count towards the clusters of the next.
        /// </summary>
        protected override void Reset() => Clusters.RemoveAllPoints();
    }
}
