namespace Kumbra;

/// <summary>An action with a known duration in seconds.</summary>
public abstract class ActionFiniteTime : Action
{
    protected float _duration;

    public virtual float Duration => _duration;
}
