using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// Flocks of four birds crossing <see cref="ContentSize"/> from right to left in 40 s, a new one every 5 to 14 s.
/// The map opens with flocks already under way along the whole width. Birds are pooled: the pool holds from the start
/// as many as ever fly at once, so none is made again; a bird in the pool waits unseen (opacity 0), so the draw
/// holds as many birds from the start as it ever will.
/// </summary>
public class MapBirds : MapObject
{
    protected const float _defaultDuration = 40f;

    /// <summary>The most flocks in the air at once: a flight lasts 40 s and flocks leave at least 5 s apart.</summary>
    public const int MaxFlocks = (int)(_defaultDuration / 5f) + 1;

    private static readonly (Vector3 Offset, float Scale)[] Flock =
    [
        (new Vector3(56f, -11f, 0f), 0.9f),
        (new Vector3(0f, 0f, 0f), 0.7f),
        (new Vector3(35f, 15f, 0f), 0.5f),
        (new Vector3(68f, 27f, 0f), 0.4f),
    ];

    /// <summary>The area the birds cross.</summary>
    public Vector2 ContentSize;

    protected Queue<MapBird>? _pool;
    private readonly Dictionary<MapBird, Flight> _flights = [];
    protected float _delay;
    private SpriteCollection? _atlas;

    /// <summary>The birds waiting for their next flight; none before <see cref="Run"/>.</summary>
    public int Pooled => _pool?.Count ?? -1;

    /// <summary>Starts the flights once; later calls do nothing.</summary>
    public void Run()
    {
        if (_pool is not null) return;
        _pool = new Queue<MapBird>(MaxFlocks * Flock.Length);
        for (int i = 0; i < MaxFlocks * Flock.Length; i++)
        {
            var bird = CreateBird();
            bird.SetSprite(_atlas ??= RuntimeTools.LoadSpriteCollectionData(MapPin.Atlas, true)!, 0);
            _flights[bird] = new Flight(this);
            _pool.Enqueue(bird);
        }
        float t = GetRandomDelay() + 5f;
        while (t < _defaultDuration)
        {
            SpawnGroupOfBirds(new Vector3(t * ContentSize.X / _defaultDuration, GetRandomPosition().Y, 0f), t);
            t += GetRandomDelay();
        }
        _delay = t - _defaultDuration;
    }

    /// <summary>A whole number of seconds in 5..14.</summary>
    public static int GetRandomDelay() => Help.Random.Next(5, 15);

    /// <summary>The right edge, at a height drawn between 10 % and 90 % of the area.</summary>
    public Vector3 GetRandomPosition() =>
        new(ContentSize.X, Help.Random.Next((int)(ContentSize.Y * 0.1f), (int)(ContentSize.Y * 0.9f)), 0f);

    public void SpawnGroupOfBirds(Vector3 position, float duration)
    {
        foreach (var (offset, scale) in Flock) SpawnBirds(position, offset, scale, duration);
    }

    /// <summary>
    /// One bird from the pool flies from the position (plus its offset in the flock) to the left edge in the
    /// duration: a flight of the full 40 s fades in over 3 s, a shorter one (already under way) is seen at once;
    /// each fades out over its last 3 s and goes back into the pool. A bird keeps its one flight action for all
    /// its flights.
    /// </summary>
    public void SpawnBirds(Vector3 position, Vector3 offset, float scale, float duration)
    {
        var bird = _pool is { Count: > 0 } ? _pool.Dequeue() : CreateBird();
        GetBird(bird);
        bird.Position = position + offset;
        bird.Sprite.Scale = new Vector3(scale, scale, scale);
        bool fadeIn = duration == _defaultDuration;
        bird.Opacity = fadeIn ? 0f : 1f;
        if (!_flights.TryGetValue(bird, out var flight))
        {
            flight = new Flight(this);
            _flights[bird] = flight;
        }
        bird.StopAction(flight);
        flight.Set(new Vector3(offset.X, position.Y + offset.Y, position.Z + offset.Z), duration, fadeIn);
        bird.RunAction(flight);
    }

    /// <summary>
    /// A bird's flight: a straight line to the end in the duration, fading in over the first 3 s when asked and out
    /// over the last 3 s; at the end the bird goes back into the pool.
    /// </summary>
    private sealed class Flight(MapBirds owner) : ActionInterval(_defaultDuration)
    {
        private const float Fade = 3f;
        private Vector3 _start;
        private Vector3 _end;
        private bool _fadeIn;

        public void Set(Vector3 end, float duration, bool fadeIn)
        {
            _end = end;
            _duration = duration > 0f ? duration : float.Epsilon;
            _fadeIn = fadeIn;
        }

        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _start = target.Position;
        }

        public override void Update(float t)
        {
            var bird = (MapBird)_target!;
            bird.Position = _start + (_end - _start) * t;
            float seconds = t * _duration;
            float shown = MathF.Min(_fadeIn ? seconds / Fade : 1f, (_duration - seconds) / Fade);
            bird.Opacity = Math.Clamp(shown, 0f, 1f);
            if (t >= 1f) owner._pool?.Enqueue(bird);
        }
    }

    /// <summary>A random wing frame of the six the flight starts from.</summary>
    public void GetBird(MapBird bird)
    {
        _atlas ??= RuntimeTools.LoadSpriteCollectionData(MapPin.Atlas, true)!;
        bird.SetSprite(_atlas, Help.Random.Next(0, 6));
    }

    public MapBird CreateBird()
    {
        var bird = new Entity("bird", transform).AddComponent<MapBird>();
        AddChild(bird);
        bird.Opacity = 0f;
        bird.Scale = Vector3.One;
        return bird;
    }

    protected override void OnUpdate()
    {
        if (_pool is null) return;
        _delay -= FrameTime.DeltaTime;
        if (_delay > 0f) return;
        _delay = GetRandomDelay();
        SpawnGroupOfBirds(GetRandomPosition(), _defaultDuration);
    }
}
