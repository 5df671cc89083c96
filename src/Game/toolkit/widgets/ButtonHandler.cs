using Velmoran.Engine;
using Vospel.Events;

/// <summary>
/// Forwards a <see cref="Button"/>'s press, press effect and release effect to events set up in the scene (their
/// listeners are handed the button).
/// </summary>
public class ButtonHandler : Behaviour
{
    public EngineEvent<Button> OnPressed = new();
    public EngineEvent<Button> OnPressEffect = new();
    public EngineEvent<Button> OnReleaseEffect = new();

    private Button? _button;

    /// <summary>The button forwarded; taken from the same object when not set.</summary>
    public Button? Target
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>Takes the button of the same object when it is missing.</summary>
    public void Reset() => _button ??= GetComponent<Button>();

    protected override void OnCreate()
    {
        if (!_button.IsAlive()) _button = GetComponent<Button>() ?? throw new NullReferenceException("Button");
        var button = _button;
        button.OnPressed += (_, _) => OnPressed.Invoke(button);
        button.OnPressEffect += (_, _) => OnPressEffect.Invoke(button);
        button.OnReleaseEffect += (_, _) => OnReleaseEffect.Invoke(button);
    }
}
