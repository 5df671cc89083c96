using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The screen geometry in the sprite camera's units, measured once: every layout places its widgets by it.</summary>
public static partial class Help
{
    private static Camera? _camera;
    private static ScreenGeometry? _geometry;

    /// <summary>The scene root's sprite camera, fetched again when none is cached or the cached one is gone.</summary>
    public static Camera? Camera
    {
        get
        {
            if (!_camera.IsAlive()) _camera = SceneController.Instance?.SpriteCamera;
            return _camera;
        }
    }

    /// <summary>The native resolution (width, height, 0).</summary>
    public static Vector3 ScreenSize => Geometry.ScreenSize;

    /// <summary>The native centre, each half a whole-number division.</summary>
    public static Vector3 ScreenCenter => Geometry.ScreenCenter;

    /// <summary>The lower-left corner of the visible extents (negative where the view grows).</summary>
    public static Vector3 TargetScreenZero => Geometry.TargetScreenZero;

    /// <summary>The upper-right corner of the visible extents.</summary>
    public static Vector3 TargetScreenMax => Geometry.TargetScreenMax;

    public static Vector3 TargetScreenSize => Geometry.TargetScreenMax - Geometry.TargetScreenZero;

    public static Vector3 TargetScreenCenter => Geometry.ScreenCenter - new Vector3(Geometry.TargetScreenZero.X, 0f, 0f);

    /// <summary>How far the visible extents reach past the native area on each side.</summary>
    public static Vector3 ScreenZeroPoint => (TargetScreenSize - ScreenSize) * 0.5f;

    public static Vector3 TargetScreenScale =>
        new(TargetScreenSize.X / ScreenSize.X, TargetScreenSize.Y / ScreenSize.Y, 0f);

    private static ScreenGeometry Geometry => _geometry ??= ScreenGeometry.Measure(Camera);

    /// <summary>Forgets the measured geometry and the camera, for tests that rebuild the world.</summary>
    internal static void ResetScreen()
    {
        _camera = null;
        _geometry = null;
    }

    private sealed record ScreenGeometry(Vector3 ScreenSize, Vector3 ScreenCenter, Vector3 TargetScreenZero, Vector3 TargetScreenMax)
    {
        /// <summary>From the sprite camera; without one, from the render target the camera would show.</summary>
        public static ScreenGeometry Measure(Camera? camera)
        {
            var native = camera?.NativeResolution ?? Velmoran.Engine.Screen.NativeResolution;
            var extents = camera?.ScreenExtents ?? Velmoran.Engine.Screen.Extents;
            int width = (int)native.X;
            int height = (int)native.Y;
            return new ScreenGeometry(
                new Vector3(width, height, 0f),
                new Vector3(width / 2, height / 2, 0f),
                new Vector3(extents.X, extents.Y, 0f),
                new Vector3(extents.XMax, extents.YMax, 0f));
        }
    }
}
