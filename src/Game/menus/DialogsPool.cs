using System.Collections;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The game's dialog queue, one instance owned by the scene root. It shows one dialog at a time under its modal
/// camera, which lives across scene loads and is active only while a dialog is up; while it is, its full-screen
/// collider takes every touch that no dialog takes, so nothing behind a dialog reacts. Later dialogs wait in the
/// order they came; a dialog shown immediately covers the current one, which waits on a stack served before the
/// queue and comes back when the cover closes. Every dialog waits while a scene switch runs.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The input is locked from the moment a dialog is taken until its entrance ends, and again for every exit;
/// it comes back when the last dialog has gone.</item>
/// <item>The shade and the muffled music stay up across a chain of dialogs and go with the last one.</item>
/// <item>The scene switch is looked at only when a dialog is added: a dialog that closes during a switch lets the
/// next one show at once.</item>
/// </list>
/// </remarks>
public sealed class DialogsPool
{
    public const string ModalCameraPath = "Prefabs/modalCamera";

    private readonly Entity? _camera;
    private Dialog? _current;
    private readonly Queue<Dialog> _basePool = new();
    private readonly Stack<Dialog> _priorityPool = new();
    private readonly TouchLayer? _cameraLayer;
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

    /// <summary>
    /// Puts the modal camera's touch layer first, or second behind the tutorial's: a tutorial step on screen takes the
    /// touches before any dialog.
    /// </summary>
    private void RaiseCameraLayer()
    {
        if (_cameraLayer is null) return;
        var layers = TouchManager.Layers;
        var tutorial = SceneController.ExistingInstance?.TutorialCamera?.GetComponent<TouchLayer>();
        int index = tutorial is not null && layers.Count > 0 && layers[0] == tutorial ? 1 : 0;
        if (index >= layers.Count || layers[index] != _cameraLayer) TouchManager.AddLayer(_cameraLayer, index);
    }

    /// <summary>The modal camera's transform; null when its template is missing.</summary>
    public Transform? Root => _camera?.Transform;

    /// <summary>The dialog on screen, or none.</summary>
    public Dialog? Current => _current.IsAlive() ? _current : null;

    /// <summary>True while the dialog on screen covers another one.</summary>
    public bool IsBackAction => _priorityPool.Count > 0;

    /// <summary>The dialogs waiting, in the queue and under a cover (the one on screen not counted).</summary>
    public int Count => _basePool.Count + _priorityPool.Count;

    /// <summary>A dialog is on screen or waits to be shown.</summary>
    public bool HasDialogs => Current is not null || Count > 0;

    /// <summary>
    /// True while the queue keeps the input locked and will give it back itself: a dialog enters or leaves, or one
    /// waits to be shown. A dialog at rest already gave it back.
    /// </summary>
    public bool HoldsInput => Current is { } dialog ? !dialog.IsAtRest : Count > 0;

    /// <summary>The queue alone.</summary>
    public int Length => _basePool.Count;

    /// <summary>Queues the dialog, hidden under the modal camera; it shows at once when nothing else shows.</summary>
    public void ShowDialog(Dialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        _basePool.Enqueue(dialog);
        Hold(dialog);
        if (Current is null && !IsNeedToWait()) ShowNext(false);
    }

    /// <summary>
    /// Shows the dialog over the current one, which slides away but stays alive (with its back-key entry) and comes
    /// back when this one closes; with no current dialog, the same as <see cref="ShowDialog"/>.
    /// </summary>
    public void ShowDialogImmediate(Dialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        var current = Current;
        if (current is null)
        {
            ShowDialog(dialog);
            return;
        }
        _priorityPool.Push(current);
        current.AnimateOut(Dialog.CloseBehavior.Hide);
        _current = null;
        _priorityPool.Push(dialog);
        Hold(dialog);
        if (!IsNeedToWait()) ShowNext(false);
    }

    /// <summary>
    /// Shows the next dialog: a covered one first (coming back from the right when <paramref name="fast"/>), else the
    /// oldest of the queue with the normal entrance. With none left the input comes back and the camera goes off.
    /// </summary>
    public void ShowNext(bool fast)
    {
        Drop(_priorityPool);
        while (_basePool.Count > 0 && !_basePool.Peek().IsAlive()) _basePool.Dequeue();
        if (_basePool.Count == 0 && _priorityPool.Count == 0)
        {
            _current = null;
            SceneController.SetTouch(true);
            _camera?.SetActive(false);
            return;
        }
        DialogsPoolEffects.Show();
        SceneController.SetTouch(false);
        _camera?.SetActive(true);
        RaiseCameraLayer();
        Dialog dialog;
        if (_priorityPool.Count > 0)
        {
            dialog = _priorityPool.Pop();
            _current = dialog;
            if (fast) dialog.FastAnimateIn();
            else dialog.AnimateIn();
        }
        else
        {
            dialog = _basePool.Dequeue();
            _current = dialog;
            dialog.AnimateIn();
        }
        // A dialog back from under a cover keeps the one entry it got when it was first shown.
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

    /// <summary>Invisible under the modal camera until its turn.</summary>
    private void Hold(Dialog dialog)
    {
        dialog.Visible = false;
        if (_camera is not null) dialog.transform.SetParent(_camera.Transform, false);
    }

    /// <summary>Drops covered dialogs that were destroyed while they waited.</summary>
    private static void Drop(Stack<Dialog> stack)
    {
        while (stack.Count > 0 && !stack.Peek().IsAlive()) stack.Pop();
    }
}
