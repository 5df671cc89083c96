using Velmoran.Engine;

/// <summary>
/// The game's dialog queue, owned by the scene root. It keeps the modal camera that dialogs are shown under.
/// </summary>
public sealed class DialogsPool
{
    public const string ModalCameraPath = "Prefabs/modalCamera";

    private readonly Entity? _modalCamera;

    public DialogsPool()
    {
        _modalCamera = Templates.Instantiate(ModalCameraPath);
        if (_modalCamera is null) return;
        _modalCamera.SetActive(false);
        Entity.DontDestroyOnLoad(_modalCamera);
    }

    /// <summary>The modal camera's object, inactive until a dialog shows; null when its template is missing.</summary>
    public Entity? ModalCamera => _modalCamera;
}
