using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The running scenario's card in task view, opened from the map's scenario button. Its "ok" answers Positive, the
/// back key Cancel; the map reads neither. The card is an object of its own that enters from the left and leaves to
/// the right.
/// </summary>
public class ScenarioDialog : Dialog
{
    public const string OBJECT_NAME = "ScenarioDialog";

    private ScenarioView _view = null!;

    public Scenario? Scenario { get; private set; }

    public ScenarioView View => _view;

    public KText Task => _view.Task!;

    /// <summary>The scenario's card, built; the caller queues it.</summary>
    public static ScenarioDialog Show(Scenario scenario)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        var dialog = new Entity(OBJECT_NAME).AddComponent<ScenarioDialog>();
        dialog.Load(scenario);
        return dialog;
    }

    public override void Load() =>
        throw new NotSupportedException("Loading ScenarioDialog without parameters doesn't supported!");

    public void Load(Scenario scenario)
    {
        Scenario = scenario;
        Layer = LAYER;
        SortingOrder = ORDER;
        _view = ScenarioView.Load(scenario, () => InvokeClosing(DialogResult.Positive), true);
        RuntimeTools.SetLayer(_view.Entity, LAYER, true);
        // Until its entrance the card waits off the screen, where the queue keeps the dialog.
        _view.transform.Position = Help.ScreenCenter + new System.Numerics.Vector3(-2f * Help.TargetScreenSize.X, 0f, 0f);
        base.Load();
    }

    public override void AnimateIn() => _view.AnimateIn(false, PostAnimateIn);

    public override void FastAnimateIn() => AnimateIn();

    /// <summary>The card leaves to the right; covered by another dialog, it waits off the screen to come back.</summary>
    public override void AnimateOut(CloseBehavior afterClose) =>
        _view.AnimateOut(false, () => PostAnimateOut(afterClose), afterClose != CloseBehavior.Hide);

    public override void FastAnimateOut(CloseBehavior afterClose) => AnimateOut(afterClose);

    protected override void OnDestroyed()
    {
        // Taken down by other means than its exit (a scene switch, a cleared queue): the card goes with it.
        if (_view.IsAlive() && _view.Entity.Lifecycle < LifecycleState.DestroyQueued) Entity.Destroy(_view.Entity);
        base.OnDestroyed();
    }
}
