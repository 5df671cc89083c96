using System.Collections;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// One side's hand as a fan on a large invisible wheel: the cards stand on the rim of a circle of radius 1800 whose
/// top passes through the view's origin. A sideways swipe turns the wheel, with momentum; the enemy's hand is the
/// same view turned by 180 degrees, its cards face down. In deck management an auto-build button sits in the empty hand.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The hand's collection calls <see cref="AddCard"/> and <see cref="RemoveCard"/>, so the widgets and the
/// cards stay in the same order.</item>
/// <item>A horizontal swipe turns the wheel and a vertical drag on a card drags the card: whichever recogniser
/// passes its threshold first takes the touch.</item>
/// <item>Up to seven cards a new layout undoes any scrolling; with more the wheel keeps its turn.</item>
/// </list>
/// </remarks>
public class ArmyHandView : KGUI
{
    public const float CARDS_SCALE = 0.85f;
    public const float RADIUS = 1800f;
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    /// <summary>The widgets, left to right as seen by the side's owner.</summary>
    public readonly List<CardView> Cards = [];

    private Vector2 _catchZone;
    private Transform? _wheel;
    private KSprite? _topBack;
    private KSprite? _bottomBack;
    private HandButton? _auto;
    private float _startAngle = 90f;
    private float _maxAngle;
    private bool _manageMode;
    private Routine? _momentum;
    private PanGesture? _pan;

    /// <summary>Runs when the auto-build button is pressed.</summary>
    public System.Action? OnAutoBuild;

    public Transform? Wheel => _wheel;

    /// <summary>The wheel's turn about z, degrees.</summary>
    public float WheelAngle => _wheel?.LocalEulerAngles.Z ?? 0f;

    public HandButton? AutoButton => _auto;

    public KSprite? TopBack => _topBack;

    public KSprite? BottomBack => _bottomBack;

    /// <summary>The momentum of the last fling is still turning the wheel.</summary>
    public bool IsCoasting => _momentum is { IsDone: false };

    public bool ManageMode => _manageMode;

    public override void Load() => throw new NotSupportedException("ArmyHandView: Loading without parameters doesn't supported!");

    /// <summary>Builds the wheel and a widget for every card of the hand; the enemy's face down.</summary>
    public void Load(CardsCollection cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        _catchZone = new Vector2(Help.TargetScreenSize.X * 0.5f, 150f);
        var wheel = new Entity("CardsWheel", transform) { Layer = Layer };
        wheel.Transform.LocalPosition = new Vector3(0f, -RADIUS, 0f);
        _wheel = wheel.Transform;
        var collider = Entity.AddComponent<BoxCollider2D>();
        collider.Size = _catchZone * 2f;
        _pan = Entity.AddComponent<PanGesture>();
        _pan.StateChanged += OnSwipe;

        Cards.Clear();
        foreach (var card in cards.Cards)
        {
            if (card is null) continue;
            var widget = card.CreateView(false, true, 0, false, true);
            if (!cards.Army.IsPlayer) widget.Hide();
            AddCard(widget, -1);
        }
        base.Load();
    }

    /// <summary>The battle's look (a red top strip, no auto-build) or deck management's (both strips, the button).</summary>
    public void SetMode(bool battle)
    {
        _manageMode = !battle;
        _topBack ??= Strip("TopBack", new Vector3(0f, 77f, 0.1f), "HandTop");
        if (battle)
        {
            _topBack.Color = Palette.Red with { A = 0f };
            if (_bottomBack is not null)
            {
                Entity.Destroy(_bottomBack.Entity);
                _bottomBack = null;
            }
            if (_auto is not null)
            {
                Entity.Destroy(_auto.Entity);
                _auto = null;
            }
            return;
        }
        _topBack.Color = Palette.WhiteTransparent;
        _bottomBack ??= Strip("BottomBack", new Vector3(0f, -120f, 0.1f), "HandBottom");
        _bottomBack.Color = _topBack.Color;
        if (_auto is not null || Player.RealPlayer.WarTutorialEnabled) return;
        var auto = new Entity("Auto", transform).AddComponent<HandButton>();
        auto.transform.LocalPosition = new Vector3(0f, -5f, -0.1f);
        auto.Layer = Layer;
        auto.SortingOrder = _sortingOrder;
        auto.Load();
        auto.Size = new Vector2((auto.Label?.Size.X ?? 0f) + 80f, 76f);
        auto.OnPressed += (_, _) =>
        {
            auto.AnimateOut();
            OnAutoBuild?.Invoke();
        };
        _auto = auto;
        if (Cards.Count > 0) auto.Entity.SetActive(false);
    }

    /// <summary>
    /// Puts a widget into the fan, by its world x unless an index is forced; returns the index used, or -1 when it
    /// went to the end.
    /// </summary>
    public int AddCard(CardView card, int forceInsert)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (_manageMode && Cards.Count == 0 && _auto is not null)
        {
            _auto.StopAllActions();
            _auto.AnimateOut();
        }
        card.transform.SetParent(_wheel, true);
        if (Cards.Count == 0)
        {
            Cards.Add(card);
            Sort();
            return -1;
        }
        int index = forceInsert;
        if (index < 0)
        {
            float x = card.transform.Position.X;
            if (x < Cards[0].transform.Position.X)
            {
                index = 0;
            }
            else
            {
                index = Cards.FindIndex(c => c.transform.Position.X > x);
                if (index < 0)
                {
                    Cards.Add(card);
                    Sort();
                    return -1;
                }
            }
        }
        Cards.Insert(Math.Min(index, Cards.Count), card);
        Sort();
        return index;
    }

    /// <summary>Takes a widget out of the fan; the last one leaving brings the auto-build button back.</summary>
    public void RemoveCard(CardView card)
    {
        Cards.Remove(card);
        Sort();
        if (_manageMode && Cards.Count == 0 && _auto is not null)
        {
            _auto.StopAllActions();
            _auto.AnimateIn();
        }
    }

    /// <summary>Whether a dragged widget is over the hand; if so it takes the hand's scale.</summary>
    public bool CanAddCard(CardView card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var here = transform.Position;
        var there = card.transform.Position;
        if (MathF.Abs(here.X - there.X) > _catchZone.X || MathF.Abs(here.Y - there.Y) > _catchZone.Y) return false;
        card.RunAction(new ActionEaseExponentialOut(new ActionScaleTo(_manageMode ? 1f : CARDS_SCALE, 0.2f)));
        return true;
    }

    /// <summary>Lays the fan out: 2 degrees a card about the top of the wheel, each card nearer than its left neighbour.</summary>
    public void Sort()
    {
        if (_wheel is null) return;
        int n = Cards.Count;
        if (n <= 1)
        {
            _startAngle = 90f;
            _maxAngle = 0f;
        }
        else
        {
            _startAngle = n + 90f;
            _maxAngle = 2f * n;
        }
        if (n <= 7) _wheel.LocalEulerAngles = new Vector3(0f, 0f, transform.LocalEulerAngles.Z);
        float w = _wheel.LocalEulerAngles.Z;
        float step = n > 1 ? -_maxAngle / (n - 1) : 0f;
        var centre = _wheel.Position;
        for (int i = 0; i < n; i++)
        {
            var card = Cards[i];
            float a = w + _startAngle + (i * step);
            float r = a * MathF.PI / 180f;
            float z = -0.2f * (i + 1);
            var offset = new Vector3(RADIUS * MathF.Cos(r), RADIUS * MathF.Sin(r), z);
            var local = card.transform.LocalPosition;
            card.transform.LocalPosition = new Vector3(local.X, local.Y, z);
            card.ActionsLocalMode = false;
            card.RunAction(new ActionEaseExponentialOut(new ActionUnion(
                new ActionRotateTo(new Vector3(0f, 0f, a - 90f), 0.2f),
                new ActionPositionTo(centre + offset, 0.2f))));
        }
    }

    /// <summary>Turns the wheel by a sideways drag; false when there is nothing to turn or the end is already well in.</summary>
    public bool Scroll(float delta)
    {
        if (_wheel is null || Cards.Count == 0) return false;
        if (delta > 0f && Cards[0].transform.Position.X > Help.TargetScreenZero.X + 100f) return false;
        if (delta < 0f && Cards[^1].transform.Position.X < Help.TargetScreenMax.X - 100f) return false;
        var angles = _wheel.LocalEulerAngles;
        _wheel.LocalEulerAngles = new Vector3(angles.X, angles.Y, angles.Z + (delta * -0.03f));
        return true;
    }

    public void SetCardsTapHandler(CardInputHandler? handler)
    {
        foreach (var card in Cards) card.OnTap = handler;
    }

    public void SetCardsDragHandler(CardInputHandler? handler)
    {
        foreach (var card in Cards) card.OnDrag = handler;
    }

    public void SetCardsDropHandler(CardInputHandler? handler)
    {
        foreach (var card in Cards) card.OnDrop = handler;
    }

    /// <summary>The strips fade in, the button unfolds and the cards flip in one after another; the last calls back.</summary>
    public void AnimateIn(float delay, System.Action? callback)
    {
        _topBack?.RunAction(new ActionOpacityTo(1f, 0.4f));
        _bottomBack?.RunAction(new ActionOpacityTo(1f, 0.4f));
        _auto?.AnimateIn();
        if (Cards.Count == 0)
        {
            callback?.Invoke();
            return;
        }
        for (int i = 0; i < Cards.Count; i++)
        {
            bool last = i == Cards.Count - 1;
            Animations.VerticalFlipIn(Cards[i], delay + (0.05f * i), last ? _ => callback?.Invoke() : null, CARDS_SCALE);
        }
    }

    /// <summary>Hides the hand from the last card to the first; returns the delay at which the first card starts to go.</summary>
    public float AnimateOut(float delay, System.Action? callback)
    {
        _topBack?.RunAction(new ActionOpacityTo(0f, 0.4f));
        _bottomBack?.RunAction(new ActionOpacityTo(0f, 0.4f));
        _auto?.AnimateOut();
        if (Cards.Count == 0)
        {
            callback?.Invoke();
            return delay;
        }
        for (int i = Cards.Count - 1; i >= 0; i--)
        {
            delay += 0.05f;
            Animations.VerticalFlipOut(Cards[i], delay, null, i == 0 ? _ => callback?.Invoke() : null);
        }
        return delay;
    }

    /// <summary>
    /// The swipe's release: the wheel coasts on at the last frame's speed. A frame of no time gives no speed, so
    /// nothing flies off.
    /// </summary>
    internal void EndSwipe(float delta, float dt)
    {
        StopMomentum();
        if (dt <= 0f) return;
        var routine = StartRoutine(Momentum(delta / dt));
        _momentum = routine.IsDone ? null : routine;
    }

    private void OnSwipe(Gesture gesture)
    {
        switch (gesture.State)
        {
            case GestureState.Began:
                StopMomentum();
                break;
            case GestureState.Changed:
                Scroll(_pan!.LocalDeltaPosition.X);
                break;
            case GestureState.Ended:
                EndSwipe(_pan!.LocalDeltaPosition.X, FrameTime.DeltaTime);
                break;
        }
    }

    private void StopMomentum()
    {
        StopRoutine(_momentum);
        _momentum = null;
    }

    /// <summary>Turns on by the speed each frame, the speed decaying; at an end it bounces back with 6 % of it.</summary>
    private IEnumerator Momentum(float v)
    {
        while (v < -0.1f || v > 0.1f)
        {
            float d = v * FrameTime.DeltaTime;
            v -= 4f * d;
            if (!Scroll(d)) v *= -0.06f;
            yield return WaitEndOfFrame.Instance;
        }
        _momentum = null;
    }

    private KSprite Strip(string name, Vector3 at, string sprite)
    {
        var strip = new Entity(name, transform).AddComponent<KSprite>();
        strip.transform.LocalPosition = at;
        strip.Layer = Layer;
        strip.SortingOrder = _sortingOrder;
        strip.Color = Palette.WhiteTransparent;
        strip.Load(ATLAS, sprite);
        return strip;
    }
}
