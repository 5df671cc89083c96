using Kumbra;
using Velmoran.Engine;

/// <summary>One bird of a flock, beating its wings through eight frames, 0.1 s each.</summary>
public class MapBird : MapSprite
{
    public const float FRAME_TIME = 0.1f;

    protected float _frameTime;
    protected int _currentFrame;
    protected string[] _frames = ["bird_1", "bird_2", "bird_3", "bird_4", "bird_5", "bird_4", "bird_3", "bird_2"];

    public int CurrentFrame => _currentFrame;

    /// <summary>Shows a frame of the wing cycle from an atlas (none: the map atlas, which must exist).</summary>
    public void SetSprite(SpriteCollection? atlas, int frame)
    {
        atlas ??= RuntimeTools.LoadSpriteCollectionData(MapPin.Atlas, true)!;
        _currentFrame = frame;
        Sprite.SetSprite(atlas, _frames[frame]);
    }

    protected override void OnUpdate()
    {
        _frameTime += FrameTime.DeltaTime;
        if (_frameTime < FRAME_TIME) return;
        _frameTime -= FRAME_TIME;
        _currentFrame = (_currentFrame + 1) % _frames.Length;
        Sprite.SetSprite(_frames[_currentFrame]);
    }
}
