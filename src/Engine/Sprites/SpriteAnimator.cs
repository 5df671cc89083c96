namespace Velmoran.Engine;

/// <summary>
/// Plays clips of a <see cref="SpriteAnimation"/> on the sprite of its entity: each frame of the clip is shown for
/// 1 / fps seconds of scaled time, starting with the first at once.
/// </summary>
/// <remarks>
/// A clip played "once" holds its last frame and then stops (<see cref="IsPlaying"/> turns false and
/// <see cref="Completed"/> is raised); a looping one plays until stopped. An unknown clip name logs a warning and
/// plays nothing.
/// </remarks>
public sealed class SpriteAnimator : Behaviour
{
    private BaseSprite? _sprite;
    private SpriteAnimationClip? _clip;
    private float _time;
    private int _shown = -1;
    private bool _playing;

    /// <summary>The clip library the names are looked up in.</summary>
    public SpriteAnimation? Library { get; set; }

    /// <summary>The sprite the frames go to; the entity's sprite when not set.</summary>
    public BaseSprite? Sprite
    {
        get => _sprite is { } s && s.IsAlive ? s : _sprite = GetComponent<BaseSprite>();
        set => _sprite = value;
    }

    public SpriteAnimationClip? CurrentClip => _clip;

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => _time;

    public bool IsPlaying => _playing;

    /// <summary>Raised when a clip played once has shown its last frame for its time.</summary>
    public event Action<SpriteAnimator, SpriteAnimationClip>? Completed;

    /// <summary>Whether the named clip is the one playing.</summary>
    public bool IsPlayingClip(string name) => _playing && _clip?.Name == name;

    /// <summary>Plays the clip of that name from its start.</summary>
    public void Play(string name)
    {
        var clip = Library?.GetClipByName(name);
        if (clip is null)
        {
            Log.Warning($"{Entity.Name}: no sprite animation clip '{name}' in {Library?.Name ?? "no library"}");
            return;
        }
        Play(clip);
    }

    public void Play(SpriteAnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clip = clip;
        _time = 0f;
        _shown = -1;
        _playing = clip.Frames.Count > 0;
        Show(0);
    }

    /// <summary>Stops on the frame shown now.</summary>
    public void Stop() => _playing = false;

    protected override void OnUpdate()
    {
        if (!_playing || _clip is not { } clip) return;
        _time += FrameTime.DeltaTime;
        int frame = (int)(_time * clip.Fps);
        if (clip.Wrap == SpriteAnimationWrap.Loop)
        {
            Show(frame % clip.Frames.Count);
            return;
        }
        if (frame < clip.Frames.Count)
        {
            Show(frame);
            return;
        }
        Show(clip.Frames.Count - 1);
        _playing = false;
        Completed?.Invoke(this, clip);
    }

    private void Show(int index)
    {
        if (index == _shown || _clip is null || index >= _clip.Frames.Count) return;
        _shown = index;
        var frame = _clip.Frames[index];
        Sprite?.SetSprite(frame.Collection, frame.SpriteId);
    }
}
