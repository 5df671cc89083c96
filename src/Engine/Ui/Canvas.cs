using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// The root of a UI layout. A root canvas in a screen-space mode drives its own rect transform: it covers the
/// visible screen, its size is the screen in pixels divided by <see cref="ScaleFactor"/> (so children laid out in
/// canvas units keep their proportions) and its scale is the scale factor.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>In <see cref="CanvasRenderMode.ScreenSpaceCamera"/> the canvas sits <see cref="PlaneDistance"/> in front
/// of <see cref="WorldCamera"/> (along +z: a larger z is further away) with the camera's rotation; without a camera
/// it is placed as an overlay: at the centre of the visible screen, at z 0.</item>
/// <item>The layout is applied when the canvas is enabled, when one of its values changes and on every update,
/// so a later change of the screen or the camera is followed within the frame.</item>
/// <item>The canvas draws nothing itself; the renderers under it draw as usual.</item>
/// </list>
/// </remarks>
public sealed class Canvas : Behaviour
{
    private CanvasRenderMode _renderMode;
    private Camera? _worldCamera;
    private float _planeDistance = 100f;
    private float _scaleFactor = 1f;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            ApplyLayout();
        }
    }

    /// <summary>The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas sits in front of.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set
        {
            _worldCamera = value;
            ApplyLayout();
        }
    }

    /// <summary>How far in front of its camera the canvas sits, in world units.</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set
        {
            _planeDistance = value;
            ApplyLayout();
        }
    }

    /// <summary>Screen pixels per canvas unit; a <see cref="CanvasScaler"/> sets it.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "The scale factor must be a positive number.");
            _scaleFactor = value;
            ApplyLayout();
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The top canvas of this canvas's layout.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            while (root.ParentCanvas is { } above) root = above;
            return root;
        }
    }

    /// <summary>The nearest canvas above this one, or null.</summary>
    private Canvas? ParentCanvas => Transform.Parent?.Entity.GetComponentInParent<Canvas>();

    protected override void OnCreate()
    {
        if (Transform.RectTransform is null) Entity.AddComponent<RectTransform>();
    }

    protected override void OnEnabled() => ApplyLayout();

    protected override void OnUpdate() => ApplyLayout();

    /// <summary>Applies the layout of every enabled root canvas now.</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var canvas in Entity.FindAll<Canvas>())
            if (canvas.Enabled) canvas.ApplyLayout();
    }

    private void ApplyLayout()
    {
        if (!IsAliveCore || _renderMode == CanvasRenderMode.WorldSpace || !IsRootCanvas) return;
        if (Transform.RectTransform is not { } rect) return;
        var screen = Screen.Size;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / _scaleFactor;
        var scale = new Vector3(_scaleFactor, _scaleFactor, _scaleFactor);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;

        var camera = _renderMode == CanvasRenderMode.ScreenSpaceCamera && _worldCamera.IsAlive() ? _worldCamera : null;
        Quaternion rotation;
        Vector3 position;
        if (camera is not null)
        {
            rotation = camera.Transform.Rotation;
            position = camera.Transform.Position + camera.Transform.Forward * _planeDistance;
        }
        else
        {
            var centre = Screen.Extents.Center;
            rotation = Quaternion.Identity;
            position = new Vector3(centre.X, centre.Y, 0f);
        }
        // Written only when they change, so a settled canvas leaves its subtree's matrices alone.
        if (Transform.Rotation != rotation) Transform.Rotation = rotation;
        if (Transform.Position != position) Transform.Position = position;
    }
}
