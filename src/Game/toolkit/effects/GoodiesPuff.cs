using System.Numerics;
using Velmoran.Engine;
using Zelk;

/// <summary>
/// A burst of goodies (the template "GoodiesPuff") that fly out from a point, hang for a moment, then fall into a
/// catcher on a target object: each goody that reaches it calls the collision callback, and the puff's end calls
/// the completion callback. It removes itself once its goodies are gone.
/// </summary>
public class GoodiesPuff : Behaviour, IParticleCollisionHandler
{
    public const string TemplatePath = "GoodiesPuff";

    public ParticleSystem? ParticleSystem;

    public ParticlesOrbit? Gravitation;

    /// <summary>The catcher: a box the goodies die in, put on the target.</summary>
    public BoxCollider2D? GravityMarker;

    protected int _count;
    protected System.Action? _onCollision;
    protected System.Action? _onCompleted;
    protected float _gravityPause = 1f;
    protected bool _ready;

    public bool Ready => _ready;

    /// <summary>
    /// A puff of <paramref name="quantity"/> goodies drawn with <paramref name="goody"/> at <paramref name="from"/>
    /// (10 nearer), falling into a catcher of <paramref name="catcherSize"/> on <paramref name="to"/>; rotations in
    /// degrees, speeds in units per second, both drawn between the two values.
    /// </summary>
    public static GoodiesPuff? Invoke(Vector3 from, Transform to, int quantity, System.Action? onCollision, Material? goody,
        float particleSize, Vector2 catcherSize, System.Action? onCompleted, float gravityPover, float systemScale,
        Vector2 rotationRange, Vector2 startSpeedRange)
    {
        EffectTemplates.EnsureRegistered();
        var puff = Templates.Instantiate(TemplatePath)?.GetComponent<GoodiesPuff>();
        if (puff is null) return null;
        puff.Transform.Position = from.Translate(0f, 0f, -10f);
        if (puff.GravityMarker is { } catcher)
        {
            catcher.Transform.SetParent(to, false);
            catcher.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            catcher.Size = catcherSize;
        }
        puff.Transform.LocalScale = new Vector3(systemScale);
        if (puff.ParticleSystem is { } system)
        {
            var renderer = system.GetComponent<ParticleSystemRenderer>()!;
            if (goody is not null)
            {
                renderer.SharedMaterial = goody;
                renderer.UvRect = new Rect(0f, 0f, 1f, 1f);
                renderer.Aspect = 1f;
            }
            system.StartSize = particleSize;
            system.StartSpeed = new FloatRange(startSpeedRange.X, startSpeedRange.Y);
            system.StartRotation = new FloatRange(rotationRange.X * 0.017453292f, rotationRange.Y * 0.017453292f);
            system.UseAutoRandomSeed = false;
            system.RandomSeed = unchecked((uint)ZelkHelp.Random.Next(int.MinValue, int.MaxValue));
            system.Simulate(0f, true, true);
        }
        if (puff.Gravitation is { } gravity)
        {
            gravity.Strength = gravityPover;
            gravity.Enabled = false;
        }
        puff._count = quantity;
        puff._onCollision = onCollision;
        puff._onCompleted = onCompleted;
        return puff;
    }

    protected override void OnUpdate()
    {
        if (_ready) return;
        if (_count > 0)
        {
            ParticleSystem?.Emit(_count);
            _count = 0;
        }
        if (_gravityPause > 0f)
        {
            _gravityPause -= FrameTime.DeltaTime;
            return;
        }
        if (Gravitation is not null) Gravitation.Enabled = true;
        if (ParticleSystem is not null) ParticleSystem.LimitVelocity = false;
        _ready = true;
    }

    public void OnParticleCollision(ParticleSystem system, Collider2D other) => _onCollision?.Invoke();

    protected override void OnDestroyed()
    {
        if (GravityMarker.IsAlive()) Entity.Destroy(GravityMarker!.Entity);
        _onCompleted?.Invoke();
        base.OnDestroyed();
    }
}
