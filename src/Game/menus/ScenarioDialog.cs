using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The running scenario's card in task view, opened from the map's scenario button: its name and its task. The
/// cross and the back key close it with Cancel, which the map does not read.
/// </summary>
/// <remarks>For now a plain card; the scenario card with its art and its entrance from the left grows here.</remarks>
public class ScenarioDialog : Dialog
{
    public const string OBJECT_NAME = "ScenarioDialog";

    private KSlicedSprite _back = null!;
    private KText _title = null!;
    private KText _task = null!;
    private KSpriteButton _close = null!;

    public Scenario? Scenario { get; private set; }

    public KText Task => _task;

    public KSpriteButton CloseButton => _close;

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
        float width = 0.8f * Help.TargetScreenSize.X;
        _back = CreateBack(transform, Atlases.Gameplay, "DialogBack");

        _title = StartWidgets.Text(_back.transform, "Title", new Vector3(0f, 60f, -4f), PopupDialog.TitleFont, 40, Palette.AlmostBlack,
            LangLibrary.ToLower(scenario.Name), LAYER, ORDER, 0.85f * width);
        _task = StartWidgets.Text(_back.transform, "Task", new Vector3(0f, -40f, -2f), PopupDialog.TextFont, 30, Palette.AlmostBlack,
            scenario.Task, LAYER, ORDER, 0.85f * width);
        _back.Size = new Vector2(width, _title.Size.Y + _task.Size.Y + 160f);

        _close = CreateCross(_back.transform, Palette.Gray);
        var cross = _close.Size;
        _close.transform.LocalPosition = new Vector3(width / 2f - 20f - cross.X / 2f, _back.Size.Y / 2f - 20f - cross.Y / 2f, -0.1f);

        base.Load();
    }

    /// <summary>Shown at once in the middle of the screen (the queue holds it under its camera until then).</summary>
    public override void AnimateIn()
    {
        transform.Position = Help.ScreenCenter;
        base.AnimateIn();
    }

    public override void FastAnimateIn() => AnimateIn();
}
