using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Sets the scale factor of the canvas on its entity from the screen size, so a layout made for one resolution
/// fits another.
/// </summary>
/// <remarks>
/// With <see cref="ScaleMode.ScaleWithScreenSize"/>: <see cref="ScreenMatchMode.Expand"/> takes the smaller of the
/// width and height ratios (the whole reference area stays visible, the canvas grows on the longer axis),
/// <see cref="ScreenMatchMode.Shrink"/> the larger, and <see cref="ScreenMatchMode.MatchWidthOrHeight"/> blends the
/// two ratios logarithmically by <see cref="MatchWidthOrHeight"/> (0 width, 1 height). Disabling the scaler puts
/// the canvas back to a scale factor of 1.
/// </remarks>
public sealed class CanvasScaler : UIBehaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    public enum ScreenMatchMode
    {
        MatchWidthOrHeight = 0,
        Expand = 1,
        Shrink = 2,
    }

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ConstantPixelSize;

    /// <summary>The canvas's scale factor in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    public float MatchWidthOrHeight { get; set; }

    /// <summary>Sprite pixels per canvas unit for images under the canvas.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale factor for the current screen.</summary>
    public float ComputeScaleFactor()
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        var screen = Screen.Size;
        var reference = ReferenceResolution;
        if (!(reference.X > 0f) || !(reference.Y > 0f)) return 1f;
        float x = screen.X / reference.X;
        float y = screen.Y / reference.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(x, y),
            ScreenMatchMode.Shrink => MathF.Max(x, y),
            _ => MathF.Pow(2f, EngineMath.Lerp(MathF.Log2(x), MathF.Log2(y), MatchWidthOrHeight)),
        };
    }

    protected override void OnEnabled() => Apply();

    protected override void OnUpdate() => Apply();

    protected override void OnDisabled()
    {
        if (Entity.GetComponent<Canvas>() is { } canvas && canvas.ScaleFactor != 1f) canvas.ScaleFactor = 1f;
    }

    private void Apply()
    {
        if (Entity.GetComponent<Canvas>() is not { } canvas) return;
        float factor = ComputeScaleFactor();
        if (factor > 0f && float.IsFinite(factor) && canvas.ScaleFactor != factor) canvas.ScaleFactor = factor;
    }
}
