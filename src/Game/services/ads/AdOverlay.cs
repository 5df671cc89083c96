using System.Numerics;
using Velmoran.Engine;

namespace Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>
/// The desktop stand-in's "advertisement": a full-window panel with a countdown bar and a close control, drawn by
/// its own camera above every other. The reward is granted when the countdown runs out; the close control, a tap
/// on the close area or the back key ends it at any time.
/// </summary>
/// <remarks>
/// The game switches its own input off while an ad plays, as a real ad service covers the game with its own window;
/// so the overlay reads the pointer and touches itself.
/// </remarks>
public sealed class AdOverlay : Behaviour, IBackCatcher
{
    public const string ObjectName = "AdvertisementOverlay";

    /// <summary>The render layer only the overlay's camera draws on top.</summary>
    public const int Layer = 31;

    /// <summary>Above every scene and dialog camera.</summary>
    public const float CameraDepth = 1000f;

    private static readonly Vector2 CloseCenter = new(Screen.NativeWidth - 60f, Screen.NativeHeight - 60f);
    private const float CloseSize = 84f;
    private const float BarWidth = 560f;

    private float _seconds;
    private float _elapsed;
    private bool _rewarded;
    private bool _ended;
    private Action? _rewardedCallback;
    private Action? _closedCallback;
    private Action? _clickedCallback;
    private Camera? _camera;
    private Transform? _barFill;
    private MeshRenderer? _closeBack;
    private BackButtonHelper? _backKeys;

    /// <summary>Seconds left on the countdown.</summary>
    public float Remaining => MathF.Max(0f, _seconds - _elapsed);

    public bool Rewarded => _rewarded;

    /// <summary>The close control in world units (the native area's pixels).</summary>
    public static Rect CloseArea =>
        new(CloseCenter.X - CloseSize * 0.5f, CloseCenter.Y - CloseSize * 0.5f, CloseSize, CloseSize);

    /// <summary>The advertisement panel; a tap on it counts as a click on the ad.</summary>
    public static Rect PanelArea => new(60f, 230f, 600f, 860f);

    public Action? OnBackButtonPressed => _ended ? null : Close;

    /// <summary>Builds the overlay, which lives across scene loads and takes the back key until it ends.</summary>
    internal static AdOverlay Create(float seconds, Action rewarded, Action closed, Action clicked)
    {
        var root = new Entity(ObjectName) { Layer = Layer };
        Entity.DontDestroyOnLoad(root);
        root.Transform.Position = new Vector3(Camera.NativeCenter.X, Camera.NativeCenter.Y, 0f);
        var overlay = root.AddComponent<AdOverlay>();
        overlay._seconds = MathF.Max(0f, seconds);
        overlay._rewardedCallback = rewarded;
        overlay._closedCallback = closed;
        overlay._clickedCallback = clicked;
        overlay.Build();
        overlay._backKeys = BackButtonHelper.Instance;
        overlay._backKeys?.Add(overlay);
        return overlay;
    }

    /// <summary>Ends the advertisement as the player's close would.</summary>
    public void Close()
    {
        if (_ended) return;
        End();
        Entity.Destroy(Entity);
    }

    protected override void OnUpdate()
    {
        if (_ended) return;
        if (PressedIn(CloseArea))
        {
            Close();
            return;
        }
        if (PressedIn(PanelArea)) _clickedCallback?.Invoke();
        _elapsed += FrameTime.UnscaledDeltaTime;
        if (!_rewarded && _elapsed >= _seconds)
        {
            _rewarded = true;
            if (_closeBack is not null) _closeBack.Material!.Color = new Color(0.2f, 0.75f, 0.35f);
            _rewardedCallback?.Invoke();
        }
        if (_barFill is not null)
        {
            float left = _seconds > 0f ? Remaining / _seconds : 0f;
            _barFill.LocalScale = new Vector3(MathF.Max(left, 0.0001f), 1f, 1f);
        }
    }

    protected override void OnDestroyed()
    {
        // Taken away from outside (a world reset): the show still ends, so nobody waits for it.
        if (!_ended) End();
    }

    private void End()
    {
        _ended = true;
        if (_backKeys.IsAlive()) _backKeys.Free(this);
        _closedCallback?.Invoke();
    }

    private bool PressedIn(Rect area)
    {
        if (_camera is null) return false;
        var input = Input.Current;
        if (input.WasButtonPressed(PointerButton.Left) && input.PointerPosition is { } p && area.Contains(ToWorld(p)))
            return true;
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began && area.Contains(ToWorld(touch.Position))) return true;
        return false;
    }

    private Vector2 ToWorld(Vector2 screen)
    {
        var world = _camera!.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }

    private void Build()
    {
        var cameraObject = new Entity("Camera", Transform) { Layer = Layer };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10f);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.CullingMask = 1 << Layer;
        _camera.Depth = CameraDepth;
        _camera.ClearFlags = CameraClear.DepthOnly;

        // Positions below are relative to the native area's centre.
        var size = Screen.Size;
        var dim = new Color(0.04f, 0.04f, 0.07f, 0.94f);
        AdOverlayShapes.Add(Transform, "Backdrop", AdOverlayShapes.Quad(size.X + 8f, size.Y + 8f, dim, dim), Vector3.Zero);

        var panel = PanelArea;
        var panelCenter = new Vector3(panel.Center.X - 360f, panel.Center.Y - 640f, -1f);
        AdOverlayShapes.Add(Transform, "Panel",
            AdOverlayShapes.Quad(panel.Width, panel.Height, new Color(0.98f, 0.58f, 0.16f), new Color(0.78f, 0.18f, 0.38f)),
            panelCenter);
        AdOverlayShapes.Add(Transform, "Sun", AdOverlayShapes.Disc(150f, 48, new Color(1f, 0.9f, 0.35f)), new Vector3(0, 140f, -2f));
        var line = new Color(1f, 1f, 1f, 0.85f);
        AdOverlayShapes.Add(Transform, "Headline", AdOverlayShapes.Quad(420f, 30f, line, line), new Vector3(0, -120f, -2f));
        AdOverlayShapes.Add(Transform, "Line1", AdOverlayShapes.Quad(360f, 22f, line, line), new Vector3(0, -175f, -2f));
        AdOverlayShapes.Add(Transform, "Line2", AdOverlayShapes.Quad(300f, 22f, line, line), new Vector3(0, -220f, -2f));

        var track = new Color(0.12f, 0.08f, 0.12f, 0.8f);
        AdOverlayShapes.Add(Transform, "CountdownTrack", AdOverlayShapes.Quad(BarWidth + 8f, 26f, track, track), new Vector3(0, -340f, -2f));
        _barFill = AdOverlayShapes.Add(Transform, "Countdown",
            AdOverlayShapes.LeftAnchoredQuad(BarWidth, 18f, new Color(0.35f, 0.9f, 0.5f)),
            new Vector3(-BarWidth * 0.5f, -340f, -3f)).Transform;

        var close = new Vector3(CloseCenter.X - 360f, CloseCenter.Y - 640f, -4f);
        var closeBack = AdOverlayShapes.Add(Transform, "Close",
            AdOverlayShapes.Quad(CloseSize, CloseSize, Color.White, Color.White), close);
        _closeBack = closeBack.GetComponent<MeshRenderer>();
        _closeBack!.Material = new Material(Shader.Default) { Color = new Color(0.22f, 0.22f, 0.26f) };
        var cross = Color.White;
        AdOverlayShapes.Add(closeBack.Transform, "CrossA", AdOverlayShapes.Quad(56f, 9f, cross, cross), new Vector3(0, 0, -0.1f), 45f);
        AdOverlayShapes.Add(closeBack.Transform, "CrossB", AdOverlayShapes.Quad(56f, 9f, cross, cross), new Vector3(0, 0, -0.1f), -45f);
    }
}
