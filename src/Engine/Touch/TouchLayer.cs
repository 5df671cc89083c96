namespace Velmoran.Engine;

/// <summary>
/// The touch side of a camera: touches over it hit the colliders on the layers it sees. The touch manager tries
/// the layers in the order of <see cref="TouchManager.Layers"/>; the first layer that hits something keeps the
/// touch, so a dialog's layer at index 0 resolves touches before the scene's.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>It goes on the camera's own entity and joins the end of the list when added; it leaves when destroyed.</item>
/// <item>While its camera is inactive or disabled it is skipped, as if it were not in the list.</item>
/// <item><see cref="LayerMask"/> follows the camera's culling mask until it is set.</item>
/// </list>
/// </remarks>
public sealed class TouchLayer : Component
{
    private int? _mask;

    public Camera? Camera => GetComponent<Camera>();

    /// <summary>Render layer bits whose colliders this layer hits (bit n = layer n).</summary>
    public int LayerMask
    {
        get => _mask ?? Camera?.CullingMask ?? ~0;
        set => _mask = value;
    }

    /// <summary>True while its camera draws.</summary>
    public bool IsLive => IsAliveCore && Camera is { IsActiveAndEnabled: true };

    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (LayerMask & (1 << layer)) != 0;

    protected override void OnCreate() => TouchManager.AddLayer(this);

    protected override void OnDestroyed() => TouchManager.RemoveLayer(this);
}
