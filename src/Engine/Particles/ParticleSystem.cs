using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// CPU sprite particles: born by the emission rate, bursts or <see cref="Emit"/>, moved every frame by their velocity
/// and gravity, drawn by the <see cref="ParticleSystemRenderer"/> on the same entity as quads of their size and colour.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The system steps in its update with the scaled frame time, so it stops with its entity. Read or change
/// live particles after the updates (a late update) to see this frame's positions.</item>
/// <item>Settings are read at every step, so they can change while it plays. A system set to
/// <see cref="PlayOnAwake"/> starts playing when it is added.</item>
/// <item>Draws come from its own random stream: seeded from the engine's cosmetic stream at each start, or from
/// <see cref="RandomSeed"/> when <see cref="UseAutoRandomSeed"/> is off, in which case the same settings and frame
/// times give the same particles headless and in the window.</item>
/// <item>"With children" calls reach the particle systems on child entities too.</item>
/// <item>A colliding system tells its entity's <see cref="IParticleCollisionHandler"/> components of every particle
/// that enters a 2D collider (hit-testable, on a layer of <see cref="CollidesWith"/>), once per entry.</item>
/// </list>
/// </remarks>
[RequireComponent(typeof(ParticleSystemRenderer))]
public sealed partial class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[16];
    private int _count;
    private bool _playing;
    private bool _hasEmitted;
    private float _time;
    private float _emitAccumulator;
    private bool _needsSeed = true;
    private ParticleRandom _random;

    /// <summary>Seconds of one emission cycle; a looping system starts the next cycle after it.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the emission direction.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;

    /// <summary>The width of a particle in units (its height follows the renderer's aspect).</summary>
    public FloatRange StartSize { get; set; } = 10f;

    /// <summary>Radians about z.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Radians per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    /// <summary>Units per second squared, in the simulation space.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Particles beyond this many are not born.</summary>
    public int MaxParticles { get; set; } = 1000;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>For a world system: whether the transform's scale also scales speeds and sizes, or only the shape.</summary>
    public ParticleScalingMode ScalingMode { get; set; } = ParticleScalingMode.Hierarchy;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts { get; set; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Point;

    public float ShapeRadius { get; set; } = 1f;

    public Vector3 ShapeSize { get; set; } = Vector3.One;

    /// <summary>The direction particles fly, in degrees in the x-y plane (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Degrees either side of <see cref="Direction"/> a particle may fly.</summary>
    public float Spread { get; set; }

    /// <summary>Circle shape: fly outwards from the centre instead of along <see cref="Direction"/>.</summary>
    public bool RadialDirection { get; set; }

    /// <summary>Whether speeds above <see cref="VelocityLimit"/> are slowed down.</summary>
    public bool LimitVelocity { get; set; }

    public float VelocityLimit { get; set; } = 100f;

    /// <summary>The share (0..1) of the speed above the limit taken away at each step.</summary>
    public float Dampen { get; set; } = 1f;

    /// <summary>Multiplies the start colour by age; null for none. May change at any time.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size from the first value (born) to the second (dying).</summary>
    public FloatRange SizeOverLifetime { get; set; } = 1f;

    /// <summary>Whether particles are tested against the 2D colliders of <see cref="CollidesWith"/>.</summary>
    public bool Collides { get; set; }

    /// <summary>Layer bits of the colliders particles hit (all by default).</summary>
    public int CollidesWith { get; set; } = ~0;

    /// <summary>A particle that enters a collider dies there.</summary>
    public bool KillOnCollision { get; set; }

    public uint RandomSeed { get; set; }

    public bool UseAutoRandomSeed { get; set; } = true;

    public bool IsPlaying => _playing;

    public int ParticleCount => _count;

    /// <summary>Whether a particle was born since the system last started afresh (play from stopped, clear, restart).</summary>
    public bool HasEmitted => _hasEmitted;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Starts emitting (from the start of a cycle when it was stopped).</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static s => s.PlayOne());

    /// <summary>Stops emitting; the particles live on unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => ForEach(withChildren, s =>
    {
        s._playing = false;
        if (clear) s.ClearOne();
    });

    public void Clear(bool withChildren = true) => ForEach(withChildren, static s => s.ClearOne());

    /// <summary>Playing, or holding particles.</summary>
    public bool IsLive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        if (!withChildren) return false;
        foreach (var child in GetComponentsInChildren<ParticleSystem>(true))
            if (child != this && (child._playing || child._count > 0)) return true;
        return false;
    }

    /// <summary>
    /// Moves the simulation on by <paramref name="seconds"/> at once (in steps of at most 1/30 s); with
    /// <paramref name="restart"/> it first starts afresh: no particles, the clock at 0, the random stream seeded
    /// again. Whether it plays is left as it was.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true) => ForEach(withChildren, s =>
    {
        if (restart)
        {
            s.ClearOne();
            s._time = 0f;
            s._emitAccumulator = 0f;
            s._needsSeed = true;
        }
        float left = Math.Max(0f, seconds);
        while (left > 0f)
        {
            float dt = Math.Min(left, 1f / 30f);
            s.Step(dt);
            left -= dt;
        }
    });

    /// <summary>Copies the live particles into the span (as many as fit); the number copied.</summary>
    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Replaces the live particles (up to <see cref="MaxParticles"/>); a lifetime of 0 or less removes one at the next step.</summary>
    public void SetParticles(ReadOnlySpan<Particle> from)
    {
        int n = Math.Min(from.Length, Math.Max(0, MaxParticles));
        EnsureCapacity(n);
        from[..n].CopyTo(_particles);
        _count = n;
    }

    /// <summary>The live particles, for the renderer.</summary>
    internal ReadOnlySpan<Particle> Live => _particles.AsSpan(0, _count);

    protected override void OnCreate()
    {
        if (PlayOnAwake) PlayOne();
    }

    protected override void OnUpdate() => Step(FrameTime.DeltaTime);

    private void PlayOne()
    {
        if (_playing) return;
        _playing = true;
        _time = 0f;
        _emitAccumulator = 0f;
        if (_count == 0) _hasEmitted = false;
        _needsSeed = true;
    }

    private void ClearOne()
    {
        _count = 0;
        _hasEmitted = false;
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren) return;
        foreach (var child in GetComponentsInChildren<ParticleSystem>(true))
            if (child != this) action(child);
    }

    private void EnsureCapacity(int n)
    {
        if (_particles.Length >= n) return;
        int size = _particles.Length;
        while (size < n) size *= 2;
        Array.Resize(ref _particles, size);
    }
}
