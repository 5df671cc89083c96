using System.Collections;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The comic told before a scenario game: photos fly in one by one and pile up with small tilts, each with its
/// caption and its voice. A tap brings the next frame at once, the skip button ends it; the callback runs once.
/// </summary>
/// <remarks>The comic never destroys itself: it goes with the menu scene the callback leaves.</remarks>
public class ScenarioComix : ActionObject
{
    public const string OBJECT_NAME = "Comix";
    public const string PhotoSprite = "Photo";
    public const string SkipIcon = "SkipIcon";
    public const string SkipKey = "Comix.Skip";

    /// <summary>The wait after a frame without a voice.</summary>
    public const float SilentFrameTime = 8f;

    /// <summary>The pause before the first frame, and after each voice before the next.</summary>
    public const float Pause = 1f;

    private const float FlyTime = 0.4f;
    private const float CaptionFade = 0.4f;
    private const float PhotoY = 150f;

    private KText _text = null!;
    private ContextButton _skipButton = null!;
    private Scenario _scenario = null!;
    private System.Action? _callback;
    private int _step;
    private Routine? _nextStep;
    private bool _ended;

    public KText Text => _text;

    public ContextButton SkipButton => _skipButton;

    /// <summary>The index of the next frame to show.</summary>
    public int NextFrame => _step;

    /// <summary>True once the callback has run (or the comic was stopped).</summary>
    public bool Ended => _ended;

    /// <summary>A new comic at the screen's centre, loaded, the daily-quests button hidden; the caller parents it.</summary>
    public static ScenarioComix Show(Scenario scenario, System.Action? callback)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        var comix = new Entity(OBJECT_NAME).AddComponent<ScenarioComix>();
        comix.transform.Position = Help.ScreenCenter + new Vector3(0f, 0f, -1f);
        comix.Load(scenario, callback);
        QuestControl.Instance.HideButton(true);
        return comix;
    }

    public void Load(Scenario scenario, System.Action? callback)
    {
        _scenario = scenario;
        _callback = callback;
        int layer = Entity.Layer;

        var caption = new Entity("Text", transform);
        caption.Layer = layer;
        caption.Transform.LocalPosition = new Vector3(0f, -250f, -1f);
        _text = caption.AddComponent<KText>();
        _text.FontPath = KText.SpacedFont;
        _text.FontSize = 40;
        _text.Color = Color.White;
        _text.MaxWidth = 0.8f * Help.ScreenSize.X;
        _text.Text = "";
        _text.Load();

        // The whole screen around the comic takes the tap, not only the caption.
        var area = caption.AddComponent<BoxCollider2D>();
        var screen = Help.TargetScreenSize;
        area.Size = new Vector2(screen.X, screen.Y);
        area.Offset = -new Vector2(caption.Transform.LocalPosition.X, caption.Transform.LocalPosition.Y);
        caption.AddComponent<TapGesture>().StateChanged += OnTap;

        var skip = new Entity("SkipButton", transform);
        skip.Layer = layer;
        _skipButton = skip.AddComponent<ContextButton>();
        _skipButton.Load(SkipIcon, SkipKey);
        var size = _skipButton.Size;
        skip.Transform.Position = new Vector3(size.X / 2f + 20f, size.Y / 2f + 20f, transform.Position.Z - 2f);
        Animations.HorizontalFlipIn(_skipButton, 0f, null);
        _skipButton.OnPressed += (_, _) => Skip();

        _nextStep = StartRoutine(NextStep(Pause));
    }

    /// <summary>Shows the next frame: its photo flies in from the right, its caption fades over and its voice plays.</summary>
    public void Step()
    {
        int i = _step;
        string name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var photoObject = new Entity(name, transform);
        photoObject.Layer = Entity.Layer;
        var photo = photoObject.AddComponent<KSprite>();
        photo.Load(Atlases.Scenarios, PhotoSprite);
        float z = transform.Position.Z - 0.2f * i;
        photoObject.Transform.Position = new Vector3(Help.TargetScreenSize.X + photo.Size.X / 2f + 10f, Help.TargetScreenCenter.Y + PhotoY, z);
        photo.ActionsLocalMode = true;

        var picture = new Entity("Img", photoObject.Transform);
        picture.Layer = Entity.Layer;
        picture.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        picture.AddComponent<KSprite>().Load(Atlases.Scenario(_scenario.Id), "Comix" + name);

        float tilt = Help.Random.Next(-5, 5);
        float localZ = photoObject.Transform.LocalPosition.Z;
        photo.RunAction(new ActionEaseExponentialOut(new ActionUnion(
            new ActionRotateTo(new Vector3(0f, 0f, tilt), FlyTime),
            new ActionPositionTo(new Vector3(0f, PhotoY, localZ), FlyTime))));

        string caption = _scenario.ComixText(i);
        _text.StopAllActions();
        _text.RunAction(new ActionSequence(
            new ActionOpacityTo(0f, CaptionFade),
            new ActionCallFunc(_ => _text.Text = caption),
            new ActionOpacityTo(1f, CaptionFade)));

        var voice = _scenario.ComixVoice(i);
        SoundManager.Instance?.PlayVoice(voice);
        _step = i + 1;
        _nextStep = StartRoutine(NextStep(voice is null ? SilentFrameTime : voice.Length + Pause));
    }

    /// <summary>Waits, then shows the next frame, or ends the comic after the last.</summary>
    public IEnumerator NextStep(float delay)
    {
        yield return new WaitSeconds(delay);
        _nextStep = null;
        Advance();
    }

    /// <summary>Ends the comic at once: the voice stops and the callback runs, unless it already has.</summary>
    public void Skip()
    {
        if (_ended) return;
        SoundManager.Instance?.StopVoice();
        CancelWait();
        Finish();
    }

    /// <summary>Ends the comic without its callback: its page is going, so no game may start from it.</summary>
    public void Stop()
    {
        CancelWait();
        SoundManager.Instance?.StopVoice();
        _ended = true;
    }

    private void OnTap(Gesture gesture)
    {
        if (gesture.State != GestureState.Recognized || _nextStep is null || _ended) return;
        SoundManager.Instance?.StopVoice();
        CancelWait();
        Advance();
    }

    private void Advance()
    {
        if (_step < _scenario.ComixLength) Step();
        else Finish();
    }

    private void CancelWait()
    {
        if (_nextStep is null) return;
        StopRoutine(_nextStep);
        _nextStep = null;
    }

    private void Finish()
    {
        if (_ended) return;
        _ended = true;
        _callback?.Invoke();
    }
}
