using Velmoran.Engine;

/// <summary>
/// The game's dialog queue, one instance owned by the scene root. Dialogs are shown under its modal camera, which
/// lives across scene loads and is active only while a dialog is up.
/// </summary>
public sealed class DialogsPool
{
    public const string ModalCameraPath = "Prefabs/modalCamera";

    private readonly Entity? _camera;

    public DialogsPool()
    {
        _camera = Templates.Instantiate(ModalCameraPath);
        if (_camera is null) return;
        _camera.Transform.Position = Help.ScreenCenter;
        _camera.SetActive(false);
        Entity.DontDestroyOnLoad(_camera);
    }

    /// <summary>The modal camera's transform; null when its template is missing.</summary>
    public Transform? Root => _camera?.Transform;
}
