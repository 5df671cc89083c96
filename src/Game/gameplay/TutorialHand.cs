using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The tutorial's pointing hand, one at a time. For now it marks where it taps; its look and its tap and drag
/// motions grow here.
/// </summary>
public class TutorialHand : KGUI
{
    public const string OBJECT_NAME = "Hand";

    private static TutorialHand? _hand;

    /// <summary>The hand on screen, or none.</summary>
    public static TutorialHand? Current => _hand.IsAlive() && !_hand.Entity.IsBeingDestroyed ? _hand : null;

    /// <summary>How many taps it shows; 0 for taps until it is removed.</summary>
    public int Count { get; private set; }

    /// <summary>Mirrored vertically, pointing upwards.</summary>
    public bool Flip { get; private set; }

    /// <summary>The hand tapping at a world position, in place of any hand shown before.</summary>
    public static TutorialHand ShowHand(Vector3 position, int count, bool flip)
    {
        DestroyHand();
        var hand = new Entity(OBJECT_NAME).AddComponent<TutorialHand>();
        hand.Layer = TutorialControl.LAYER;
        hand.transform.Position = position;
        hand.Count = count;
        hand.Flip = flip;
        hand.Load();
        _hand = hand;
        return hand;
    }

    /// <summary>Takes the hand away when one is shown.</summary>
    public static void DestroyHand()
    {
        if (_hand.IsAlive()) Entity.Destroy(_hand.Entity);
        _hand = null;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_hand, this)) _hand = null;
        base.OnDestroyed();
    }

    [WorldReset]
    private static void ResetStatics() => _hand = null;
}
