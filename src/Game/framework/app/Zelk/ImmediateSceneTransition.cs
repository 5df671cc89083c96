/*
 * Moves a scene transition from loading to finished with no effect in between; the constructors
 * only pass their arguments to the base class.
 */
using Velmoran.Engine;

namespace Zelk;

/// <summary>A scene transition without animation: finished as soon as its scene is there.</summary>
public class ImmediateSceneTransition : SceneTransition
{
    public ImmediateSceneTransition()
    {
    }

    public ImmediateSceneTransition(string? name, object? data, SceneLoadedHandler? onCompleted, string? sound, bool disableTouch)
        : base(name, data, onCompleted, sound, disableTouch)
    {
    }

    public ImmediateSceneTransition(Scene scene, SceneLoadedHandler? onCompleted, string? sound, bool disableTouch)
        : base(scene, onCompleted, sound, disableTouch)
    {
    }

    public override void Update()
    {
        // The base goes first, so a state or scene it sets in this call is already seen by the
        // check below. A null or still loading scene leaves the state as it is.
        base.Update();
        if (State == TransitionState.Loading && Scene is { IsLoaded: true }) State = TransitionState.Finished;
    }
}
