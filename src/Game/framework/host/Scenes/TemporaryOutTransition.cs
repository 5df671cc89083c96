/*
 * Chains two clips through two IsHided flags: the closing screen raises its own at the end of its
 * exit, which starts the main screen's entry, and the main screen lowers its own when that entry
 * ends.
 */
using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// Closes a screen shown over a main screen: the screen plays out, then the main screen plays back in. Finishes
/// when the main screen's entry has ended.
/// </summary>
public class TemporaryOutTransition : SceneTransition
{
    protected SceneScreen _mainScene;
    protected string _clipInName;
    protected string _clipOutName;
    /// <summary>
    /// True from the start of the exit clip until the main screen's entry clip is started, so
    /// neither restarts on later steps.
    /// </summary>
    protected bool _flag;

    public TemporaryOutTransition(Scene scene, SceneScreen mainScene, string mainInClip, string outClip,
        SceneLoadedHandler? onCompleted, string? sound, bool disableTouch)
        : base(scene, onCompleted, sound, disableTouch)
    {
        ArgumentNullException.ThrowIfNull(mainScene);
        _mainScene = mainScene;
        _clipInName = mainInClip;
        _clipOutName = outClip;
    }

    public override void Update()
    {
        base.Update();
        switch (State)
        {
            case TransitionState.Loading when _root is not null:
                if (!_flag && !_root.IsHided)
                {
                    _flag = true;
                    _mainScene.IsHided = true;
                    PlayClip(_root, _clipOutName, 1f);
                }
                // A root already hidden at the first step skips both clips: _flag stays false, and
                // Animation only waits until the main screen is not hidden.
                if (_root.IsHided) State = TransitionState.Animation;
                break;
            case TransitionState.Animation:
                if (_flag && _mainScene.IsHided)
                {
                    _flag = false;
                    PlayClip(_mainScene, _clipInName, 1f);
                }
                if (!_mainScene.IsHided) State = TransitionState.Finished;
                break;
        }
    }
}
