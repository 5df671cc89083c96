using System.Numerics;
using Velmoran.Engine;

namespace Kumbra;

public sealed partial class SceneController
{
    private Camera? _camera;
    private Camera? _spriteCamera;

    /// <summary>The camera on the scene root's object.</summary>
    public Camera? camera => Cached(ref _camera);

    /// <summary>
    /// The sprite camera on the scene root's object. Our engine's camera is the sprite camera, so this is the same
    /// component as <see cref="camera"/>.
    /// </summary>
    public Camera? SpriteCamera => Cached(ref _spriteCamera);

    /// <summary>One world unit is one native pixel.</summary>
    public float PixelsPerMeter => 1f;

    /// <summary>The sprite camera's native resolution (width, height).</summary>
    public Vector2 CameraResolution() => SpriteCamera?.NativeResolution ?? Vector2.Zero;

    /// <summary>Width and height of the sprite camera's visible screen extents.</summary>
    public Vector2 CameraViewSize() => SpriteCamera?.ScreenExtents.Size ?? Vector2.Zero;

    public Vector2 CameraViewCenter() => CameraViewSize() * 0.5f;

    /// <summary>
    /// The component of the scene root's object, fetched again only when the cached one is missing, and never once
    /// the application is shutting down.
    /// </summary>
    private T? Cached<T>(ref T? cache) where T : Component
    {
        if (!cache.IsAlive() && !_isShuttingDown && IsAlive) cache = GetComponent<T>();
        return cache;
    }
}
