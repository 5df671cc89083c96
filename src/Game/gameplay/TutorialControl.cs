using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The tutorial's presenter: numbered steps that screens add at their trigger points, shown one after another in
/// the order they came. Each step's preparation runs just before it shows and its completion when it is dismissed,
/// before the next one.
/// </summary>
/// <remarks>
/// Steps are not drawn yet: each one is dismissed in the frame it shows, so whatever waits on a step goes on, and
/// <see cref="Shown"/> lists what was shown.
/// </remarks>
public class TutorialControl : KGUI
{
    public const string ObjectName = "Tutor";

    /// <summary>The render layer of every piece of the tutorial.</summary>
    public const int LAYER = 9;

    public const float POS_Z = -60f;

    /// <summary>One step.</summary>
    public sealed class Data
    {
        /// <summary>The step's localized text.</summary>
        public string Text = "";

        /// <summary>Where the pointing hand taps; none for no hand.</summary>
        public Vector3? Hand;

        /// <summary>Tutor and cloud on the left, mirrored.</summary>
        public bool FlipMan;

        /// <summary>The hand mirrored vertically (pointing upwards).</summary>
        public bool FlipHand;

        /// <summary>Runs just before the step shows.</summary>
        public System.Action? Prepare;

        /// <summary>Runs when the step is dismissed, before the next one shows.</summary>
        public System.Action? CallBack;
    }

    private static TutorialControl? _instance;

    /// <summary>Steps waiting, first in first out.</summary>
    public readonly Queue<Data> Steps = new();

    private readonly List<Data> _shown = [];
    private bool _showing;

    /// <summary>The tutorial; a new object "Tutor" when none exists.</summary>
    public static TutorialControl Instance =>
        SceneSingleton.Get(ref _instance, static () => SceneSingleton.OnOwnObject<TutorialControl>(ObjectName, persistent: false))!;

    /// <summary>The steps shown so far, in order.</summary>
    public IReadOnlyList<Data> Shown => _shown;

    /// <summary>The text of a numbered step: "Tutorial.Text" and the number in two digits.</summary>
    public static string StepText(int num) =>
        LangLibrary.GetText(string.Format(CultureInfo.InvariantCulture, "Tutorial.Text{0:00}", num));

    public override void Load() =>
        throw new NotSupportedException("Loading TutorialControl without parameters doesn't supported!");

    /// <summary>Queues a step; it shows at once when none is on screen. A missing step is logged and ignored.</summary>
    public void AddStep(Data? data)
    {
        if (data is null)
        {
            Log.Error("Trying to show Tutorial with empty data!");
            return;
        }
        Steps.Enqueue(data);
        ShowSteps();
    }

    public void AddStep(int num, bool flipMan, Vector3? hand, bool flipHand, System.Action? prepare, System.Action? callback) =>
        AddStep(new Data
        {
            Text = StepText(num),
            FlipMan = flipMan,
            Hand = hand,
            FlipHand = flipHand,
            Prepare = prepare,
            CallBack = callback,
        });

    /// <summary>No hand, the tutor on the right.</summary>
    public void AddStep(int num, System.Action? callback = null) => AddStep(num, false, null, false, null, callback);

    public void AddStep(int num, Vector3 hand, System.Action? callback) => AddStep(num, false, hand, false, null, callback);

    public void AddStep(int num, Vector3 hand, bool flipHand, System.Action? callback) =>
        AddStep(num, false, hand, flipHand, null, callback);

    public void AddStep(int num, System.Action? prepare, System.Action? callback) => AddStep(num, false, null, false, prepare, callback);

    public void AddStep(int num, Vector3 hand, System.Action? prepare, System.Action? callback) =>
        AddStep(num, false, hand, false, prepare, callback);

    protected override void OnCreate()
    {
        base.OnCreate();
        // Loaded by its first step; the first frame must not run the plain load.
        _isLoaded = true;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        base.OnDestroyed();
    }

    // Each step shows and is dismissed in turn; a step queued by a completion joins the same run.
    private void ShowSteps()
    {
        if (_showing) return;
        _showing = true;
        try
        {
            while (Steps.Count > 0)
            {
                var step = Steps.Dequeue();
                step.Prepare?.Invoke();
                _shown.Add(step);
                step.CallBack?.Invoke();
            }
        }
        finally
        {
            _showing = false;
        }
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
