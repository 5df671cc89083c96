using Velmoran.Engine;

/// <summary>The card battle's shared sprite-animation library ("Animations": "Shot", "Explosion", "Explosion2", "Blaze").</summary>
public static class AnimLib
{
    public const string CardEffectsPath = "Animations";

    private static SpriteAnimation? _cardEffects;

    /// <summary>Loaded on first use (a missing library is logged and reads as none, and is asked for again next time).</summary>
    public static SpriteAnimation? CardEffects => _cardEffects ??= Content.Load<SpriteAnimation>(CardEffectsPath);

    /// <summary>Forgets the library, for tests that change the content folder.</summary>
    [WorldReset]
    internal static void Reset() => _cardEffects = null;
}
