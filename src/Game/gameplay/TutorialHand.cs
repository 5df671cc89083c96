using Velmoran.Engine;

/// <summary>The tutorial's pointing hand. For now only its removal, which leaving the game scene asks for.</summary>
public class TutorialHand : KGUI
{
    private static TutorialHand? _hand;

    /// <summary>Takes the hand away when one is shown.</summary>
    public static void DestroyHand()
    {
        if (_hand.IsAlive()) Entity.Destroy(_hand.Entity);
        _hand = null;
    }

    [WorldReset]
    private static void ResetStatics() => _hand = null;
}
