using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// Flocks of four birds crossing <see cref="ContentSize"/> from right to left in 40 s, a new one every 5 to 14 s.
/// The map opens with flocks already under way along the whole width. Birds are pooled: once the pool holds as many
/// as ever fly at once, none is made again.
/// </summary>
public class MapBirds : MapObject
{
    protected const float _defaultDuration = 40f;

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
    protected float _delay;
    private SpriteCollection? _atlas;

    /// <summary>The birds waiting for their next flight; none before <see cref="Run"/>.</summary>
    public int Pooled => _pool?.Count ?? -1;

    /// <summary>Starts the flights once; later calls do nothing.</summary>
    public void Run()
    {
        if (_pool is not null) return;
        _pool = new Queue<MapBird>();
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
    /// each fades out over its last 3 s and goes back into the pool.
    /// </summary>
    public void SpawnBirds(Vector3 position, Vector3 offset, float scale, float duration)
    {
        var bird = _pool is { Count: > 0 } ? _pool.Dequeue() : CreateBird();
        GetBird(bird);
        bird.Position = position + offset;
        bird.Sprite.Scale = new Vector3(scale, scale, scale);
        if (duration == _defaultDuration)
        {
            bird.Opacity = 0f;
            bird.RunAction(new ActionOpacityTo(1f, 3f));
        }
        else
        {
            bird.Opacity = 1f;
        }
        bird.RunAction(new ActionSequence(
            new ActionDelay(duration - 3f),
            new ActionOpacityTo(0f, 3f),
            new ActionCallFunc(_ => _pool?.Enqueue(bird))));
        bird.RunAction(new ActionPositionTo(new Vector3(offset.X, position.Y + offset.Y, position.Z + offset.Z), duration));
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
