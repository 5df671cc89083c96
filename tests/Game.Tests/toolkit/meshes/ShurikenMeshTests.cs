/*
 * Checks the mesh that covers the screen around a soft-edged rectangular hole: its vertex layout,
 * its look in a headless capture, its move and colour actions and its box colliders. Vertices 0 to
 * 15 are a 4 by 4 grid around the hole, row by row from the lower left, and 16 to 19 are the
 * screen corners, all relative to the hole's position. The screen size must be set before Build,
 * or Build reads it from the sprite camera of the SceneController made for each test. Tests drive
 * actions by calling ActionManager.Update with fixed time steps.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class ShurikenMeshTests : IDisposable
{
    private readonly SceneController _root = SceneRoot.FromTemplate();

    public void Dispose() => Headless.Reset();

    private static ShurikenMesh Hole(float screenWidth = 1280f, float screenHeight = 720f)
    {
        var hole = new Entity("hole").AddComponent<ShurikenMesh>();
        hole.ScreenWidth = screenWidth;
        hole.ScreenHeight = screenHeight;
        return hole;
    }

    [Fact]
    public void A_hole_of_1000_by_500_with_bound_100_lays_out_its_grid_and_reaches_the_screen_corners()
    {
        var hole = Hole();
        hole.Build(new Vector3(640f, 360f, -9f), new Vector2(1000f, 500f), Palette.Darkness, 100f);
        var v = hole.Mesh!.Vertices;
        // Half of 1000 is 500, and the soft edge of 100 ends at 600; vertically it lies across the
        // half height of 250, from 200 to 300.
        Assert.Equal([-600f, -500f, 500f, 600f], v.Take(4).Select(p => p.X));
        Assert.Equal([-300f, -200f, 200f, 300f], Enumerable.Range(0, 4).Select(r => v[r * 4].Y));
        // Screen corners minus the hole's position: 0 - 640 = -640 and 1280 - 640 = 640, likewise
        // 0 - 360 and 720 - 360.
        Assert.Equal([new(-640, -360, 0), new(640, -360, 0), new(640, 360, 0), new(-640, 360, 0)], v.Skip(16));
        Assert.Equal(78, hole.Mesh.Triangles.Length);
        var material = hole.MeshRenderer!.SharedMaterial!;
        Assert.Equal(Palette.Darkness, material.Color);
        Assert.NotSame(Content.Load<Material>(ToolkitMaterials.HolePath), material);
        Assert.Equal(0, hole.MeshRenderer.SortingOrder);
    }

    [Fact]
    public void Without_screen_edges_the_build_takes_the_sprite_cameras_and_the_hole_is_see_through_headless()
    {
        // A white background shows wherever the black cover is transparent, so a pixel's
        // brightness tells how open the hole is there.
        _root.SpriteCamera!.BackgroundColor = Color.White;
        var hole = Hole(0f, 0f);
        hole.Build(new Vector3(360f, 640f, -9f), new Vector2(300f, 300f), Color.Black, 60f);
        Assert.Equal((720f, 1280f), (hole.ScreenWidth, hole.ScreenHeight));

        Texture2D? shot = null;
        var probe = new Entity("probe").AddComponent<ShotProbe>();
        probe.StartRoutine(probe.Shoot(t => shot = t));
        Headless.Frames(2);
        Assert.Equal(new Color32(255, 255, 255, 255), shot!.GetPixel(360, 640)); // the hole's centre is clear
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(20, 20)); // the mist covers the corners
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(360, 640 + 185)); // beyond 1.2 x the half size
        // 150 above the centre is the hole's nominal edge, inside the soft band that ends at 180,
        // so neither pure white nor pure black may appear.
        var edge = shot.GetPixel(360, 640 + 150);
        Assert.InRange((int)edge.R, 20, 235); // the soft edge fades
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Moving_the_hole_bulges_outwards_half_way_by_the_bubble_factor(float bubble, float extra)
    {
        var hole = Hole();
        hole.Build(new Vector3(640f, 360f, 0f), new Vector2(1000f, 500f), Color.Black, 100f);
        var start = hole.Mesh!.Vertices;
        var end = ShurikenMesh.GenerateVertices(600f, 300f, new Vector3(640f, 360f, 0f), 1280f, 720f, 100f);
        hole.RunAction(new ShurikenMesh.ActionMoveTo(new Vector3(640f, 360f, 0f), new Vector3(600f, 300f, 0f), 1f, -1f, bubble));
        // The first step shows t = 0; then 20 steps of 0.025 s make half-way.
        for (int i = 0; i < 21; i++) _root.ActionManager.Update(0.025f);
        var half = hole.Mesh.Vertices;
        var linear = (start[0] + end[0]) / 2f;
        Assert.Equal(linear.X - extra, half[0].X, 3); // the lower-left grid corner, further out in both axes
        Assert.Equal(linear.Y - extra, half[0].Y, 3);
        Assert.Equal((start[15] + end[15]).X / 2f + extra, half[15].X, 3);
        Assert.Equal(start[16], half[16]); // the outer corners were laid out for the end position, which is the same
        // Another 30 steps make 0.75 s for the 0.5 s that remain, so the action must stop exactly
        // on the end layout.
        for (int i = 0; i < 30; i++) _root.ActionManager.Update(0.025f);
        Assert.Equal(end, hole.Mesh.Vertices);
        Assert.Equal(100f, hole.Bound); // bounds -1 keeps the soft edge
        Assert.Equal((600f, 300f), (hole.Width, hole.Height));
    }

    [Fact]
    public void A_moving_hole_leaves_its_one_collider_where_it_was_in_the_world()
    {
        var hole = Hole(720f, 1280f);
        hole.Build(new Vector3(360f, 640f, 0f), new Vector2(200f, 200f), Color.Black, 50f);
        var box = hole.CreateFullCollider();
        Assert.Equal(Vector2.Zero, box.Offset);
        hole.RunAction(new ShurikenMesh.ActionMoveTo(new Vector3(460f, 540f, 0f), new Vector3(100f, 100f, 0f), 0.5f, 80f, 0f));
        for (int i = 0; i < 30; i++) _root.ActionManager.Update(0.025f);
        Assert.Equal(new Vector3(460f, 540f, 0f), hole.Position);
        // The hole moved by (100, -100); the opposite offset keeps the box at its old place in the
        // world.
        Assert.Equal(new Vector2(-100f, 100f), box.Offset);
        Assert.Equal(80f, hole.Bound);
    }

    [Fact]
    public void Colour_actions_tint_its_material_and_unsupported_members_raise_not_implemented()
    {
        var hole = Hole();
        hole.Build(new Vector3(0f, 0f, 0f), new Vector2(100f, 100f), Color.Black);
        hole.RunAction(new ActionColorTo(new Color(0f, 0f, 1f, 0.5f), 0.1f));
        for (int i = 0; i < 10; i++) _root.ActionManager.Update(0.025f);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), hole.MeshRenderer!.SharedMaterial!.Color);
        Assert.Throws<NotImplementedException>(() => hole.RunActionNow(new ActionScaleTo(2f, 0.1f), _root));
        Assert.Throws<NotImplementedException>(() => hole.Visible = false);
        Assert.Throws<NotImplementedException>(() => _ = hole.Rotation);
    }

    [Fact]
    public void The_hole_colliders_surround_the_hole_left_above_right_below()
    {
        var hole = Hole(720f, 1280f);
        hole.Build(new Vector3(300f, 500f, 0f), new Vector2(200f, 100f), Color.Black);
        var boxes = hole.CreateHoleCollider();
        Assert.Equal(new Vector2(200f, 1280f), boxes[0].Size);
        // The left box spans x 0 to 300 - 100 = 200 over the whole height, so its centre is (100,
        // 640), which is (-200, 140) from the hole at (300, 500). The others are 1280 - 550 = 730
        // high above, 720 - 400 = 320 wide at the right and 500 - 50 = 450 high below.
        Assert.Equal(new Vector2(-200f, 140f), boxes[0].Offset);
        Assert.Equal(new Vector2(720f, 730f), boxes[1].Size);
        Assert.Equal(new Vector2(320f, 1280f), boxes[2].Size);
        Assert.Equal(new Vector2(720f, 450f), boxes[3].Size);
        Assert.All(boxes, b => Assert.True(b.IsTrigger));
        hole.ClearColidersImmediate();
        Assert.Empty(hole.Entity.GetComponents<BoxCollider2D>());
    }

    private sealed class ShotProbe : Behaviour
    {
        public System.Collections.IEnumerator Shoot(Action<Texture2D?> done)
        {
            // The capture must wait until the frame has been drawn, or the picture would not yet
            // show it.
            yield return WaitEndOfFrame.Instance;
            done(ScreenCapture.CaptureScreen());
        }
    }
}

internal static class ActionTargetExtensions
{
    /// <summary>Runs an action and steps it once, so a target's unsupported member shows at once.</summary>
    public static void RunActionNow(this IActionTarget target, Kumbra.Action action, SceneController root)
    {
        target.RunAction(action);
        // An exception from the target leaves this call, which is what lets Assert.Throws see it.
        root.ActionManager.Update(0.01f);
    }
}
