namespace Velmoran.Engine;

/// <summary>
/// A UI control that can be used (a button, a toggle) with the graphic that shows its state.
/// </summary>
public class Selectable : UIBehaviour
{
    /// <summary>The graphic that shows the control; the entity's own graphic when none was set at creation.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Interactable, enabled on an active entity, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    protected override void OnCreate()
    {
        EnsureRectTransform();
        TargetGraphic ??= Entity.GetComponent<Graphic>();
    }
}
