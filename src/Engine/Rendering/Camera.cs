using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// An orthographic sprite camera: one world unit is one native pixel, y up, a smaller z in front. The view is the
/// render target (<see cref="Screen"/>) centred on the camera's object, so a camera at (360, 640) shows the native
/// area with its lower-left corner at world (0, 0); moving the object moves (shakes) the view.
/// </summary>
/// <remarks>
/// Cameras draw in order of <see cref="Depth"/> (lower first; ties in creation order), each drawing the renderers
/// whose entity's layer is in its <see cref="CullingMask"/>. Inactive or disabled cameras draw nothing.
/// "Screen" coordinates are render-target pixels with the origin at the lower left; their z is the distance in
/// front of the camera (world z minus camera z).
/// </remarks>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> _cameras = [];
    private static readonly List<Camera> _scratch = [];
    private static List<Camera> _drawing = [];
    private static long _nextOrder;

    /// <summary>The native centre: where a camera sits to show the native area exactly.</summary>
    public static readonly Vector3 NativeCenter = new(Screen.NativeWidth * 0.5f, Screen.NativeHeight * 0.5f, -10f);

    /// <summary>Layer bits this camera draws (bit n = render layer n). All layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Draw order among cameras: lower first, so a higher depth draws on top.</summary>
    public float Depth { get; set; }

    public CameraClear ClearFlags { get; set; } = CameraClear.Color;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>
    /// Where the camera draws: a render texture (its view scaled to the texture's size), or null for the screen.
    /// A released texture counts as none.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    internal long Order { get; private set; }

    private readonly RenderTexture?[] _effectBuffers = new RenderTexture?[2];

    /// <summary>The drawing destination now: the target texture unless it is missing or released.</summary>
    internal RenderTexture? Destination => TargetTexture is { IsReleased: false } t ? t : null;

    /// <summary>A scratch picture the size of the destination, for image effects to read and write (two, in turn).</summary>
    internal RenderTexture EffectBuffer(int index)
    {
        int w = Destination?.Width ?? Screen.Width, h = Destination?.Height ?? Screen.Height;
        var buffer = _effectBuffers[index];
        if (buffer is null || buffer.IsReleased || buffer.Width != w || buffer.Height != h)
        {
            buffer?.Release();
            buffer = _effectBuffers[index] = new RenderTexture(w, h, $"{Entity.Name} effect {index}");
        }
        return buffer;
    }

    /// <summary>The native resolution, 720 x 1280.</summary>
    public Vector2 NativeResolution => Screen.NativeResolution;

    /// <summary>Width and height of the visible area in world units (the render target's size).</summary>
    public Vector2 ViewSize => Screen.Size;

    /// <summary>
    /// The visible extents relative to the native area (left, bottom, width, height): (0, 0, 720, 1280) when the
    /// window has the native aspect, with negative left or bottom where the view grows.
    /// </summary>
    public Rect ScreenExtents => Screen.Extents;

    /// <summary>The world rectangle this camera shows now (it follows the camera's position).</summary>
    public Rect ViewRect
    {
        get
        {
            var p = Transform.Position;
            var size = ViewSize;
            return new Rect(p.X - size.X * 0.5f, p.Y - size.Y * 0.5f, size.X, size.Y);
        }
    }

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World position to screen pixels (lower-left origin); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = ViewRect;
        return new Vector3(world.X - view.X, world.Y - view.Y, world.Z - Transform.Position.Z);
    }

    /// <summary>Screen pixels (lower-left origin) to the world; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = ViewRect;
        return new Vector3(screen.X + view.X, screen.Y + view.Y, screen.Z + Transform.Position.Z);
    }

    /// <summary>World position to the viewport: (0, 0) lower left, (1, 1) upper right of the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var size = ViewSize;
        return new Vector3(s.X / size.X, s.Y / size.Y, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var size = ViewSize;
        return ScreenToWorldPoint(new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z));
    }

    /// <summary>
    /// The matrix from world to the render target's pixels (lower-left origin), z kept as the distance in front
    /// of the camera. Row vectors, like <see cref="Transform.LocalToWorldMatrix"/>.
    /// </summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var view = ViewRect;
            return Matrix4x4.CreateTranslation(-view.X, -view.Y, -Transform.Position.Z);
        }
    }

    /// <summary>The cameras that draw now (alive, active and enabled), in draw order.</summary>
    /// <remarks>
    /// A list handed out is never changed afterwards: while the cameras stay as they are, every call gives the same
    /// list, and a change makes a new one.
    /// </remarks>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            _scratch.Clear();
            foreach (var c in _cameras)
                if (c.IsActiveAndEnabled) _scratch.Add(c);
            _scratch.Sort(CompareDrawOrder);
            if (!SameCameras(_scratch, _drawing)) _drawing = [.. _scratch];
            _scratch.Clear();
            return _drawing;
        }
    }

    private static bool SameCameras(List<Camera> a, List<Camera> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    /// <summary>The first camera in draw order (the scene camera), or null when none draws.</summary>
    public static Camera? Main
    {
        get
        {
            var all = AllCameras;
            return all.Count > 0 ? all[0] : null;
        }
    }

    /// <summary>The camera that draws or hit-tests a layer first from the front: the highest depth that sees it.</summary>
    public static Camera? ForLayer(int layer)
    {
        var all = AllCameras;
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i].SeesLayer(layer)) return all[i];
        return null;
    }

    internal static int CompareDrawOrder(Camera a, Camera b)
    {
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    [WorldReset]
    internal static void ResetAll()
    {
        _cameras.Clear();
        _scratch.Clear();
        _drawing = [];
        _nextOrder = 0;
    }

    protected override void OnCreate()
    {
        Order = _nextOrder++;
        _cameras.Add(this);
    }

    protected override void OnDestroyed()
    {
        _cameras.Remove(this);
        foreach (var b in _effectBuffers) b?.Release();
    }
}
