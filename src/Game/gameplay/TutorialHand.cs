using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The pointing hand, one at a time on the tutorial's layer: it taps at a point (bobbing until removed, or a number
/// of times) or drags from one point to another. The tutorial and the card battle's idle hints show it.
/// </summary>
/// <remarks>
/// Showing a hand takes the one shown before away. A hand that finished its counted taps stays, at scale 0, until it
/// is replaced or removed.
/// </remarks>
public class TutorialHand : KSprite
{
    public const string OBJECT_NAME = "Hand";
    public const string SPRITE = "Hand";
    public const int ORDER = 2;

    /// <summary>How far a tap moves the hand.</summary>
    public const float TAP_DISTANCE = 20f;

    private static TutorialHand? _instance;

    /// <summary>The game the hand was shown in; none outside the game scene.</summary>
    private Gameplay? _game;

    /// <summary>The hand on screen, or none.</summary>
    public static TutorialHand? Current => _instance.IsAlive() && !_instance.Entity.IsBeingDestroyed ? _instance : null;

    /// <summary>How many taps or drags it shows; 0 for until it is removed.</summary>
    public int Count { get; private set; }

    /// <summary>Mirrored vertically, pointing upwards.</summary>
    public bool Flip { get; private set; }

    /// <summary>True for a hand that drags rather than taps.</summary>
    public bool Drags { get; private set; }

    /// <summary>Where it taps, or where its drag starts (world).</summary>
    public Vector3 From { get; private set; }

    /// <summary>Where its drag ends; where it taps for a tapping hand (world).</summary>
    public Vector3 To { get; private set; }

    /// <summary>The hand tapping at a world position, in place of any hand shown before.</summary>
    public static TutorialHand ShowHand(Vector3 position, int count, bool flip)
    {
        DestroyHand();
        var hand = Create();
        hand.Load(position, count, flip);
        return hand;
    }

    /// <summary>The hand dragging from one world position to another, in place of any hand shown before.</summary>
    public static TutorialHand ShowHand(Vector3 from, Vector3 to, int count, bool flip)
    {
        DestroyHand();
        var hand = Create();
        hand.Load(from, to, count, flip);
        return hand;
    }

    /// <summary>Takes the shown hand away, shrinking; nothing when none is shown.</summary>
    public static void DestroyHand()
    {
        if (Current is { } hand) hand.Destroy(true);
        _instance = null;
    }

    /// <summary>The game is gone: the hand it showed goes at once, shrinking or not.</summary>
    internal static void EndWith(Gameplay game)
    {
        foreach (var hand in Entity.FindAll<TutorialHand>())
            if (ReferenceEquals(hand._game, game)) hand.Destroy(false);
    }

    public override void Load() =>
        throw new NotSupportedException("Loading TutorialControl without parameters doesn't supported!");

    /// <summary>Tap mode: grows in, then taps count times and shrinks away, or taps until removed (count 0 or less).</summary>
    public void Load(Vector3 position, int count, bool flip)
    {
        Count = count;
        Flip = flip;
        From = To = position;
        LoadSprite(flip);
        transform.Position = new Vector3(position.X, position.Y, -5f);
        Scale = new Vector3(0f, 0f, 1f);
        float first = flip ? TAP_DISTANCE : -TAP_DISTANCE;
        var tap = new ActionSequence(
            new ActionEaseExponentialOut(new ActionPositionBy(new Vector3(0f, first, 0f), 0.5f)),
            new ActionEaseExponentialIn(new ActionPositionBy(new Vector3(0f, -first, 0f), 0.5f)));
        if (count <= 0)
        {
            RunAction(new ActionSequence(
                new ActionEaseElasticOut(new ActionScaleTo(Vector3.One, 0.5f), Animations.ElasticPeriod),
                new ActionCallFunc(_ => RunAction(new ActionRepeatForever(tap)))));
        }
        else
        {
            RunAction(new ActionSequence(
                new ActionEaseBackOut(new ActionScaleTo(Vector3.One, 0.5f), Animations.BackOvershoot),
                new ActionRepeat(tap, count),
                new ActionEaseElasticIn(new ActionScaleTo(new Vector3(0f, 0f, 1f), 0.5f), -Animations.ElasticPeriod)));
        }
    }

    /// <summary>Drag mode: fades in at one point, slides to the other and fades out, count times or for ever.</summary>
    public void Load(Vector3 from, Vector3 to, int count, bool flip)
    {
        Count = count;
        Flip = flip;
        Drags = true;
        From = from;
        To = to;
        Color = Palette.WhiteTransparent;
        LoadSprite(flip);
        Scale = new Vector3(1.3f, 1.3f, 1.3f);
        transform.Position = new Vector3(from.X, from.Y, 0f);
        var cycle = new ActionSequence(
            new ActionPositionTo(new Vector3(from.X, from.Y, 0f), 0f),
            new ActionEaseBackOut(new ActionUnion(new ActionScaleTo(1f, 0.3f), new ActionOpacityTo(1f, 0.3f)), Animations.BackOvershoot),
            new ActionDelay(0.2f),
            new ActionEaseSinInOut(new ActionPositionTo(new Vector3(to.X, to.Y, 0f), 0.7f)),
            new ActionEaseBackIn(new ActionUnion(new ActionScaleTo(1.3f, 0.5f), new ActionOpacityTo(0f, 0.5f)), Animations.BackOvershoot),
            new ActionDelay(0.5f));
        if (count <= 0) RunAction(new ActionRepeatForever(cycle));
        else RunAction(new ActionRepeat(cycle, count));
    }

    /// <summary>Forgets the singleton; removes the hand at once, or shrinks it away first.</summary>
    public void Destroy(bool animate)
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        if (!animate)
        {
            Entity.Destroy(Entity);
            return;
        }
        StopAllActions();
        RunAction(new ActionSequence(
            new ActionEaseElasticIn(new ActionScaleTo(new Vector3(0f, 0f, 1f), 0.5f), -Animations.ElasticPeriod),
            new ActionDestroy(Entity)));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _game = Gameplay.Instance;
        _instance ??= this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        base.OnDestroyed();
    }

    private static TutorialHand Create()
    {
        var hand = new Entity(OBJECT_NAME) { Layer = TutorialControl.LAYER }.AddComponent<TutorialHand>();
        _instance = hand;
        return hand;
    }

    private void LoadSprite(bool flip)
    {
        SortingOrder = ORDER;
        Layer = TutorialControl.LAYER;
        base.Load(TutorialControl.ATLAS, SPRITE);
        if (flip && Sprite is { } sprite) sprite.Scale = new Vector3(1f, -1f, 1f);
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
