using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Where the render target sits in the window: scaled uniformly to fit, centred, bars on the spare sides.
/// Window coordinates start at the top left (y down); target coordinates at the lower left (y up).
/// </summary>
public readonly record struct Letterbox(float WindowWidth, float WindowHeight, float TargetWidth, float TargetHeight)
{
    /// <summary>Window units per target pixel.</summary>
    public float Scale => WindowWidth <= 0f || WindowHeight <= 0f || TargetWidth <= 0f || TargetHeight <= 0f
        ? 0f
        : MathF.Min(WindowWidth / TargetWidth, WindowHeight / TargetHeight);

    /// <summary>The target's rectangle in the window, top-left origin: (x, y, width, height).</summary>
    public (float X, float Y, float Width, float Height) Destination
    {
        get
        {
            float s = Scale;
            float w = TargetWidth * s, h = TargetHeight * s;
            return ((WindowWidth - w) * 0.5f, (WindowHeight - h) * 0.5f, w, h);
        }
    }

    /// <summary>
    /// Maps a window position (top-left origin, y down, window units) to target pixels (lower-left origin, y up);
    /// null when it falls on a bar or the window has no size.
    /// </summary>
    public Vector2? WindowToTarget(Vector2 window)
    {
        float s = Scale;
        if (s <= 0f) return null;
        var (x, y, _, _) = Destination;
        float tx = (window.X - x) / s;
        float ty = TargetHeight - (window.Y - y) / s;
        if (tx < 0f || ty < 0f || tx > TargetWidth || ty > TargetHeight) return null;
        return new Vector2(tx, ty);
    }

    /// <summary>The inverse of <see cref="WindowToTarget"/>.</summary>
    public Vector2 TargetToWindow(Vector2 target)
    {
        float s = Scale;
        var (x, y, _, _) = Destination;
        return new Vector2(x + target.X * s, y + (TargetHeight - target.Y) * s);
    }
}
