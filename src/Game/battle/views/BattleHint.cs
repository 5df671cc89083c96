using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The yellow banner of a battle hint: it unfolds from a flat line, stays 3 seconds (or until tapped) and folds
/// away. A new hint while it is open replaces its text and restarts the 3 seconds; a closing banner takes none.
/// </summary>
public class BattleHint : KGUI
{
    public const float LIFE_TIME = 3f;
    public const string FONT = "Fonts/Trelwick";
    public const int FONT_SIZE = 42;

    private KMesh? _back;
    private KText? _text;
    private float _lifeTime = LIFE_TIME;
    private bool _closing;
    private BoxCollider2D? _collider;

    public KMesh? Back => _back;

    public KText? Text => _text;

    /// <summary>The banner is folding away and takes no new text.</summary>
    public bool Closing => _closing;

    /// <summary>Seconds left before it closes by itself.</summary>
    public float LifeTime => _lifeTime;

    public override void Load() => throw new NotSupportedException("Can't load BattleHint without parameters!");

    /// <summary>Builds the banner at a world position with the text and brings it in.</summary>
    public void Load(string text, Vector3 position)
    {
        transform.Position = position;
        var back = new Entity("Back", transform) { Layer = Layer }.AddComponent<KMesh>();
        back.SortingOrder = _sortingOrder;
        var label = new Entity("Text", back.transform) { Layer = Layer }.AddComponent<KText>();
        label.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        label.SortingOrder = _sortingOrder;
        label.FontPath = FONT;
        label.FontSize = FONT_SIZE;
        label.Color = Palette.AlmostBlack;
        label.MaxWidth = Help.ScreenSize.X * 0.7f;
        label.Text = text;
        label.Load();
        _text = label;
        back.Load(BackSize(), Palette.FreeYellow);
        _back = back;
        _collider = Entity.AddComponent<BoxCollider2D>();
        _collider.Size = back.Size;
        Entity.AddComponent<TapGesture>().StateChanged += OnTap;
        base.Load();
        AnimateIn();
    }

    /// <summary>A new text on the open banner, its 3 seconds again; false (and nothing changes) while it closes.</summary>
    public bool Refresh(string text)
    {
        if (_closing || _text is null || _back is null) return false;
        _text.Text = text;
        _back.Size = BackSize();
        if (_collider is not null) _collider.Size = _back.Size;
        _lifeTime = LIFE_TIME;
        return true;
    }

    /// <summary>The back's colour; setting it gives the back and the text the value's opacity, keeping their own colours.</summary>
    public override Color Color
    {
        get => _back?.Color ?? _color;
        set
        {
            _color = value;
            if (_back is not null) _back.Color = _back.Color with { A = value.A };
            if (_text is not null) _text.Color = _text.Color with { A = value.A };
        }
    }

    /// <summary>Unfolds from a flat line while it turns opaque.</summary>
    public void AnimateIn()
    {
        Color = Palette.WhiteTransparent;
        transform.LocalScale = new Vector3(0.7f, 0f, 0f);
        RunAction(new ActionEaseExponentialOut(new ActionUnion(
            new ActionOpacityTo(1f, 0.25f),
            new ActionScaleTo(Vector3.One, 0.25f))));
    }

    /// <summary>Folds to a flat line while it fades, then goes.</summary>
    public void AnimateOut()
    {
        _closing = true;
        StopAllActions();
        RunAction(new ActionSequence(
            new ActionEaseExponentialIn(new ActionUnion(
                new ActionOpacityTo(0f, 0.25f),
                new ActionScaleTo(new Vector3(0.7f, 0f, 1f), 0.25f))),
            new ActionDestroy(Entity)));
    }

    protected override void OnUpdate()
    {
        if (_closing || !_isLoaded) return;
        _lifeTime -= FrameTime.DeltaTime;
        if (_lifeTime <= 0f) AnimateOut();
    }

    private void OnTap(Gesture gesture)
    {
        if (gesture.State == GestureState.Recognized && !_closing) AnimateOut();
    }

    private Vector2 BackSize() => new(Help.ScreenSize.X * 0.8f, (_text?.Size.Y ?? 0f) + 40f);
}
