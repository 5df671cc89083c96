using Velmoran.Engine;

namespace Tween;

/// <summary>
/// Destroys an engine object (at the end of the frame, or after a delay in scaled seconds) and forgets it, so later
/// updates do nothing.
/// </summary>
public class DestroyObject : TweenInstant
{
    protected object? _obj;
    protected float _delay;

    public DestroyObject(Entity? obj, float delay = 0f)
    {
        _obj = obj;
        _delay = delay;
    }

    public DestroyObject(Component? obj, float delay = 0f)
    {
        _obj = obj;
        _delay = delay;
    }

    public override void Update(float f)
    {
        switch (_obj)
        {
            case Entity entity when entity.IsAlive():
                if (_delay > 0f) Entity.Destroy(entity, _delay);
                else Entity.Destroy(entity);
                break;
            case Component component when component.IsAlive():
                if (_delay > 0f) Entity.Destroy(component, _delay);
                else Entity.Destroy(component);
                break;
        }
        _obj = null;
    }
}
