using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Cuts everything of its entity's subtree (the entity itself included) to a rectangle in the space of its
/// transform: outside it nothing draws, in the window or headless, and no collider is hit. Clips inside clips
/// intersect.
/// </summary>
/// <remarks>
/// The rectangle is turned into the render target's pixels through the camera that draws (or hit-tests) the
/// subtree; a turned rectangle cuts along its bounding box, and its edges go to whole pixels (a pixel is inside when
/// its centre is). A disabled clip cuts nothing.
/// </remarks>
public sealed class Clip : Behaviour
{
    private static readonly List<Clip> _enabled = [];

    /// <summary>The rectangle in the entity's own space (lower-left corner and size).</summary>
    public Rect Rect { get; set; }

    /// <summary>Whether any clip cuts anything now (the draw skips the search when none does).</summary>
    internal static bool Any => _enabled.Count > 0;

    /// <summary>
    /// The pixels a transform's draws are cut to through a world-to-target matrix: the intersection of every
    /// enabled clip on it and above it; null when none is.
    /// </summary>
    internal static PixelRect? For(Transform transform, in Matrix4x4 worldToTarget)
    {
        PixelRect? cut = null;
        for (int i = 0; i < _enabled.Count; i++)
        {
            var clip = _enabled[i];
            if (!transform.IsChildOf(clip.Transform)) continue;
            var pixels = clip.InPixels(worldToTarget);
            cut = cut is { } inner ? inner.Intersect(pixels) : pixels;
        }
        return cut;
    }

    /// <summary>Whether a touch at a screen point may hit a collider on the transform, seen through the camera.</summary>
    internal static bool Lets(Transform transform, Camera camera, Vector2 screen) =>
        !Any || For(transform, camera.WorldToScreenMatrix) is not { } cut || cut.Contains(screen);

    [WorldReset]
    private static void Reset() => _enabled.Clear();

    protected override void OnEnabled() => _enabled.Add(this);

    protected override void OnDisabled() => _enabled.Remove(this);

    private PixelRect InPixels(in Matrix4x4 worldToTarget)
    {
        var toTarget = Transform.LocalToWorldMatrix * worldToTarget;
        var r = Rect;
        var a = Vector3.Transform(new Vector3(r.X, r.Y, 0f), toTarget);
        var b = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), toTarget);
        var c = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), toTarget);
        var d = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), toTarget);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        int x0 = Pixel(minX), y0 = Pixel(minY), x1 = Pixel(maxX), y1 = Pixel(maxY);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // An edge goes to the nearest pixel boundary: the pixels whose centres lie inside. Far-off values are held to
    // a range whole numbers can carry.
    private static int Pixel(float v) => float.IsNaN(v) ? 0 : (int)MathF.Round(Math.Clamp(v, -1e8f, 1e8f));
}
