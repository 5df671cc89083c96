namespace Velmoran.Engine;

/// <summary>A named run of sprite frames shown at a frame rate.</summary>
public sealed class SpriteAnimationClip(string name, IReadOnlyList<SpriteAnimationFrame> frames, float fps, SpriteAnimationWrap wrap)
{
    public string Name { get; } = name;

    public IReadOnlyList<SpriteAnimationFrame> Frames { get; } = frames;

    /// <summary>Frames per second (at least a tiny positive rate).</summary>
    public float Fps { get; } = Math.Max(1e-3f, fps);

    public SpriteAnimationWrap Wrap { get; } = wrap;

    /// <summary>Seconds from the first frame to the end of the last.</summary>
    public float Duration => Frames.Count / Fps;

    public override string ToString() => Name;
}
