using Velmoran.Engine;

namespace Kumbra;

/// <summary>Destroys an engine object (at the end of the frame) and forgets it, so a second update does nothing.</summary>
public class ActionDestroy : ActionInstant
{
    protected Entity? _obj;

    public ActionDestroy(Entity? obj) => _obj = obj;

    public override void Update(float t)
    {
        if (!_obj.IsAlive()) return;
        Entity.Destroy(_obj);
        _obj = null;
    }
}
