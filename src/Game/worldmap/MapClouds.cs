using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// Four bands of clouds drifting from right to left at 30 units per second times each cloud's speed, fading in at
/// the right edge and out at the left. Clouds are pooled (the pool is filled at the start with as many as the bands
/// can hold); a band gets a cloud at the right edge once the gap after its last one is wide enough.
/// </summary>
/// <remarks>The area must be wider than the largest gap (1,300), or a band can empty for good.</remarks>
public class MapClouds : MapObject
{
    protected const float _speed = 30f;
    protected const float _fadingSpace = 150f;

    /// <summary>The gaps between two clouds of a band stay below this.</summary>
    public const int MAX_GAP = 1300;

    private static readonly string[] CloudSprites = ["cloud1", "cloud2", "cloud3", "cloud4", "cloud5"];

    /// <summary>One band: its clouds, oldest first, its foot and height, and the gap to leave before the next cloud.</summary>
    public sealed class CloudsLine
    {
        public readonly List<MapCloud> Clouds = [];
        public float y;
        public float dy;
        public float dist;

        /// <summary>The x given, at a height drawn inside the band.</summary>
        public Vector3 GetRandomPosition(float x) => new(x, Help.Random.Next((int)y, (int)(y + dy)), 0f);
    }

    protected List<CloudsLine> _lines = [];

    /// <summary>The area the clouds cross.</summary>
    public Vector2 ContentSize;

    /// <summary>Clouds drift at 1 to this many times the base speed.</summary>
    public int ParallaxFactor = 1;

    protected Queue<MapCloud>? _pool;
    private SpriteCollection? _atlas;

    public IReadOnlyList<CloudsLine> Lines => _lines;

    public int Pooled => _pool?.Count ?? -1;

    /// <summary>Fills the four bands across the width once; later calls do nothing.</summary>
    public void Run()
    {
        if (_pool is not null) return;
        float w = ContentSize.X;
        float h = ContentSize.Y;
        // Room for every cloud a band can hold (a cloud at least every 800), so the lists never grow later.
        int perLine = (int)(w / 800f) + 3;
        _pool = new Queue<MapCloud>(perLine * 4);
        for (int i = 0; i < 4; i++)
        {
            var line = new CloudsLine { y = h * 0.25f * i, dy = h * 0.25f * 0.7f };
            line.Clouds.Capacity = perLine;
            _lines.Add(line);
            float x = GetRandomDistance(0);
            while (x < w)
            {
                SpawnCloud(line, x);
                x += GetRandomDistance(800);
            }
        }
        // The rest of the pool is made now, unseen, so the bands never make a cloud (or a draw) later.
        _atlas ??= RuntimeTools.LoadSpriteCollectionData(MapPin.Atlas, true)!;
        for (int made = ChildCount; made < perLine * 4; made++)
        {
            var cloud = CreateCloud();
            cloud.SetSprite(_atlas, CloudSprites[0]);
            _pool.Enqueue(cloud);
        }
    }

    /// <summary>A whole number in min..<see cref="MAX_GAP"/> - 1.</summary>
    public static int GetRandomDistance(int min) => Help.Random.Next(min, MAX_GAP);

    /// <summary>A cloud from the pool joins the band at x (a negative x: the right edge).</summary>
    public void SpawnCloud(CloudsLine line, float x)
    {
        var cloud = _pool is { Count: > 0 } ? _pool.Dequeue() : CreateCloud();
        GetCloud(cloud);
        cloud.Speed = Help.Random.Next(0, ParallaxFactor) + 1;
        if (x < 0f) x = ContentSize.X;
        cloud.Position = line.GetRandomPosition(x);
        line.Clouds.Add(cloud);
        line.dist = GetRandomDistance(800);
    }

    /// <summary>One of the five cloud pictures of the map atlas, drawn at random.</summary>
    public void GetCloud(MapCloud cloud)
    {
        _atlas ??= RuntimeTools.LoadSpriteCollectionData(MapPin.Atlas, true)!;
        cloud.SetSprite(_atlas, CloudSprites[Help.Random.Next(1, 6) - 1]);
    }

    public MapCloud CreateCloud()
    {
        var cloud = new Entity("cloud", transform).AddComponent<MapCloud>();
        AddChild(cloud);
        cloud.Opacity = 0f;
        cloud.Scale = new Vector3(5f, 5f, 5f);
        return cloud;
    }

    public void Shift(float d)
    {
        for (int i = 0; i < _lines.Count; i++) ShiftInLine(_lines[i], d);
    }

    /// <summary>Moves a band's clouds left; those past the left edge go back into the pool.</summary>
    public void ShiftInLine(CloudsLine line, float d)
    {
        float w = ContentSize.X;
        var clouds = line.Clouds;
        for (int i = 0; i < clouds.Count; i++)
        {
            var cloud = clouds[i];
            var p = cloud.Position;
            float x = p.X - cloud.Speed * d;
            if (x <= 0f)
            {
                clouds.RemoveAt(i--);
                _pool!.Enqueue(cloud);
                cloud.Opacity = 0f;
                continue;
            }
            cloud.Position = new Vector3(x, p.Y, p.Z);
            cloud.Opacity = x <= _fadingSpace ? x / _fadingSpace : x >= w - _fadingSpace ? (w - x) / _fadingSpace : 1f;
        }
        if (clouds.Count > 0 && w - clouds[^1].Position.X > line.dist) SpawnCloud(line, -1f);
    }

    protected override void OnUpdate()
    {
        if (_pool is null) return;
        Shift(FrameTime.DeltaTime * _speed);
    }
}
