namespace Velmoran.Engine;

/// <summary>What a sprite-animation clip does at its last frame.</summary>
public enum SpriteAnimationWrap
{
    /// <summary>Holds the last frame and ends.</summary>
    Once = 0,

    /// <summary>Starts again from the first frame.</summary>
    Loop = 1,
}
