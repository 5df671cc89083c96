using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// The native render target the game draws into. Its pixels are the game's "screen pixels": touches, screen
/// rectangles and captures use them, with the origin at the lower left and y up.
/// </summary>
/// <remarks>
/// The native area is 720 x 1280 (portrait). When the window's aspect differs, the target grows on the longer axis
/// (equally on both sides), with the aspect clamped to between 9:21 and 3:4. The size is fixed once at start-up;
/// a later resize only changes the letterbox.
/// </remarks>
public static class Screen
{
    public const int NativeWidth = 720;
    public const int NativeHeight = 1280;

    /// <summary>The narrowest and widest aspects (width / height) the visible extents follow.</summary>
    public const float MinAspect = 9f / 21f;
    public const float MaxAspect = 3f / 4f;

    /// <summary>Dots per inch when the platform does not say.</summary>
    public const float DefaultDpi = 160f;

    public static Vector2 NativeResolution => new(NativeWidth, NativeHeight);

    /// <summary>Width of the render target in pixels (at least <see cref="NativeWidth"/>).</summary>
    public static int Width { get; private set; } = NativeWidth;

    /// <summary>Height of the render target in pixels (at least <see cref="NativeHeight"/>).</summary>
    public static int Height { get; private set; } = NativeHeight;

    public static Vector2 Size => new(Width, Height);

    public static float Dpi { get; set; } = DefaultDpi;

    /// <summary>
    /// The visible extents in native-area coordinates: (left, bottom) is negative when the target is wider or
    /// taller than the native area.
    /// </summary>
    public static Rect Extents => new((NativeWidth - Width) * 0.5f, (NativeHeight - Height) * 0.5f, Width, Height);

    /// <summary>Fixes the render target size from the window's size at start-up.</summary>
    public static void Configure(int windowWidth, int windowHeight)
    {
        (Width, Height) = TargetSizeFor(windowWidth, windowHeight);
    }

    /// <summary>The render target size for a window: the native area grown on the longer axis, in even pixels.</summary>
    public static (int Width, int Height) TargetSizeFor(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return (NativeWidth, NativeHeight);
        float aspect = Math.Clamp(windowWidth / (float)windowHeight, MinAspect, MaxAspect);
        const float native = NativeWidth / (float)NativeHeight;
        // Even sizes keep both grown margins a whole number of pixels.
        if (aspect > native) return (Even(NativeHeight * aspect, NativeWidth), NativeHeight);
        if (aspect < native) return (NativeWidth, Even(NativeWidth / aspect, NativeHeight));
        return (NativeWidth, NativeHeight);
    }

    /// <summary>Back to the native size (tests).</summary>
    [WorldReset]
    public static void Reset()
    {
        Width = NativeWidth;
        Height = NativeHeight;
        Dpi = DefaultDpi;
    }

    private static int Even(float v, int min) => Math.Max(min, 2 * (int)MathF.Round(v * 0.5f, MidpointRounding.ToEven));
}
