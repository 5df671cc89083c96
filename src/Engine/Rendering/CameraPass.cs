using System.Numerics;

namespace Velmoran.Engine;

/// <summary>One camera's share of a frame: how it clears and what it draws, in order.</summary>
/// <remarks>The frame's draw list reuses its passes: read a pass during the frame it belongs to.</remarks>
public sealed class CameraPass
{
    internal readonly List<DrawItem> OrderedItems = [];
    internal readonly List<DrawBatch> BatchList = [];
    internal readonly List<ImageBlit> EffectList = [];

    internal CameraPass()
    {
    }

    public Camera Camera { get; private set; } = null!;

    public CameraClear Clear { get; private set; }

    public Color Background { get; private set; }

    public Matrix4x4 WorldToScreen { get; private set; }

    public IReadOnlyList<DrawItem> Items => OrderedItems;

    /// <summary>Runs of consecutive items that go to the GPU as one draw (same texture, shader, depth and uniforms).</summary>
    public IReadOnlyList<DrawBatch> Batches => BatchList;

    /// <summary>Where the pass ends up: a render texture, or null for the screen.</summary>
    public RenderTexture? Target { get; private set; }

    /// <summary>
    /// The camera's image effects as recorded this frame. When there are any, the items are drawn into the first
    /// blit's source instead of <see cref="Target"/>, and the blits run in order after them.
    /// </summary>
    public IReadOnlyList<ImageBlit> Effects => EffectList;

    /// <summary>What the items are drawn into: the first effect's source, else the target (null: the screen).</summary>
    public RenderTexture? DrawTarget => EffectList.Count > 0 ? EffectList[0].Source : Target;

    internal void Begin(Camera camera)
    {
        Camera = camera;
        Clear = camera.ClearFlags;
        Background = camera.BackgroundColor;
        Target = camera.Destination;
        var toScreen = camera.WorldToScreenMatrix;
        // A camera aimed at a texture shows the same view, scaled to the texture's pixels.
        if (Target is { } target)
            toScreen *= Matrix4x4.CreateScale(target.Width / (float)Screen.Width, target.Height / (float)Screen.Height, 1f);
        WorldToScreen = toScreen;
        OrderedItems.Clear();
        BatchList.Clear();
        EffectList.Clear();
        Graphics.CollectEffects(camera, EffectList);
    }

    internal void Release()
    {
        Camera = null!;
        Target = null;
        OrderedItems.Clear();
        BatchList.Clear();
        EffectList.Clear();
    }
}
