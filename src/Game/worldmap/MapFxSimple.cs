using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>A one-sprite icon with the icons' interface: it pops in, stays 2.2 s and shrinks away.</summary>
public class MapFxSimple : MapSprite, IMapIcon
{
    protected System.Action? _callback;

    protected override void OnCreate()
    {
        base.OnCreate();
        Opacity = 0f;
        Scale = Vector3.Zero;
    }

    public void Run(System.Action? callback)
    {
        _callback = callback;
        RunAction(new ActionSequence(
            new ActionUnion(
                new ActionEaseExponentialOut(new ActionOpacityTo(1f, 0.5f)),
                new ActionEaseElasticOut(new ActionScaleTo(1f, 0.5f), 0.7853982f)),
            new ActionDelay(2.2f),
            new ActionEaseExponentialIn(new ActionUnion(new ActionOpacityTo(0f, 0.3f), new ActionScaleTo(0f, 0.3f))),
            new ActionCallFunc(_ => CallBackOnce())));
    }

    /// <summary>Stops the scene, shrinks away in 0.3 s, then goes and calls a kept callback once.</summary>
    public void Destroy()
    {
        StopAllActions();
        RunAction(new ActionSequence(
            new ActionEaseExponentialIn(new ActionUnion(new ActionOpacityTo(0f, 0.3f), new ActionScaleTo(0f, 0.3f))),
            new ActionCallFunc(_ =>
            {
                Entity.Destroy(Entity);
                CallBackOnce();
            })));
    }

    private void CallBackOnce()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
