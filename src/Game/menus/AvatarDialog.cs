/// <summary>
/// The avatar editor. Until the editor is built it closes as soon as it has opened, answering Cancel, so the caller's
/// handler still runs.
/// </summary>
public class AvatarDialog : Dialog
{
    /// <summary>A new editor with the handler appended after its own; the caller queues it.</summary>
    public static AvatarDialog Show(DialogHandler? onClose)
    {
        var dialog = new Velmoran.Engine.Entity("AvatarDialog").AddComponent<AvatarDialog>();
        dialog.Layer = LAYER;
        if (onClose is not null) dialog.OnCloseHandler += onClose;
        dialog.OnOpened += () => dialog.InvokeClosing(DialogResult.Cancel);
        return dialog;
    }
}
