using Velmoran.Engine;

namespace Tween;

/// <summary>
/// Steps the tween manager from a scene. The application object steps it already: with both, every tween runs at
/// twice its speed, so add this only to a scene that runs without the application object.
/// </summary>
public sealed class TweenManagerBehavoir : Behaviour
{
    protected override void OnUpdate() => TweenManager.Instance.Update();
}
