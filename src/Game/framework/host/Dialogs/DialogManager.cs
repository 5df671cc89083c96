using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// Shows dialogs that are whole scenes, one at a time, through the <see cref="SceneManager"/>: a basic queue (first
/// in, first out) and a priority queue, whose dialog hides the one shown and brings it back afterwards. While any
/// dialog is up the shade is shown and the music muffled; each request's result goes to its handler once its
/// dialog has closed.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item><see cref="QueueDialog"/> waits its turn; <see cref="OpenDialog"/> opens at once over the dialog shown, but
/// not while another dialog is still loading (refused with a warning; it opens after that one).</item>
/// <item>Cancelled requests (<see cref="CloseAll"/>) are dropped when they leave their queue, when a hidden dialog
/// comes back, or report their result when their dialog closes.</item>
/// <item>The shade is set on the manager in its scene. A manager made on demand has none: the music is still
/// muffled, and one warning says so.</item>
/// </list>
/// </remarks>
public class DialogManager : Behaviour
{
    public DialogShade? Shade;

    private static DialogManager? _instance;
    private readonly Queue<DialogIntention> _queue = new();
    private readonly Queue<DialogIntention> _priorityQueue = new();
    private readonly Stack<Zelk.Dialog> _hidedDialogs = new();
    private Zelk.Dialog? _activeDialog;
    private SceneTransition? _activeTransition;
    private SceneLoadedHandler? _onOutEnd;
    private SceneLoadedHandler? _onHideEnd;
    private bool _shadeUp;
    private bool _warnedNoShade;

    public static DialogManager? Instance => _instance.IsAlive() ? _instance : _instance = Game.InitSingleton<DialogManager>();

    /// <summary>Waiting requests and the dialog shown (hidden dialogs are not counted).</summary>
    public int TotalDialogs => _queue.Count + _priorityQueue.Count + (ActiveDialog is null ? 0 : 1);

    /// <summary>The dialog shown, or being hidden or closed; none once its scene has gone.</summary>
    public Zelk.Dialog? ActiveDialog => _activeDialog.IsAlive() ? _activeDialog : null;

    /// <summary>Opens the request when nothing is shown or moving, else queues it behind the others.</summary>
    public void QueueDialog(DialogIntention intention)
    {
        ArgumentNullException.ThrowIfNull(intention);
        if (ActiveDialog is not null || _activeTransition is not null) _queue.Enqueue(intention);
        else OpenDialog(intention);
    }

    /// <summary>Opens the request now, over (and hiding) the dialog shown.</summary>
    public void OpenDialog(DialogIntention intention)
    {
        ArgumentNullException.ThrowIfNull(intention);
        _priorityQueue.Enqueue(intention);
        OpenNext();
    }

    /// <summary>Closes the dialog shown with its exit transition; its result is reported when the exit has finished.</summary>
    public void CloseDialog(SceneTransition outTransition)
    {
        ArgumentNullException.ThrowIfNull(outTransition);
        _activeTransition = outTransition;
        TakeOffEndHandlers(outTransition);
        outTransition.Completed += _onOutEnd;
        SceneManager.Instance?.UnloadScene(outTransition);
        TryToHideShade();
    }

    /// <summary>
    /// Cancels every request and dialog of that scene name: waiting ones are dropped, hidden ones dropped when they
    /// would come back, the one shown closes, one still loading closes once open. With the flag each handler gets
    /// the request's result; without it, nothing is reported.
    /// </summary>
    public void CloseAll(string name, bool invokeResults)
    {
        foreach (var intention in _queue) Mark(intention, name, invokeResults);
        foreach (var intention in _priorityQueue) Mark(intention, name, invokeResults);
        foreach (var dialog in _hidedDialogs) Mark(dialog.Intention, name, invokeResults);
        if (_activeTransition is not null)
        {
            _activeTransition.Loaded += scene => Mark(scene.GetRootComponent<Zelk.Dialog>()?.Intention, name, invokeResults);
        }
        else if (ActiveDialog is { } active && Mark(active.Intention, name, invokeResults))
        {
            active.Close();
        }
    }

    protected override void OnCreate()
    {
        if (!_instance.IsAlive()) _instance = this;
        _onOutEnd = OnOutEnd;
        _onHideEnd = OnHideEnd;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnUpdate()
    {
        if (ActiveDialog is null && _activeTransition is null) OpenNext();
    }

    private void OpenNext()
    {
        if (_priorityQueue.Count > 0)
        {
            if (_activeTransition is not null)
            {
                if (ActiveDialog is null)
                    Log.Warning($"Dialog Manager: Do not open dialogs through the Open method while another dialog is still loading! ({_activeTransition.SceneName})");
                return;
            }
            if (ActiveDialog is { } shown)
            {
                Hide(shown);
                TryToHideShade();
                return;
            }
            if (!CheckPriorityQueue())
            {
                TryToHideShade();
                return;
            }
        }
        else if (!CheckHidedDialogs() && !CheckBasicQueue())
        {
            TryToHideShade();
            return;
        }
        if (!ShadeShown) ShowShade();
    }

    private void Hide(Zelk.Dialog dialog)
    {
        var exit = dialog.Intention?.OutTransition ?? new ImmediateSceneTransition(dialog.Entity.Scene, null, null, false);
        _activeTransition = exit;
        _hidedDialogs.Push(dialog);
        TakeOffEndHandlers(exit);
        exit.Completed += _onHideEnd;
        SceneManager.Instance?.HideScene(dialog, exit);
    }

    private bool CheckPriorityQueue() => LoadFirstOf(_priorityQueue);

    private bool CheckBasicQueue() => LoadFirstOf(_queue);

    private bool LoadFirstOf(Queue<DialogIntention> queue)
    {
        while (queue.Count > 0)
        {
            var intention = queue.Dequeue();
            if (CancelIntention(intention)) continue;
            LoadDialog(intention);
            return true;
        }
        return false;
    }

    /// <summary>Silent: dropped; with result: the handler hears it with no sender; otherwise it goes ahead.</summary>
    private static bool CancelIntention(DialogIntention intention)
    {
        switch (intention.Cancelation)
        {
            case DialogIntention.Cancel.Silent:
                return true;
            case DialogIntention.Cancel.CancelAndResult:
                intention.ResultHandler?.Invoke(null, intention.Result);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Brings back the newest hidden dialog; cancelled ones are unloaded on the way (reporting when asked).</summary>
    private bool CheckHidedDialogs()
    {
        while (_hidedDialogs.Count > 0)
        {
            var dialog = _hidedDialogs.Pop();
            _activeDialog = dialog;
            if (!dialog.IsAlive()) continue;
            var intention = dialog.Intention;
            if (intention is null || intention.Cancelation == DialogIntention.Cancel.No)
            {
                var entry = intention?.InTransition ?? new ImmediateSceneTransition(dialog.Entity.Scene, null, null, false);
                SceneManager.Instance?.ShowScene(dialog, entry);
                return true;
            }
            if (intention.Cancelation == DialogIntention.Cancel.CancelAndResult) intention.ResultHandler?.Invoke(dialog, intention.Result);
            SceneManager.Instance?.UnloadNow(dialog);
        }
        return false;
    }

    private void LoadDialog(DialogIntention intention)
    {
        var entry = intention.InTransition ?? new ImmediateSceneTransition { SceneName = intention.Name };
        intention.InTransition = entry;
        _activeTransition = entry;
        entry.Loaded += scene =>
        {
            _activeTransition = null;
            var dialog = scene.GetRootComponent<Zelk.Dialog>();
            intention.Dialog = dialog;
            if (dialog is null) return;
            _activeDialog = dialog;
            dialog.Intention = intention;
        };
        SceneManager.Instance?.LoadScene(entry);
    }

    private void OnOutEnd(Scene scene)
    {
        var dialog = scene?.GetRootComponent<Zelk.Dialog>();
        _activeDialog = null;
        _activeTransition = null;
        if (dialog is null) return;
        dialog.OnBeforeDestroy();
        if (dialog.Intention is { Cancelation: not DialogIntention.Cancel.Silent } intention)
            intention.ResultHandler?.Invoke(dialog, intention.Result);
    }

    private void OnHideEnd(Scene scene)
    {
        _activeDialog = null;
        _activeTransition = null;
        OpenNext();
    }

    private void TakeOffEndHandlers(SceneTransition transition)
    {
        transition.Completed -= _onOutEnd;
        transition.Completed -= _onHideEnd;
    }

    private static bool Mark(DialogIntention? intention, string name, bool invokeResults)
    {
        if (intention is null || intention.Name != name) return false;
        intention.CancelDialog(invokeResults);
        return true;
    }

    private bool ShadeShown => Shade.IsAlive() ? Shade!.IsShown : _shadeUp;

    private void ShowShade()
    {
        if (Shade.IsAlive()) Shade!.Show();
        else WarnNoShade();
        _shadeUp = true;
        SoundManager.Instance?.Lowpass(true);
    }

    /// <summary>Hides the shade and lifts the low-pass once nothing waits, is hidden or is queued.</summary>
    private void TryToHideShade()
    {
        if (!ShadeShown || _queue.Count > 0 || _priorityQueue.Count > 0 || _hidedDialogs.Count > 0) return;
        if (Shade.IsAlive()) Shade!.Hide();
        _shadeUp = false;
        SoundManager.Instance?.Lowpass(false);
    }

    private void WarnNoShade()
    {
        if (_warnedNoShade) return;
        _warnedNoShade = true;
        Log.Warning("Dialog Manager: no shade is set, so dialogs show without one.");
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
