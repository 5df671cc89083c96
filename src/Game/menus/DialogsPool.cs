using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The game's dialog queue, one instance owned by the scene root. Dialogs are shown under its modal camera, which
/// lives across scene loads and is active only while a dialog is up; while it is, its full-screen collider takes
/// every touch that no dialog takes, so nothing behind a dialog reacts.
/// </summary>
public sealed class DialogsPool
{
    public const string ModalCameraPath = "Prefabs/modalCamera";

    private readonly Entity? _camera;
    private readonly TouchLayer? _cameraLayer;

    public DialogsPool()
    {
        _camera = Templates.Instantiate(ModalCameraPath);
        if (_camera is null) return;
        _camera.Transform.Position = Help.ScreenCenter;
        _camera.SetActive(false);
        Entity.DontDestroyOnLoad(_camera);
        var size = Help.TargetScreenSize;
        _camera.AddComponent<BoxCollider2D>().Size = new Vector2(size.X, size.Y);
        // Touches over the dialogs are resolved against the modal camera before any camera of the scene.
        _cameraLayer = _camera.GetComponent<TouchLayer>();
        if (_cameraLayer is not null) TouchManager.AddLayer(_cameraLayer, 0);
    }

    /// <summary>The modal camera's transform; null when its template is missing.</summary>
    public Transform? Root => _camera?.Transform;
}
