using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A touch button for objects placed in scenes and templates: press and release effects, a tap with an optional
/// requirement, a press sound. It has no states and no disabled look; it reacts while its object is active and the
/// scene root's input lock is open.
/// </summary>
/// <remarks>
/// Every event goes out with the button as sender and <see cref="arguments"/>. Without a collider of its own the
/// button makes a trigger box of at least the minimum touch area.
/// </remarks>
public class Button : Behaviour
{
    public Collider2D? Collider;

    /// <summary>The sound played on press; none plays one of the application object's default button sounds.</summary>
    public string? PressedSfx;

    /// <summary>No press sound at all.</summary>
    public bool DisableSfx;

    public event EventHandler? OnPressEffect;
    public event EventHandler? OnReleaseEffect;
    public event EventHandler? OnPressed;
    public event EventHandler? OnRequirementFail;

    /// <summary>Tested on a tap: false raises <see cref="OnRequirementFail"/> instead of <see cref="OnPressed"/>.</summary>
    public Func<bool>? PressRequirement;

    protected PressGesture? _pressGesture;
    protected ReleaseGesture? _releaseGesture;
    protected TapGesture? _tapGesture;
    protected EventArgs arguments = EventArgs.Empty;

    /// <summary>Adds the press, release and tap recognisers and finds or makes the touch area.</summary>
    protected override void OnCreate()
    {
        _pressGesture = Entity.AddComponent<PressGesture>();
        _releaseGesture = Entity.AddComponent<ReleaseGesture>();
        _tapGesture = Entity.AddComponent<TapGesture>();
        if (!Collider.IsAlive()) Collider = GetComponent<Collider2D>();
        if (!Collider.IsAlive())
        {
            var box = Entity.AddComponent<BoxCollider2D>();
            box.Size = Vector2.Max(box.Size, Help.TouchAreaMinSize);
            box.IsTrigger = true;
            Collider = box;
        }
        _pressGesture.StateChanged += OnPressGesture;
        _releaseGesture.StateChanged += OnReleaseGesture;
        _tapGesture.StateChanged += OnTapGesture;
    }

    /// <summary>The press sound: its own, else a default one drawn at random, unless switched off.</summary>
    protected virtual void PressEffect()
    {
        if (DisableSfx) return;
        if (!string.IsNullOrEmpty(PressedSfx))
        {
            SoundManager.Instance?.PlaySfx(PressedSfx, false);
            return;
        }
        if (Game.DefaultButtonSfxs is { Count: > 0 } defaults)
            SoundManager.Instance?.PlaySfx(defaults[Help.Random.Next(defaults.Count)], false);
    }

    protected virtual void ReleaseEffect()
    {
    }

    /// <summary>Presses the button from code: <see cref="OnPressed"/>, or with the check a failed requirement's event.</summary>
    public void Press(bool checkRequirements)
    {
        if (checkRequirements && PressRequirement is not null && !PressRequirement()) OnRequirementFail?.Invoke(this, arguments);
        else OnPressed?.Invoke(this, arguments);
    }

    private void OnPressGesture(Gesture gesture)
    {
        if (gesture.State != GestureState.Recognized) return;
        PressEffect();
        OnPressEffect?.Invoke(this, arguments);
    }

    private void OnReleaseGesture(Gesture gesture)
    {
        if (gesture.State != GestureState.Recognized) return;
        ReleaseEffect();
        OnReleaseEffect?.Invoke(this, arguments);
    }

    private void OnTapGesture(Gesture gesture)
    {
        if (gesture.State == GestureState.Recognized) Press(true);
    }
}
