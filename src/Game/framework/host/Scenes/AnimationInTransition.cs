/*
 * Steps an entry from Loading through Animation to Finished, using the root's IsHided as the
 * signal between the clip and the state machine.
 */
using Velmoran.Engine;

namespace Zelk;

/// <summary>An entry: plays the root's entry clip and finishes when the clip has called <see cref="RootObject.SetHidedFalse"/>.</summary>
public class AnimationInTransition : SceneTransition
{
    protected string _clipName = "AnimationIn";

    public AnimationInTransition()
    {
    }

    public AnimationInTransition(string? name, object? data, string clipName, SceneLoadedHandler? onCompleted, string? sound, bool disableTouch)
        : base(name, data, onCompleted, sound, disableTouch) => _clipName = clipName;

    public override void Update()
    {
        base.Update();
        switch (State)
        {
            case TransitionState.Loading when _root is not null:
                State = TransitionState.Animation;
                // Raised before the clip plays, so the Animation case waits for this run's
                // SetHidedFalse rather than finishing on a flag that is already false.
                _root.IsHided = true;
                if (string.IsNullOrEmpty(_clipName)) break;
                // Without an animator no clip event could lower the flag, so the entry finishes
                // here instead of waiting.
                if (FindAnimator() is not { } animator)
                {
                    Log.Error($"Scene ({_root.Name}): Animator not found, but required for transition!");
                    State = TransitionState.Finished;
                    break;
                }
                animator.Play(_clipName);
                break;
            case TransitionState.Animation when _root is not null && !_root.IsHided:
                State = TransitionState.Finished;
                break;
        }
    }
}
