namespace Zelk;

/// <summary>
/// The root of a framework dialog scene, opened by the <see cref="DialogManager"/> from a request. It closes once,
/// with a result (the request's own by default), through its exit transition.
/// </summary>
public class Dialog : RootObject
{
    public const string RES_POSITIVE = "POSITIVE";
    public const string RES_NEGATIVE = "NEGATIVE";
    public const string RES_CANCELED = "CANCELED";

    public DialogIntention? Intention;
    protected bool _isClosing;

    /// <summary>Dialogs are drawn through the dialog camera, at the dialogs' depth.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Canvas is null) return;
        Canvas.WorldCamera = Game.Instance?.DialogCamera;
        Canvas.PlaneDistance = Game.DialogsDepthShift;
    }

    /// <summary>The loaded copy's unique name goes to the exit transition, which is bound to this dialog.</summary>
    public override void OnLoaded(object? data)
    {
        base.OnLoaded(data);
        if (Intention?.OutTransition is not { } exit) return;
        exit.SceneName = Intention.InTransition?.SceneName;
        exit.BindRootComponent(this);
    }

    public override void OnBackButtonPressed() => Close();

    /// <summary>The entry has finished.</summary>
    public virtual void OnShown()
    {
    }

    /// <summary>The exit has finished; the scene goes next.</summary>
    public virtual void OnBeforeDestroy()
    {
    }

    /// <summary>Closes with the request's current result; a second call is ignored.</summary>
    public void Close()
    {
        if (_isClosing) return;
        _isClosing = true;
        Close(Intention?.Result ?? RES_CANCELED);
    }

    /// <summary>Closes with a result: through the exit transition, or at once when the request has only an entry.</summary>
    public virtual void Close(string result)
    {
        if (Intention is not null) Intention.Result = result;
        if (Intention?.OutTransition is { } exit)
        {
            DialogManager.Instance?.CloseDialog(exit);
        }
        else if (Intention?.InTransition is not null)
        {
            DialogManager.Instance?.CloseDialog(new ImmediateSceneTransition(Entity.Scene, null, null, false));
        }
        else
        {
            throw new NullReferenceException($"Missed bouth transitions in '{Entity.Name}' dialog. Something went defenitely NOT right!");
        }
    }
}
