using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The shadows of bombs falling across the game screen during a war: while emission is on, a bomb is spawned every
/// <see cref="EmissionTime"/> seconds somewhere along a line as wide as the screen's width and height, and travels
/// down and to the left at 45 degrees for <see cref="Duration"/> seconds, far enough to leave the screen.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A bomb is placed only where it keeps a bomb's width or height from every bomb in flight (three tries, then
/// none this time); the timer drops what is left over, so a long frame spawns one bomb.</item>
/// <item>Turning emission off fades the bombs in flight; they finish their flight unseen and go back to the pool,
/// and new bombs no longer keep clear of them.</item>
/// <item>The effect's colour is the bombs' colour; setting it recolours the bombs in flight.</item>
/// </list>
/// </remarks>
public class FallingBombsEffect : KGUI
{
    public const string AtlasPath = "Atlases/Gameplay/Gameplay";
    public const string SpriteName = "BombShadow";

    protected readonly Queue<KSprite> _pool = new();
    protected readonly List<KSprite> _spawned = [];
    protected float _emissionTimer;
    protected bool _emissionEnabled;
    protected Vector3 _actionOffset;

    public Vector2 BombSize;

    public float EmissionWidth;

    /// <summary>Seconds between spawns.</summary>
    public float EmissionTime = 0.5f;

    /// <summary>Seconds of one bomb's flight.</summary>
    public float Duration = 15f;

    public IReadOnlyList<KSprite> Spawned => _spawned;

    public int PoolCount => _pool.Count;

    public bool EmissionEnabled
    {
        get => _emissionEnabled;
        set
        {
            if (_emissionEnabled == value) return;
            _emissionEnabled = value;
            if (value) return;
            foreach (var bomb in _spawned) bomb.RunAction(new ActionOpacityTo(0f, 0.5f));
            _spawned.Clear();
        }
    }

    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            foreach (var bomb in _spawned) bomb.Color = value;
        }
    }

    /// <summary>Five bombs in the pool, the size of the screen, each bomb's path down and to the left.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        KSprite? last = null;
        for (int i = 0; i < 5; i++) _pool.Enqueue(last = CreateBomb());
        BombSize = last!.Size;
        var screen = Help.TargetScreenSize;
        float w = screen.X, h = screen.Y;
        _size = new Vector2(w, h);
        _actionOffset = new Vector3(-h - BombSize.Y, -h - BombSize.Y, 0f);
        EmissionWidth = w + h;
    }

    protected override void OnUpdate() => Tick(FrameTime.DeltaTime);

    /// <summary>One frame of emission: a spawn once the timer reaches the emission time, the excess dropped.</summary>
    internal void Tick(float dt)
    {
        if (!_emissionEnabled) return;
        _emissionTimer += dt;
        if (_emissionTimer < EmissionTime) return;
        _emissionTimer = 0f;
        Spawn();
    }

    /// <summary>A place on the spawn line clear of the bombs in flight, or none after three tries.</summary>
    public Vector3? FindSpawnPosition()
    {
        float y = -BombSize.Y / 2f;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            float x = Help.Random.Next(0, (int)EmissionWidth) - EmissionWidth / 2f;
            if (IsFree(x, y)) return new Vector3(x, y, 0f);
        }
        return null;
    }

    /// <summary>Whether a place keeps a bomb's width in x or its height in y from every bomb in flight.</summary>
    public bool IsFree(float x, float y)
    {
        foreach (var bomb in _spawned)
        {
            var p = bomb.transform.LocalPosition;
            if (MathF.Abs(p.X - x) < BombSize.X && MathF.Abs(p.Y - y) < BombSize.Y) return false;
        }
        return true;
    }

    private void Spawn()
    {
        if (FindSpawnPosition() is not { } at) return;
        var bomb = _pool.Count > 0 ? _pool.Dequeue() : CreateBomb();
        bomb.Color = _color;
        bomb.transform.LocalPosition = at;
        _spawned.Add(bomb);
        bomb.Entity.SetActive(true);
        bomb.RunAction(new ActionSequence(new ActionPositionTo(at + _actionOffset, Duration), new ActionCallFunc(_ => Return(bomb))));
    }

    private void Return(KSprite bomb)
    {
        bomb.Color = _color with { A = 0f };
        bomb.Entity.SetActive(false);
        _spawned.Remove(bomb);
        _pool.Enqueue(bomb);
    }

    private KSprite CreateBomb()
    {
        var entity = new Entity("bomb", transform) { Layer = Entity.Layer };
        var bomb = entity.AddComponent<KSprite>();
        bomb.SortingOrder = _sortingOrder;
        bomb.Load(AtlasPath, SpriteName);
        if (bomb.Sprite is { } sprite) sprite.Scale = new Vector3(2f, 2f, 2f);
        bomb.ActionsLocalMode = true;
        bomb.Color = _color with { A = 0f };
        entity.SetActive(false);
        return bomb;
    }
}
