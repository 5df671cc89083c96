namespace Velmoran.Engine;

/// <summary>One camera's share of a frame: how it clears and what it draws, in order.</summary>
public sealed record CameraPass(Camera Camera, CameraClear Clear, Color Background, System.Numerics.Matrix4x4 WorldToScreen, IReadOnlyList<DrawItem> Items)
{
    /// <summary>Where the pass ends up: a render texture, or null for the screen.</summary>
    public RenderTexture? Target { get; init; }

    /// <summary>
    /// The camera's image effects as recorded this frame. When there are any, the items are drawn into the first
    /// blit's source instead of <see cref="Target"/>, and the blits run in order after them.
    /// </summary>
    public IReadOnlyList<ImageBlit> Effects { get; init; } = [];

    /// <summary>What the items are drawn into: the first effect's source, else the target (null: the screen).</summary>
    public RenderTexture? DrawTarget => Effects.Count > 0 ? Effects[0].Source : Target;
}
