using System.Numerics;

namespace Velmoran.Engine.Tests.Rendering;

/// <summary>
/// A clip cuts its subtree's draws and touches to its rectangle, turned into target pixels through the camera;
/// clips inside clips intersect. The window's half of this is <see cref="Platform.DeviceAgreementTests"/>.
/// </summary>
public class ClipTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);

    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>An empty entity at a place with a clip of a rectangle in its own space.</summary>
    private static Clip ClipAt(string name, Vector3 position, Rect rect, Transform? parent = null)
    {
        var e = new Entity(name, parent);
        e.Transform.LocalPosition = position;
        return e.AddComponent<Clip>(c => c.Rect = rect);
    }

    private static MeshRenderer Under(Clip clip, string name, float x, float y, float w, float h, Color color)
    {
        var r = Quads.Rect(name, x, y, w, h, color);
        r.Transform.SetParent(clip.Transform);
        return r;
    }

    [Fact]
    public void Draws_of_the_subtree_stop_at_the_clip_and_nested_clips_intersect()
    {
        Quads.Camera();
        var outer = ClipAt("outer", new Vector3(100, 100, 0), new Rect(0, 0, 200, 200));
        Under(outer, "wide", 0, 0, 720, 1280, Color.Red);
        var inner = ClipAt("inner", new Vector3(250, 250, 0), new Rect(0, 0, 200, 200));
        inner.Transform.SetParent(outer.Transform);
        Under(inner, "green", 0, 0, 720, 1280, Color.Green);

        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 0, 720, 1280));
        Assert.Equal(Red, shot.GetPixel(100, 100));
        Assert.Equal(Red, shot.GetPixel(249, 299));
        Assert.Equal(Black, shot.GetPixel(99, 150));
        Assert.Equal(Black, shot.GetPixel(150, 300));
        // The inner clip reaches past the outer one: only their overlap (250..300 both ways) shows green.
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(250, 250));
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(299, 299));
        Assert.Equal(Black, shot.GetPixel(300, 280));
        Assert.Equal(Black, shot.GetPixel(400, 400));
    }

    [Theory]
    [InlineData(0f, 1f, 60, 40, 100, 50)]    // the rectangle in its own space, moved with the entity
    [InlineData(0f, 2f, 60, 40, 200, 100)]   // scaled about the entity's origin
    [InlineData(90f, 1f, 10, 40, 50, 100)]   // turned a quarter: its bounding box
    public void The_clip_turns_into_target_pixels_through_its_transform_and_the_camera(float degrees, float scale, int x, int y, int w, int h)
    {
        Quads.Camera();
        var clip = ClipAt("clip", new Vector3(60, 40, 0), new Rect(0, 0, 100, 50));
        clip.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        clip.Transform.LocalScale = new Vector3(scale, scale, 1);
        var quad = Quads.Rect("red", -500, -500, 2000, 2000, Color.Red);
        quad.Transform.SetParent(clip.Transform, false);
        Headless.Frame();

        Assert.Equal(new PixelRect(x, y, w, h), Graphics.LastFrame!.Items.Single().Clip);
    }

    [Fact]
    public void A_disabled_clip_cuts_nothing_and_draws_in_different_clips_do_not_share_a_batch()
    {
        Quads.Camera();
        var left = ClipAt("left", Vector3.Zero, new Rect(0, 0, 360, 1280));
        var right = ClipAt("right", new Vector3(360, 0, 0), new Rect(0, 0, 360, 1280));
        Under(left, "a", 0, 0, 720, 100, Color.Red);
        Under(right, "b", 0, 0, 720, 100, Color.Red);
        Headless.Frame();
        Assert.Equal(2, Graphics.LastFrame!.Passes[0].Batches.Count);

        left.Enabled = false;
        right.Enabled = false;
        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 0, 720, 100));
        Assert.Single(Graphics.LastFrame!.Passes[0].Batches);
        Assert.Equal(Red, shot.GetPixel(719, 50));
    }

    [Fact]
    public void A_collider_is_touched_only_inside_its_clips()
    {
        var world = new Touches.TouchWorld();
        var clip = ClipAt("clip", new Vector3(100, 100, 0), new Rect(0, 0, 200, 200));
        var inner = ClipAt("inner", new Vector3(100, 0, 0), new Rect(0, 0, 200, 300), clip.Transform);
        var button = Touches.TouchWorld.Box("button", 250, 200, 300, 300, parent: inner.Transform);
        button.Transform.Position = new Vector3(250, 200, 0);
        var behind = Touches.TouchWorld.Box("behind", 360, 640, 720, 1280, z: 5f);

        Assert.True(TouchManager.HitTest(new Vector2(250, 200), out var hit, out _));
        Assert.Same(button, hit);
        // Inside the collider but outside the outer clip (x 100..300), and outside the inner one (x 200..400): the
        // touch goes through to what lies behind.
        Assert.True(TouchManager.HitTest(new Vector2(350, 200), out hit, out _));
        Assert.Same(behind, hit);
        Assert.True(TouchManager.HitTest(new Vector2(150, 200), out hit, out _));
        Assert.Same(behind, hit);
        GC.KeepAlive(world);
    }
}
