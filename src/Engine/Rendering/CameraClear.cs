namespace Velmoran.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Fill with the background colour (and clear depth).</summary>
    Color,

    /// <summary>Keep the picture below; draw over it (cameras stacked on top, like the dialog camera).</summary>
    DepthOnly,

    Nothing,
}
