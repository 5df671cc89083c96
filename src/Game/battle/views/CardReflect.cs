using Velmoran.Engine;

/// <summary>The glare over a card: plays its clip once on its first frame and removes its object when the clip is over.</summary>
public class CardReflect : Behaviour
{
    public const string CLIP = "Reflect";

    public BaseSprite? Sprite;
    public SpriteAnimator? Animator;
    private bool _animated;

    protected override void OnUpdate()
    {
        if (!_animated)
        {
            Animator?.Play(CLIP);
            _animated = true;
            return;
        }
        if (Animator is null || !Animator.IsPlaying) Entity.Destroy(Entity);
    }
}
