namespace Velmoran.Engine;

/// <summary>
/// A timed animation built in code: a length in seconds, events at times that send messages by name to the
/// animated entity, and tracks that set values from the clip time.
/// </summary>
/// <remarks>
/// A track is called on every frame the clip plays, after the clip time has advanced, with the animated entity and
/// the time in seconds (from 0 to <see cref="Length"/>); it sets whatever it animates (a scale, a colour).
/// </remarks>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = [];
    private readonly List<Action<Entity, float>> _tracks = [];

    public AnimationClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length must be 0 or more seconds.");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    /// <summary>Starts again at the end instead of stopping (a clip of length 0 never loops).</summary>
    public bool Loop { get; set; }

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public IReadOnlyList<Action<Entity, float>> Tracks => _tracks;

    /// <summary>Adds an event; a time outside the clip is clamped to it.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        var at = Math.Clamp(float.IsNaN(time) ? 0f : time, 0f, Length);
        int index = _events.FindLastIndex(e => e.Time <= at) + 1;
        _events.Insert(index, new AnimationEvent(at, functionName, argument));
        return this;
    }

    public AnimationClip AddTrack(Action<Entity, float> track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return this;
    }

    public override string ToString() => Name;
}
