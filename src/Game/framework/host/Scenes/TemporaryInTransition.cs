namespace Zelk;

/// <summary>
/// Shows a screen over a main screen: the main screen plays out, and the new screen's entry clip, started held,
/// runs once the main screen reports itself hidden. Finishes when the new screen's entry has ended.
/// </summary>
public class TemporaryInTransition : SceneTransition
{
    protected SceneScreen _mainScene;
    protected string _clipInName;
    protected string _clipOutName;
    protected bool _flag;
    private bool _mainPlayed;

    public TemporaryInTransition(string? name, SceneScreen mainScene, string mainOutClip, string inClip, object? data,
        SceneLoadedHandler? onCompleted, string? sound, bool disableTouch)
        : base(name, data, onCompleted, sound, disableTouch)
    {
        ArgumentNullException.ThrowIfNull(mainScene);
        _mainScene = mainScene;
        _clipOutName = mainOutClip;
        _clipInName = inClip;
    }

    public override void Update()
    {
        base.Update();
        switch (State)
        {
            case TransitionState.Loading:
                if (!_mainPlayed)
                {
                    _mainPlayed = true;
                    PlayClip(_mainScene, _clipOutName, 1f);
                    _flag = true;
                }
                if (_root is null) break;
                State = TransitionState.Animation;
                PlayClip(_root, _clipInName, 0f);
                break;
            case TransitionState.Animation when _root is not null:
                if (_flag)
                {
                    if (!_mainScene.IsHided) break;
                    _flag = false;
                    if (FindAnimator() is { } animator) animator.Speed = 1f;
                    _root.IsHided = true;
                }
                if (!_root.IsHided) State = TransitionState.Finished;
                break;
        }
    }
}
