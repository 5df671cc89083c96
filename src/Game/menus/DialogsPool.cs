using System.Collections;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The game's dialog queue, one instance owned by the scene root. It shows one dialog at a time under its modal
/// camera, which lives across scene loads and is active only while a dialog is up; while it is, its full-screen
/// collider takes every touch that no dialog takes, so nothing behind a dialog reacts. Later dialogs wait in the
/// order they came, and every dialog waits while a scene switch runs.
/// </summary>
public sealed class DialogsPool
{
    public const string ModalCameraPath = "Prefabs/modalCamera";

    private readonly Entity? _camera;
    private readonly TouchLayer? _cameraLayer;
    private readonly Queue<Dialog> _basePool = new();
    private Dialog? _current;
    private Routine? _waitForLoadingComplete;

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

    /// <summary>The dialog on screen, or none.</summary>
    public Dialog? Current => _current.IsAlive() ? _current : null;

    /// <summary>The dialogs waiting their turn (the one on screen not counted).</summary>
    public int Count => _basePool.Count;

    public int Length => _basePool.Count;

    /// <summary>Queues the dialog, hidden under the modal camera; it shows at once when nothing else shows or waits.</summary>
    public void ShowDialog(Dialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        _basePool.Enqueue(dialog);
        dialog.Visible = false;
        if (_camera is not null) dialog.transform.SetParent(_camera.Transform, false);
        if (Current is null && !IsNeedToWait()) ShowNext(false);
    }

    /// <summary>Shows the oldest waiting dialog; with none left the input comes back and the camera goes off.</summary>
    public void ShowNext(bool fast)
    {
        while (_basePool.Count > 0 && !_basePool.Peek().IsAlive()) _basePool.Dequeue();
        if (_basePool.Count == 0)
        {
            _current = null;
            SetTouch(true);
            _camera?.SetActive(false);
            return;
        }
        SetTouch(false);
        _camera?.SetActive(true);
        if (_cameraLayer is not null && (TouchManager.Layers.Count == 0 || TouchManager.Layers[0] != _cameraLayer))
            TouchManager.AddLayer(_cameraLayer, 0);
        var dialog = _basePool.Dequeue();
        _current = dialog;
        dialog.AnimateIn();
        var back = BackButtonHelper.Instance;
        if (back is not null && !back.Catchers.Contains(dialog)) back.Add(dialog);
        dialog.Visible = true;
    }

    /// <summary>While a scene switch runs, starts the wait for its end (once); true while that wait runs.</summary>
    public bool IsNeedToWait()
    {
        var manager = SceneTranslatorManager.Instance;
        if (manager is not null && manager.TransitionInProgress && _waitForLoadingComplete is null)
            _waitForLoadingComplete = manager.StartRoutine(WaitForLoadingComplete(manager));
        return _waitForLoadingComplete is not null;
    }

    private IEnumerator WaitForLoadingComplete(SceneTranslatorManager manager)
    {
        while (manager.IsAlive() && manager.TransitionInProgress) yield return null;
        _waitForLoadingComplete = null;
        if (Current is null) ShowNext(false);
    }

    private static void SetTouch(bool enabled)
    {
        if (SceneController.ExistingInstance is { } root) root.TouchEnabled = enabled;
    }
}
