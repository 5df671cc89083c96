using System.Collections;
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The tutorial's presenter: numbered steps that screens add at their trigger points, said one after another by a
/// tutor standing in a bottom corner, each in a speech cloud, some with the pointing hand. A press anywhere or the
/// back key dismisses the step on screen; its completion runs, then the next waiting step shows.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>While a run lasts, the tutor's full-screen collider on layer 9 takes every touch before anything below,
/// dialogs included, and the control sits on top of the back-key stack.</item>
/// <item>Whether a lesson was given is not kept here: every trigger tests and clears its own profile flag.</item>
/// <item>A step added to a closing tutorial starts a new run with a new tutor, so no step and no completion is lost
/// in the second or so the old one takes to go.</item>
/// <item>The last step's completion may add the next step: the cloud then stays until the next press. The hand of a
/// last step stays until its owner removes it.</item>
/// <item>The tutor stands beside the scene root, so a scene switch would carry it into the next scene; a run begun
/// in a game ends at once, its steps dropped, when that game's root goes.</item>
/// </list>
/// </remarks>
public class TutorialControl : KGUI, IBackCatcher
{
    public const string ObjectName = "Tutor";
    public const string ATLAS = "Atlases/Tutorial/Tutorial";

    /// <summary>The render layer of every piece of the tutorial.</summary>
    public const int LAYER = SceneRootTemplate.TutorialLayer;

    /// <summary>The depth of the tutor figure.</summary>
    public const float POS_Z = -60f;

    /// <summary>The sorting order of the tutor and the cloud's arrow.</summary>
    public const int MAN_ORDER = 2;

    /// <summary>One step.</summary>
    public sealed class Data
    {
        /// <summary>The step's number in the catalogue; 0 for a step made from a text alone.</summary>
        public int Number;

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
    private static readonly List<Data> _shown = [];

    /// <summary>The speech cloud of the step on screen, or none.</summary>
    public TalkCloud? Cloud;

    /// <summary>Steps waiting, first in first out.</summary>
    public readonly Queue<Data> Steps = new();

    private KSprite? _man;
    private KSprite? _arrow;
    private KText? _text;
    private System.Action? _callBack;
    private bool _destroying;
    private bool _started;
    private Routine? _destroyRoutine;

    /// <summary>The game this run was begun in; none outside the game scene.</summary>
    private Gameplay? _game;

    /// <summary>The tutorial; a new object "Tutor" when none runs or the one there is closing.</summary>
    public static TutorialControl Instance
    {
        get
        {
            if (_instance.IsAlive() && !_instance._destroying && !_instance.Entity.IsBeingDestroyed) return _instance;
            _instance = SceneSingleton.OnOwnObject<TutorialControl>(ObjectName, persistent: false);
            return _instance;
        }
    }

    /// <summary>The tutorial whose run has begun (a step shown, perhaps closing now), or none; never makes one.</summary>
    public static TutorialControl? Current =>
        _instance.IsAlive() && !_instance.Entity.IsBeingDestroyed && _instance._started ? _instance : null;

    /// <summary>Every step shown since the world started, in order.</summary>
    public static IReadOnlyList<Data> Shown => _shown;

    /// <summary>The tutor figure; none before the first step of the run.</summary>
    public KSprite? Man => _man;

    public KSprite? Arrow => _arrow;

    /// <summary>The text of the step on screen.</summary>
    public KText? Text => _text;

    /// <summary>True once the whole tutorial has begun to close; presses are ignored from then on.</summary>
    public bool IsClosing => _destroying;

    /// <summary>The render layer of the control, the tutor and the cloud together.</summary>
    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (_man is not null) _man.Layer = value;
            if (_arrow is not null) _arrow.Layer = value;
            if (Cloud.IsAlive()) Cloud.Layer = value;
        }
    }

    /// <summary>The back key skips the step like a press; while closing it is swallowed.</summary>
    System.Action? IBackCatcher.OnBackButtonPressed => _destroying ? null : Skip;

    /// <summary>The text of a numbered step: "Tutorial.Text" and the number in two digits.</summary>
    public static string StepText(int num) =>
        LangLibrary.GetText(string.Format(CultureInfo.InvariantCulture, "Tutorial.Text{0:00}", num));

    public override void Load() =>
        throw new NotSupportedException("Loading TutorialControl without parameters doesn't supported!");

    /// <summary>
    /// Queues a step; it shows at once when none has shown yet in this run. On a closing tutorial the step starts a
    /// new run. A missing step is logged and ignored.
    /// </summary>
    public void AddStep(Data? data)
    {
        if (data is null)
        {
            Log.Error("Trying to show Tutorial with empty data!");
            return;
        }
        if (_destroying || !this.IsAlive() || Entity.IsBeingDestroyed)
        {
            Instance.AddStep(data);
            return;
        }
        Steps.Enqueue(data);
        if (_started) return;
        _started = true;
        Show(Steps.Dequeue());
    }

    public void AddStep(int num, bool flipMan, Vector3? hand, bool flipHand, System.Action? prepare, System.Action? callback) =>
        AddStep(new Data
        {
            Number = num,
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

    /// <summary>Stops a pending delayed skip, then dismisses the step on screen.</summary>
    public void Skip()
    {
        if (_destroyRoutine is not null)
        {
            StopRoutine(_destroyRoutine);
            _destroyRoutine = null;
        }
        SkipStep();
    }

    /// <summary>
    /// Dismisses the step on screen. With steps waiting: the hand goes, the cloud shrinks and a second later the
    /// completion runs and the next step shows. Without: the completion runs at once, and the tutorial closes unless
    /// the completion added a step, whose turn comes with the next press.
    /// </summary>
    public void SkipStep()
    {
        if (_destroying) return;
        SoundManager.Instance?.StopVoice();
        if (Steps.Count > 0)
        {
            TutorialHand.DestroyHand();
            var cloud = Cloud;
            if (!cloud.IsAlive())
            {
                RunCallBack();
                ShowNext();
                return;
            }
            if (cloud.IsDestroying) return;
            cloud.Destroy(() =>
            {
                RunCallBack();
                ShowNext();
            }, 1f);
            return;
        }
        RunCallBack();
        if (Steps.Count == 0) Destroy();
    }

    /// <summary>Closes the whole tutorial: the cloud goes, then the tutor shrinks away and the object is removed.</summary>
    public void Destroy()
    {
        if (_destroying) return;
        _destroying = true;
        BackButtonHelper.Instance?.Free(this);
        if (Cloud.IsAlive()) Cloud.Destroy(RemoveMan, 0f);
        else RemoveMan();
    }

    /// <summary>
    /// The game is gone: its lesson goes at once, without completions (they would act on screens that are gone), and
    /// so does the hand it showed. Nothing of either may stand over the scene that follows and take its touches.
    /// </summary>
    internal static void EndWith(Gameplay game)
    {
        if (_instance.IsAlive() && ReferenceEquals(_instance._game, game))
        {
            var tutor = _instance;
            tutor._destroying = true;
            tutor.Steps.Clear();
            tutor._callBack = null;
            BackButtonHelper.Instance?.Free(tutor);
            Entity.Destroy(tutor.Entity);
        }
        TutorialHand.EndWith(game);
    }

    /// <summary>Waits the delay and one second more, then dismisses the step on screen.</summary>
    public Routine DestroyAsync(float delay) => _destroyRoutine = StartRoutine(SkipLater(delay));

    private IEnumerator SkipLater(float delay)
    {
        yield return new WaitSeconds(delay + 1f);
        _destroyRoutine = null;
        SkipStep();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Loaded by its first step; the first frame must not run the plain load.
        _isLoaded = true;
        _game = Gameplay.Instance;
        Entity.Layer = LAYER;
        var press = Entity.AddComponent<PressGesture>();
        press.StateChanged += gesture =>
        {
            if (gesture.State == GestureState.Recognized && !_destroying) Skip();
        };
    }

    protected override void OnDestroyed()
    {
        BackButtonHelper.Instance?.Free(this);
        if (ReferenceEquals(_instance, this)) _instance = null;
        base.OnDestroyed();
    }

    private void RunCallBack()
    {
        var callBack = _callBack;
        _callBack = null;
        callBack?.Invoke();
    }

    private void ShowNext()
    {
        if (_destroying || !this.IsAlive()) return;
        if (Steps.Count > 0) Show(Steps.Dequeue());
        else Destroy();
    }

    private void Show(Data data)
    {
        Layer = LAYER;
        _callBack = data.CallBack;
        bool first = _man is null;
        if (first) CreateMan(data.FlipMan);
        data.Prepare?.Invoke();
        _shown.Add(data);
        CreateCloud(data.Text, data.FlipMan);
        var cloud = Cloud!;
        if (!first)
        {
            cloud.AnimateIn(null);
        }
        else
        {
            _man!.Scale = new Vector3(0f, 0f, 1f);
            cloud.transform.LocalScale = new Vector3(0f, 0f, 1f);
            _man.RunAction(new ActionSequence(
                new ActionEaseElasticOut(new ActionScaleTo(Vector3.One, 0.5f), Animations.ElasticPeriod),
                new ActionCallFunc(_ =>
                {
                    // A back key during the entrance may already have sent this cloud away.
                    if (cloud.IsAlive()) cloud.AnimateIn(null);
                })));
        }
        if (data.Hand is { } hand) TutorialHand.ShowHand(hand, 0, data.FlipHand);
    }

    private void CreateMan(bool flip)
    {
        var zero = Help.TargetScreenZero;
        var max = Help.TargetScreenMax;
        var size = Help.TargetScreenSize;
        _man = new Entity("Man", transform).AddComponent<KSprite>();
        _man.Layer = Layer;
        _man.SortingOrder = MAN_ORDER;
        _man.Load(ATLAS, "TutorMan");
        _man.transform.LocalPosition = new Vector3(flip ? zero.X : max.X, zero.Y, POS_Z);
        if (flip && _man.Sprite is { } sprite) sprite.Scale = new Vector3(-1f, 1f, 1f);
        // The figure's collider covers the whole screen: no press reaches what lies below while a step shows.
        var collider = _man.Entity.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(size.X, size.Y);
        collider.Offset = new Vector2((flip ? 0.5f : -0.5f) * size.X, 0.5f * size.Y);
        BackButtonHelper.Instance?.Add(this);
        base.Load();
    }

    private void CreateCloud(string text, bool flip)
    {
        var zero = Help.TargetScreenZero;
        var max = Help.TargetScreenMax;
        var size = Help.TargetScreenSize;
        _text = StartWidgets.Text(transform, "Text", Vector3.Zero, KText.SpacedFont, 30, Color.White, text, Layer, _sortingOrder,
            0.8f * size.X);
        var man = _man!;
        float y = man.transform.LocalPosition.Y + man.Size.Y + 30f;
        float x = flip ? zero.X + 0.05f * size.X : max.X - 0.05f * size.X;
        Cloud = TalkCloud.Create(transform, _text, new Vector3(x, y, -60.1f), ATLAS, "Cloud", Palette.Darkness, false, false, false,
            flip ? SpriteAnchor.LowerLeft : SpriteAnchor.LowerRight);
        Cloud.Layer = Layer;
        _arrow = new Entity("Arrow", Cloud.transform).AddComponent<KSprite>();
        _arrow.Layer = Layer;
        _arrow.SortingOrder = MAN_ORDER;
        _arrow.Color = Palette.Darkness;
        _arrow.Load(ATLAS, "Arrow");
        _arrow.transform.LocalPosition = new Vector3(flip ? 150f : -150f, 0f, -4f);
        if (flip && _arrow.Sprite is { } sprite) sprite.Scale = new Vector3(-1f, 1f, 1f);
    }

    private void RemoveMan()
    {
        if (!_man.IsAlive())
        {
            Entity.Destroy(Entity);
            return;
        }
        _man.RunAction(new ActionSequence(
            new ActionDelay(0.3f),
            new ActionEaseElasticIn(new ActionScaleTo(new Vector3(0f, 0f, 1f), 0.5f), -Animations.ElasticPeriod),
            new ActionDestroy(Entity)));
    }

    [WorldReset]
    private static void ResetStatics()
    {
        _instance = null;
        _shown.Clear();
    }
}
