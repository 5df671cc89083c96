/*
 * Steps an exit by starting the clip, lowering the root's IsHided and waiting for it to rise; the
 * scene manager then raises Completed, where it unloads the scene or deactivates the root.
 */
using Velmoran.Engine;

namespace Zelk;

/// <summary>An exit: plays the root's exit clip and finishes when the clip has called <see cref="RootObject.SetHidedTrue"/>.</summary>
public class AnimationOutTransition : SceneTransition
{
    protected string _clipName = "AnimationOut";

    public AnimationOutTransition()
    {
    }

    public AnimationOutTransition(Scene scene, string clipName, SceneLoadedHandler? onCompleted, string? sound, bool disableTouch)
        : base(scene, onCompleted, sound, disableTouch) => _clipName = clipName;

    public override void Update()
    {
        base.Update();
        switch (State)
        {
            case TransitionState.Loading when _root is not null:
                if (!string.IsNullOrEmpty(_clipName))
                {
                    // A missing animator still ends in Finished, so the manager's Completed
                    // handlers run and the screen goes away without a clip.
                    if (FindAnimator() is not { } animator)
                    {
                        Log.Error($"Doalog ({_root.Name}): Animator not found, but required for transition!");
                        State = TransitionState.Finished;
                        break;
                    }
                    animator.Play(_clipName);
                }
                State = TransitionState.Animation;
                // A root still marked hidden from an earlier exit would otherwise finish on the
                // next step, before the clip has ended.
                _root.IsHided = false;
                break;
            case TransitionState.Animation when _root is not null && _root.IsHided:
                State = TransitionState.Finished;
                break;
        }
    }
}
