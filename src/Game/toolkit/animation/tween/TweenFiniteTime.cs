namespace Tween;

/// <summary>A tween with a known duration in seconds.</summary>
public abstract class TweenFiniteTime : BaseTween
{
    protected float _duration;

    public virtual float Duration => _duration;
}
