/*
 * Checks how a camera turns the window size and its own position into a visible world rectangle,
 * how points convert between world, screen and viewport, and how cameras are ordered, looked up
 * and filtered by layer. The tests build cameras through MakeCamera, which centres them on the
 * native 720 by 1280 area unless told otherwise.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this initialiser resets the engine state
    /// before each one.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    private static Camera MakeCamera(string name = "cam", float depth = 0f, Vector3? at = null)
    {
        var e = new Entity(name);
        e.Transform.Position = at ?? Camera.NativeCenter;
        var cam = e.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    [Theory]
    [InlineData(720, 1280, 720, 1280)] // native aspect
    [InlineData(360, 640, 720, 1280)] // same aspect, smaller window
    [InlineData(1280, 1024, 960, 1280)] // landscape: clamped to 3:4, width grows
    [InlineData(900, 1280, 900, 1280)] // a little wider than native
    [InlineData(720, 1480, 720, 1480)] // taller: height grows
    [InlineData(400, 2000, 720, 1680)] // very tall: clamped to 9:21
    public void Visible_extents_grow_on_the_longer_axis(int windowW, int windowH, int expectW, int expectH)
    {
        // The shape of the window matters, not its pixel count. 1280x1024 is 1.25 wide per unit of
        // height, clamped to 0.75, so the height stays 1280 and the width becomes 960; 400x2000 is
        // clamped to 9:21, so the width stays 720 and the height becomes 720 * 21 / 9 = 1680.
        Screen.Configure(windowW, windowH);
        var cam = MakeCamera();
        Assert.Equal(new Vector2(expectW, expectH), cam.ViewSize);
        var ext = cam.ScreenExtents;
        // Equal growth on both sides of the native area.
        Assert.Equal((720 - expectW) / 2f, ext.X);
        Assert.Equal((1280 - expectH) / 2f, ext.Y);
        Assert.Equal(720f - ext.X, ext.XMax);
        Assert.Equal(1280f - ext.Y, ext.YMax);
    }

    [Fact]
    public void A_camera_at_the_native_centre_maps_world_to_screen_one_to_one()
    {
        var cam = MakeCamera();
        // The z of a screen point is the distance in front of the camera: world z 0 gives 10 and
        // world z -1 gives 9.
        Assert.Equal(new Vector3(0, 0, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 0)));
        Assert.Equal(new Vector3(720, 1280, 9), cam.WorldToScreenPoint(new Vector3(720, 1280, -1)));
        Assert.Equal(new Vector3(100, 200, 0), cam.ScreenToWorldPoint(new Vector3(100, 200, 10)));
        Assert.Equal(new Vector3(360, 640, 0), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10)));
    }

    [Fact]
    public void Wider_extents_put_world_zero_inside_the_screen_and_conversions_round_trip()
    {
        Screen.Configure(1280, 1024);
        var cam = MakeCamera();
        // The 240 extra units are split evenly, so the view starts at -120 and world zero lands
        // 120 units inside the left edge.
        Assert.Equal(new Rect(-120, 0, 960, 1280), cam.ViewRect);
        Assert.Equal(new Vector3(120, 0, 10), cam.WorldToScreenPoint(Vector3.Zero));
        var p = new Vector3(37.5f, 901f, 3f);
        Assert.Equal(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)));
        Assert.Equal(p, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p)));
    }

    [Fact]
    public void Moving_the_camera_moves_the_view()
    {
        var cam = MakeCamera();
        cam.Transform.Position += new Vector3(10, -5, 0);
        Assert.Equal(new Rect(10, -5, 720, 1280), cam.ViewRect);
        Assert.Equal(new Vector3(-10, 5, 10), cam.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal(Vector3.Transform(new Vector3(3, 4, 5), cam.WorldToScreenMatrix), cam.WorldToScreenPoint(new Vector3(3, 4, 5)));
    }

    [Fact]
    public void Cameras_are_found_in_depth_order_and_only_while_active_and_alive()
    {
        // The modal camera is created first but expected last, so the list must be sorted by
        // depth; the two cameras of equal depth stay in creation order.
        var modal = MakeCamera("modal", depth: 1);
        modal.CullingMask = 1 << 8;
        var scene = MakeCamera("scene", depth: 0);
        scene.CullingMask = ~(1 << 8);
        var late = MakeCamera("late", depth: 0);

        Assert.Equal([scene, late, modal], Camera.AllCameras);
        Assert.Same(scene, Camera.Main);
        Assert.Same(modal, Camera.ForLayer(8));
        // Both scene and late see layer 0; the one later in the order wins.
        Assert.Same(late, Camera.ForLayer(0));

        modal.Entity.SetActive(false);
        late.Enabled = false;
        Assert.Equal([scene], Camera.AllCameras);
        Assert.Null(Camera.ForLayer(8));

        Entity.Destroy(scene.Entity);
        Assert.Equal([scene], Camera.AllCameras); // alive until the frame ends
        Headless.Frame();
        Assert.Empty(Camera.AllCameras);
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(-1, false)]
    [InlineData(32, false)]
    public void The_culling_mask_selects_layers(int layer, bool seen)
    {
        var cam = MakeCamera();
        // C# uses only the low five bits of a shift count, so 1 << 32 is bit 0 and 1 << -1 is bit
        // 31. Both are set in this mask, so a bare shift would report layers 32 and -1 as seen;
        // the expected false needs a range check.
        cam.CullingMask = ~(1 << 8);
        Assert.Equal(seen, cam.SeesLayer(layer));
    }
}
