using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The touch button: a widget with three looks (normal, pressed, disabled), an optional text label, a touch area
/// of at least <see cref="Help.TouchAreaMinSize"/>, click sounds and <see cref="OnPressed"/> on a tap.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A touch gives press (pressed look), release (normal look and the click) and tap (<see cref="OnPressed"/>),
/// in that order when it lifts. A touch that slides off releases and clicks, but does not tap.</item>
/// <item><see cref="OnPressed"/> fires only for an enabled button; <see cref="OnPress"/> and
/// <see cref="OnUnpress"/> never run while it is disabled; a press on a disabled button runs
/// <see cref="OnInactivePress"/> and plays <see cref="InactiveClickSfx"/>, only when that sound exists.</item>
/// <item>The state is read as each recognition arrives: disabling the button from an <see cref="OnPressed"/>
/// handler blocks its next press.</item>
/// <item>Subclasses that override the creation step set their fields first and call the base at the end. The label
/// is the child "Label" at depth -2, in front of the button.</item>
/// </list>
/// </remarks>
public partial class KButton : KGUI
{
    public const string InactiveClickPath = "Audio/SFX/ui_can_not_select";

    /// <summary>The click of every button without its own; the start-up sets it to "Audio/SFX/ui_click".</summary>
    public static AudioClip? ClickDefaultSfx;

    protected States _state = States.Normal;

    /// <summary>Font resource of the label; empty means no label.</summary>
    public string FontPath = "";

    public int FontSize = 36;

    /// <summary>The label's text, kept while there is no label.</summary>
    protected string _text = "";

    public Color TextColor = Color.White;

    public TextLabel.HorizontalAlignment TextHorizontalAnchor = TextLabel.HorizontalAlignment.Center;

    public TextLabel.VerticalAlignment TextVerticalAnchor = TextLabel.VerticalAlignment.Center;

    /// <summary>Opacity of a disabled plain button.</summary>
    public float TransparencyFactor = 0.6f;

    public float TextOffsetY;

    public float TextOffsetX;

    protected KText? _label;

    /// <summary>The touch area, made by <see cref="Load"/>.</summary>
    protected BoxCollider2D? collider;

    protected PressGesture? _pressGesture;
    protected ReleaseGesture? _releaseGesture;
    protected TapGesture? _tapGesture;

    /// <summary>This button's click; none plays <see cref="ClickDefaultSfx"/>.</summary>
    public AudioClip? ClickSfx;

    /// <summary>The sound of a press on the disabled button; none makes such a press do nothing.</summary>
    public AudioClip? InactiveClickSfx;

    /// <summary>Raised on a tap of the enabled button.</summary>
    public event EventHandler? OnPressed;

    /// <summary>The label (no other effect when replaced).</summary>
    public KText? Label
    {
        get => _label;
        set => _label = value;
    }

    public virtual States State
    {
        get => _state;
        set
        {
            _state = value;
            bool disabled = value == States.Disabled;
            float alpha = disabled ? TransparencyFactor : 1f;
            Color = new Color(1f, 1f, 1f, alpha);
            if (_label is not null) _label.Color = _label.Color.SetOpacity(alpha);
        }
    }

    public virtual string Text
    {
        get => _label is not null ? _label.Text : _text;
        set
        {
            _text = value;
            if (_label is not null) _label.Text = value;
        }
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (_label is not null) _label.SortingOrder = value;
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (_label is not null) _label.Layer = value;
        }
    }

    /// <summary>The creation step: loads the disabled-press sound.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        InactiveClickSfx = SoundManager.GetClip(InactiveClickPath);
    }

    /// <summary>Builds the label (with a font), the press, release and tap recognisers and the touch area.</summary>
    public override void Load()
    {
        if (!string.IsNullOrEmpty(FontPath)) _label = CreateLabel();
        _pressGesture = Entity.AddComponent<PressGesture>();
        _releaseGesture = Entity.AddComponent<ReleaseGesture>();
        _tapGesture = Entity.AddComponent<TapGesture>();
        collider = Entity.AddComponent<BoxCollider2D>();
        collider.Size = Vector2.Max(collider.Size, Help.TouchAreaMinSize);
        _pressGesture.StateChanged += PressHandler;
        _releaseGesture.StateChanged += ReleaseHandler;
        _tapGesture.StateChanged += TapHandler;
        base.Load();
    }

    /// <summary>Raises <see cref="OnPressed"/> with this button as sender when anyone listens.</summary>
    public virtual void InvokePress() => OnPressed?.Invoke(this, EventArgs.Empty);

    public virtual void OnPress() => State = States.Pressed;

    /// <summary>A press on the disabled button (a hook for subclasses).</summary>
    public virtual void OnInactivePress()
    {
    }

    /// <summary>Back to the normal look, then the click.</summary>
    public virtual void OnUnpress()
    {
        State = States.Normal;
        SoundManager.Instance?.PlaySfx(ClickSfx ?? ClickDefaultSfx, false);
    }

    private KText CreateLabel()
    {
        var entity = new Entity("Label");
        var label = entity.AddComponent<KText>();
        label.Layer = Layer;
        entity.Transform.SetParent(transform, false);
        label.SortingOrder = _sortingOrder;
        entity.Transform.LocalPosition = new Vector3(TextOffsetX, TextOffsetY, -2f);
        label.FontPath = FontPath;
        label.FontSize = FontSize;
        label.Text = _text;
        label.Color = TextColor;
        label.HorizontalAlignment = TextHorizontalAnchor;
        label.VerticalAlignment = TextVerticalAnchor;
        label.Load();
        return label;
    }

    private void PressHandler(Gesture gesture)
    {
        if (gesture.State != GestureState.Recognized) return;
        if (State != States.Disabled)
        {
            OnPress();
        }
        else if (InactiveClickSfx is not null)
        {
            OnInactivePress();
            SoundManager.Instance?.PlaySfx(InactiveClickSfx, false);
        }
    }

    private void ReleaseHandler(Gesture gesture)
    {
        if (gesture.State == GestureState.Recognized && State != States.Disabled) OnUnpress();
    }

    private void TapHandler(Gesture gesture)
    {
        if (gesture.State == GestureState.Recognized && State != States.Disabled && OnPressed is not null) InvokePress();
    }

    [WorldReset]
    private static void ResetStatics() => ClickDefaultSfx = null;
}
