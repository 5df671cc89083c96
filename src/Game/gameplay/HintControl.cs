/*
 * Shows one hint of a list at a time, using two text slots that trade places rather than a text
 * object per hint. Load comes first: it builds the dots, slots, collider, pan gesture and optional
 * button, and before it Switch does nothing. OnPan sums the finger's movement and calls Switch,
 * which moves the filled dot, slides one slot out and the other in, and refits the collider and
 * size. _inAction, raised by Switch and cleared when the outgoing slide ends, keeps OnPan from
 * starting another switch meanwhile.
 */
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A carousel of numbered hints ("2. ..." over a row of dots, the current one filled): a horizontal swipe slides the
/// next or the previous hint in, wrapping at both ends; an optional close button fades it out for good.
/// </summary>
/// <remarks>
/// One swipe switches at most once, and a swipe while a switch runs does nothing. The owner shows and hides it with
/// <see cref="AnimateIn"/> and <see cref="AnimateOut"/>; only the close button removes it by itself.
/// </remarks>
public class HintControl : KGUI
{
    public const int DOTS_MARGIN = 20;
    /// <summary>
    /// The summed sideways movement a swipe must exceed, in either direction; exactly 20 does not
    /// switch.
    /// </summary>
    public const float PAN_DISTANCE = 20.0f;
    public const float V_OFFSET = 30.0f;
    public const string DOT = "HintDot";
    public const string EMPTY_DOT = "HintEmptyDot";

    /// <summary>The carousel's colour.</summary>
    public Color COLOR = Palette.SoftGray;

    /// <summary>
    /// The caller's own array, not a copy. Switch reads it long after Load, so its length has to
    /// keep matching _dots.
    /// </summary>
    private string[] _hints = [];
    private KSprite[] _dots = [];
    /// <summary>
    /// Between slides one of these two slots is active and the other inactive; Switch tells the
    /// shown one by that.
    /// </summary>
    private KText? _fstHint;
    private KText? _sndHint;
    private KText? _hided;
    private KText? _current;
    private BoxCollider2D? _collider;
    private PanGesture? _pan;
    private KSpriteButton? _closeButton;
    private int _activeHintId;
    /// <summary>
    /// A signed sum of movement since the swipe began, not a start position, so moving back
    /// subtracts.
    /// </summary>
    private float _panStartedIn;
    private bool _panExecuted;
    private bool _inAction;

    /// <summary>Runs when the carousel has been closed by its button.</summary>
    public System.Action? OnClose;

    /// <summary>The index of the hint shown.</summary>
    public int ActiveHint => _activeHintId;

    /// <summary>The text slot showing the current hint.</summary>
    public KText? Current => _current;

    public IReadOnlyList<KSprite> Dots => _dots;

    public KSpriteButton? CloseButton => _closeButton;

    public BoxCollider2D? Collider => _collider;

    /// <summary>
    /// The null checks allow setting this before Load, but Load then applies COLOR over it, and
    /// Switch fades the incoming text to COLOR as well.
    /// </summary>
    public override Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (_fstHint is not null) _fstHint.Color = value;
            if (_sndHint is not null) _sndHint.Color = value;
            if (_closeButton is not null) _closeButton.Color = value;
            foreach (var dot in _dots) dot.Color = value;
        }
    }

    public override Vector2 Size
    {
        get => _size;
        set => throw new NotImplementedException("You can not set the size of HintControl!");
    }

    /// <summary>
    /// Set before Load, the value is kept and given to the children as they are made; set later, it
    /// is passed on here.
    /// </summary>
    public override int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (_fstHint is not null) _fstHint.SortingOrder = value;
            if (_sndHint is not null) _sndHint.SortingOrder = value;
            if (_closeButton is not null) _closeButton.SortingOrder = value;
            foreach (var dot in _dots) dot.SortingOrder = value;
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (_fstHint is not null) _fstHint.Layer = value;
            if (_sndHint is not null) _sndHint.Layer = value;
            if (_closeButton is not null) _closeButton.Layer = value;
            foreach (var dot in _dots) dot.Layer = value;
        }
    }

    public override void Load() => throw new NotSupportedException("Loading HintControl without parameters doesn't supported!");

    /// <summary>Builds the carousel of the (localized) hints; closable, it gets a close button at the dots' right.</summary>
    public void Load(bool canBeClosed, string[] hints)
    {
        ArgumentNullException.ThrowIfNull(hints);
        _hints = hints;
        _activeHintId = 0;
        float width = Help.ScreenSize.X;
        int n = hints.Length;
        _dots = new KSprite[n];
        for (int i = 0; i < n; i++)
        {
            // Centres the row on x = 0: three dots stand at -20, 0 and 20, four at -30, -10, 10
            // and 30. Dividing by 2f keeps the half step that integer division would drop.
            _dots[i] = GameplayWidgets.Sprite(transform, "dot", new Vector3((i - (n - 1) / 2f) * DOTS_MARGIN, 0f, 0f), i == 0 ? DOT : EMPTY_DOT,
                Color.White, Layer, _sortingOrder);
        }
        string first = n > 0 ? Numbered(0) : "";
        _fstHint = Slot("First", new Vector3(0f, V_OFFSET, -2f), first, width);
        // Its text and place here are only provisional: Switch writes both before the slot is
        // activated.
        _sndHint = Slot("Second", Vector3.Zero, first, width);
        _sndHint.Entity.SetActive(false);
        // Has to follow the dots and slots, because the setter tints only what exists; the close
        // button, made later, gets COLOR as its NormalColor.
        Color = COLOR;

        float height = _fstHint.Size.Y;
        _collider = Entity.AddComponent<BoxCollider2D>();
        _collider.Size = new Vector2(width, height + 40f);
        // Half the height as offset puts the lower edge at local y = 0: a text 60 high gives a box
        // 100 high centred at 50.
        _collider.Offset = new Vector2(0f, height / 2f + 20f);
        _pan = Entity.AddComponent<PanGesture>();
        _pan.StateChanged += OnPan;

        if (canBeClosed)
        {
            var close = new Entity("CloseButton", transform).AddComponent<KSpriteButton>();
            close.Layer = Layer;
            close.SortingOrder = _sortingOrder;
            close.CollectionPath = GameplayWidgets.ATLAS;
            close.NormalSpritePath = "HintClose";
            close.NormalColor = COLOR;
            close.Load();
            // Size is read after the button's Load. With a width of 1000 and a button 60 wide, x
            // is 420.
            close.transform.LocalPosition = new Vector3((0.9f * width - close.Size.X) / 2f, 0f, 0f);
            close.OnPressed += (_, _) => CloseByButton();
            _closeButton = close;
        }

        _hided = _sndHint;
        _current = _fstHint;
        base.Load();
        UpdateSize();
    }

    /// <summary>Slides the next hint (toTheRight) or the previous one in, wrapping at the ends.</summary>
    public void Switch(bool toTheRight)
    {
        if (_fstHint is null || _sndHint is null || _hints.Length == 0) return;
        _inAction = true;
        // Both slots are active during a slide, so this test is reliable only between slides;
        // OnPan ensures that by checking _inAction.
        var shown = _fstHint.Entity.ActiveSelf ? _fstHint : _sndHint;
        _hided = shown;
        _current = ReferenceEquals(shown, _fstHint) ? _sndHint : _fstHint;

        _dots[_activeHintId].SpriteName = EMPTY_DOT;
        int n = _hints.Length;
        // Adding n before the remainder keeps the index from going negative: with three hints,
        // back from 0 gives (0 - 1 + 3) % 3 = 2.
        _activeHintId = toTheRight ? (_activeHintId + 1) % n : (_activeHintId - 1 + n) % n;
        _dots[_activeHintId].SpriteName = DOT;

        _current.Text = Numbered(_activeHintId);
        float width = Help.ScreenSize.X;
        // Measured after the new text is set, since hints can differ in height.
        float height = _current.Size.Y;
        if (_collider is not null)
        {
            _collider.Size = new Vector2(width, height + 40f);
            _collider.Offset = new Vector2(0f, height / 2f + 20f);
        }

        // The callback captures this local, so it deactivates the slot of this very switch
        // whatever _hided holds by then.
        var hided = _hided;
        var clear = COLOR.SetOpacity(0f);
        hided.ActionsLocalMode = true;
        hided.RunAction(new ActionSequence(
            new ActionUnion(
                new ActionEaseExponentialIn(new ActionPositionBy(new Vector3(toTheRight ? -width : width, 0f, 0f), 0.2f)),
                new ActionEaseExponentialIn(new ActionColorTo(clear, 0.2f))),
            new ActionCallFunc(_ =>
            {
                hided.Entity.SetActive(false);
                _inAction = false;
            })));

        var current = _current;
        current.ActionsLocalMode = true;
        // Starts on the side opposite to the outgoing slide. The absolute place also undoes the
        // shift that an earlier slide out left on this slot.
        current.transform.LocalPosition = new Vector3(toTheRight ? width : -width, V_OFFSET, 0f);
        current.Color = clear;
        current.Entity.SetActive(true);
        current.RunAction(new ActionUnion(
            new ActionEaseExponentialIn(new ActionPositionTo(new Vector3(0f, V_OFFSET, -2f), 0.2f)),
            new ActionEaseExponentialIn(new ActionColorTo(COLOR.SetOpacity(1f), 0.2f))));
        UpdateSize();
    }

    /// <summary>The dots flip in one after another, then the text rises in and the close button flips in.</summary>
    public void AnimateIn(float delay)
    {
        float d = delay;
        for (int i = 0; i < _dots.Length; i++)
        {
            // With no delay and three dots, the flips start at 0.1, 0.2 and 0.3 s, and the text
            // and button at 0.6 s; without dots, those two start at 0.3 s.
            d = delay + 0.1f * (i + 1);
            Animations.HorizontalFlipIn(_dots[i], d, null);
        }
        if (_current is { } current)
        {
            current.ActionsLocalMode = true;
            Animations.FastShow(current, current.Size.Y, d + 0.3f, null);
            current.Text = current.Text;
        }
        if (_closeButton is not null) Animations.VerticalFlipIn(_closeButton, d + 0.3f);
    }

    /// <summary>The close button and the dots flip out one after another, then the text sinks away and the callback runs.</summary>
    public void AnimateOut(float delay, System.Action? callback)
    {
        // With no delay, a button and three dots, the button goes at 0.1 s, the dots at 0.2, 0.3
        // and 0.4 s, and the text at 0.6 s.
        float d = delay;
        if (_closeButton is not null)
        {
            d += 0.1f;
            Animations.VerticalFlipOut(_closeButton, d);
        }
        foreach (var dot in _dots)
        {
            d += 0.1f;
            Animations.HorizontalFlipOut(dot, d, null);
        }
        if (_current is { } current)
        {
            current.ActionsLocalMode = true;
            current.RunAction(new ActionSequence(
                new ActionDelay(d + 0.2f),
                new ActionCallFunc(_ => Animations.FastHide(current, current.Size.Y, 0f, _ => callback?.Invoke()))));
        }
        else
        {
            // Before Load there is no text to wait for, so the callback runs at once.
            callback?.Invoke();
        }
    }

    private void CloseByButton()
    {
        // Disabled first, so that no further press starts a second fade and a second OnClose.
        if (_closeButton is not null) _closeButton.State = KButton.States.Disabled;
        RunAction(new ActionSequence(
            new ActionEaseExponentialIn(new ActionColorTo(COLOR.SetOpacity(0f), 0.3f)),
            new ActionCallFunc(_ =>
            {
                // Called before the destruction, while the carousel still exists for the listener.
                OnClose?.Invoke();
                Entity.Destroy(Entity);
            })));
    }

    private void OnPan(Gesture gesture)
    {
        switch (gesture.State)
        {
            case GestureState.Began:
                _panStartedIn = 0f;
                _panExecuted = false;
                break;
            case GestureState.Changed:
                // Movement during a slide is not added to the sum. After a switch, _panExecuted
                // stays true until the next Began, however far the finger goes on.
                if (_panExecuted || _inAction) return;
                _panStartedIn += ((PanGesture)gesture).LocalDeltaPosition.X;
                if (_panStartedIn > PAN_DISTANCE)
                {
                    _panExecuted = true;
                    Switch(false);
                }
                else if (_panStartedIn < -PAN_DISTANCE)
                {
                    _panExecuted = true;
                    Switch(true);
                }
                break;
        }
    }

    /// <summary>
    /// Index 0 reads "1. ...". The hint is passed as an argument, not as the format, so braces in
    /// it are plain text. The index must be valid; Load avoids the call for an empty list.
    /// </summary>
    private string Numbered(int index) =>
        string.Format(CultureInfo.InvariantCulture, "{0}. {1}", index + 1, _hints[index]);

    private KText Slot(string name, Vector3 at, string text, float width)
    {
        var slot = new Entity(name, transform).AddComponent<KText>();
        slot.transform.LocalPosition = at;
        slot.Layer = Layer;
        slot.SortingOrder = _sortingOrder;
        slot.FontPath = GameplayWidgets.TEXT_FONT;
        slot.FontSize = 30;
        slot.VerticalAlignment = TextLabel.VerticalAlignment.Top;
        slot.MaxWidth = 0.9f * width;
        slot.Text = text;
        slot.ActionsLocalMode = true;
        slot.Load();
        return slot;
    }

    /// <summary>
    /// Reads _current, so it runs after that is assigned. A text of 500 x 60 over dots 12 high
    /// gives 500 x 102; the width of the dot row is not counted.
    /// </summary>
    private void UpdateSize()
    {
        var text = _current?.Size ?? Vector2.Zero;
        float dot = _dots.Length > 0 ? _dots[0].Size.Y : 0f;
        _size = text + new Vector2(0f, dot + V_OFFSET);
    }
}
