namespace Tween;

/// <summary>
/// Runs its members at once. The longest follows the union's time (overshoot included); a shorter one follows it
/// faster and stays at 1 once its share is over. Every member is updated at every update.
/// </summary>
public class Union : TweenInterval
{
    protected TweenFiniteTime[] _tweens;

    /// <summary>The duration is the longest member's duration: 0 for instants alone.</summary>
    public Union(params TweenFiniteTime[] tweens) : base(0f)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        _tweens = tweens;
        float longest = 0f;
        foreach (var tween in tweens) longest = MathF.Max(longest, tween.Duration);
        _duration = longest;
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        foreach (var tween in _tweens) tween.Start(target);
    }

    public override void Stop()
    {
        foreach (var tween in _tweens) tween.Stop();
        base.Stop();
    }

    public override void Update(float f)
    {
        float total = _duration;
        foreach (var tween in _tweens)
        {
            // A member's callback may have stopped the union: touch no further member then.
            if (_target is null) return;
            if (total == 0f)
            {
                tween.Update(f);
                continue;
            }
            float d = tween.Duration;
            float share = d / total;
            tween.Update(share == 1f ? f : d == 0f ? 1f : MathF.Min(1f, f / share));
        }
    }
}
