namespace Velmoran.Engine;

/// <summary>
/// Plays one clip at a time on its entity: every update advances the clip time by the scaled frame time times
/// <see cref="Speed"/>, fires the events the time passed and samples the tracks.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item><see cref="Play"/> starts a clip from its beginning; the first update after it evaluates time 0 (events
/// at 0 fire there) and advances from the update after, so a clip takes real frames, never finishing inside
/// <see cref="Play"/>.</item>
/// <item>An event fires once each time the clip time reaches it; an event sends its message to the entity's
/// <see cref="IMessageReceiver"/>s, and one nobody knows is logged as an error.</item>
/// <item><see cref="Speed"/> 0 (or below) holds the clip where it is; a disabled animator holds too.</item>
/// <item>A clip that is not looping stops at its end, keeping its last time; one that loops wraps round and
/// fires its events again.</item>
/// <item>An event handler that plays another clip ends the old clip's events for that frame.</item>
/// </list>
/// </remarks>
public sealed class Animator : Behaviour
{
    private readonly List<AnimationClip> _clips = [];
    private AnimationClip? _clip;
    private float _time;
    private int _nextEvent;
    private bool _evaluated;
    private int _playCount;

    /// <summary>How fast the clip time runs; 1 is the clip's own speed, 0 holds.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip being played or last played, or null.</summary>
    public AnimationClip? CurrentClip => _clip;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    /// <summary>The current clip's time over its length (1 for a clip of length 0 once evaluated).</summary>
    public float NormalizedTime => _clip is null ? 0f : _clip.Length > 0f ? _time / _clip.Length : _evaluated ? 1f : 0f;

    /// <summary>A clip is playing and has not reached its end.</summary>
    public bool IsPlaying { get; private set; }

    public Animator AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.RemoveAll(c => c.Name == clip.Name);
        _clips.Add(clip);
        return this;
    }

    public AnimationClip? GetClip(string name) => _clips.Find(c => c.Name == name);

    public bool HasClip(string name) => GetClip(name) is not null;

    /// <summary>Starts the named clip from its beginning; an unknown name logs a warning and changes nothing.</summary>
    public void Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Log.Warning($"Animator on '{Entity.Name}': clip '{name}' could not be found.");
            return;
        }
        _clip = clip;
        _time = 0f;
        _nextEvent = 0;
        _evaluated = false;
        _playCount++;
        IsPlaying = true;
    }

    /// <summary>Stops the current clip where it is.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnUpdate()
    {
        if (!IsPlaying || _clip is null) return;
        var clip = _clip;
        int play = _playCount;
        if (!_evaluated)
        {
            _evaluated = true;
            FireUpTo(0f, play);
        }
        else if (Speed > 0f)
        {
            Advance(FrameTime.DeltaTime * Speed, play);
        }
        if (play != _playCount) return;
        if (clip.Length == 0f && !IsLoopingClip(clip)) IsPlaying = false;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            try
            {
                tracks[i](Entity, _time);
            }
            catch (Exception e)
            {
                Log.Exception($"Animation track of '{clip.Name}' on {Entity}", e);
            }
        }
    }

    private void Advance(float seconds, int play)
    {
        var clip = _clip!;
        float target = _time + seconds;
        while (IsLoopingClip(clip) && target >= clip.Length)
        {
            _time = clip.Length;
            FireUpTo(clip.Length, play);
            if (play != _playCount) return;
            target -= clip.Length;
            _time = 0f;
            _nextEvent = 0;
            FireUpTo(0f, play);
            if (play != _playCount) return;
        }
        if (target >= clip.Length && !IsLoopingClip(clip))
        {
            target = clip.Length;
            IsPlaying = false;
        }
        _time = target;
        FireUpTo(target, play);
    }

    /// <summary>Fires the events not yet fired in this pass whose time is at or before <paramref name="time"/>.</summary>
    private void FireUpTo(float time, int play)
    {
        var events = _clip!.Events;
        while (_nextEvent < events.Count && events[_nextEvent].Time <= time)
        {
            var e = events[_nextEvent++];
            bool handled;
            try
            {
                handled = Entity.SendMessage(e.FunctionName, e.Argument, requireReceiver: false);
            }
            catch (Exception ex)
            {
                Log.Exception($"Animation event '{e.FunctionName}' of '{_clip.Name}' on {Entity}", ex);
                handled = true;
            }
            if (!handled) Log.Error($"Animation event '{e.FunctionName}' of '{_clip.Name}' on '{Entity.Name}' has no receiver.");
            if (play != _playCount || !IsAliveCore) return;
        }
    }

    private static bool IsLoopingClip(AnimationClip clip) => clip.Loop && clip.Length > 0f;
}
