using System.Numerics;

namespace Velmoran.Engine;

/// <summary>One camera's share of a frame: how it clears and what it draws, in order.</summary>
/// <remarks>The frame's draw list reuses its passes: read a pass during the frame it belongs to.</remarks>
public sealed class CameraPass
{
    internal readonly List<DrawItem> OrderedItems = [];
    internal readonly List<DrawBatch> BatchList = [];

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

    internal void Begin(Camera camera)
    {
        Camera = camera;
        Clear = camera.ClearFlags;
        Background = camera.BackgroundColor;
        WorldToScreen = camera.WorldToScreenMatrix;
        OrderedItems.Clear();
        BatchList.Clear();
    }

    internal void Release()
    {
        Camera = null!;
        OrderedItems.Clear();
        BatchList.Clear();
    }
}
