namespace Zelk;

/// <summary>
/// A request for a dialog scene: its name, entry and exit transitions, the result reported when nothing else is
/// chosen ("CANCELED") and whom to tell. A request can be cancelled while it waits, silently or with its result.
/// </summary>
public class DialogIntention
{
    public enum Cancel
    {
        No = 0,
        Silent = 1,
        CancelAndResult = 2,
    }

    public string Name = "";
    public SceneTransition? InTransition;
    public SceneTransition? OutTransition;
    public string Result = Zelk.Dialog.RES_CANCELED;
    public DialogHandler? ResultHandler;

    /// <summary>The loaded dialog, once known.</summary>
    public Zelk.Dialog? Dialog;

    public Cancel Cancelation = Cancel.No;

    /// <summary>Cancels the request: with its result reported to the handler, or silently.</summary>
    public void CancelDialog(bool invokeResult) => Cancelation = invokeResult ? Cancel.CancelAndResult : Cancel.Silent;
}
