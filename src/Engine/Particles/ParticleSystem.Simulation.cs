/*
 * Advances a particle system by one time step. Step seeds the random stream if needed, lets
 * Emission turn elapsed time into births while the system plays, then has Move age, push and
 * collide the live particles, newborns included. Live particles fill the first _count slots of
 * _particles: Emit appends there, and Move refills a dead particle's slot with the last one. Birth
 * values are drawn from _random, so changing the order of draws changes what a seeded system
 * produces.
 */
using System.Numerics;

namespace Velmoran.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Births this step owes, then every particle aged and moved; the dead ones go (their order is not kept).</summary>
    internal void Step(float dt)
    {
        if (_needsSeed)
        {
            _random = new ParticleRandom(UseAutoRandomSeed ? (uint)EngineRandom.Range(1, int.MaxValue) : RandomSeed);
            _needsSeed = false;
        }
        // A zero step only seeds, which is how Emit gets a random stream when it is called before
        // the first real step.
        if (dt <= 0f) return;
        if (_playing) Emission(dt);
        Move(dt);
    }

    private void Emission(float dt)
    {
        float before = _time;
        _time += dt;
        var bursts = Bursts;
        // The window includes its start but not its end: a burst at 0.5 is left out of the step
        // from 0.4 to 0.5 and fires in the one that starts at 0.5.
        for (int b = 0; b < bursts.Count; b++)
            if (bursts[b].Time >= before && bursts[b].Time < _time) Emit(bursts[b].Count);
        _emitAccumulator += Math.Max(0f, EmissionRate) * dt;
        // The fraction is carried over: at rate 10 and dt 0.25, 2.5 births are owed, 2 happen and
        // 0.5 waits, so the next step makes 3.
        int due = (int)_emitAccumulator;
        _emitAccumulator -= due;
        if (due > 0) Emit(due);
        if (_time < Duration) return;
        if (Loop)
        {
            // Drops whole cycles and keeps the remainder: with Duration 2, a clock at 5 goes back
            // to 1. Without a positive Duration it returns to 0.
            _time -= Duration > 0f ? Duration * MathF.Floor(_time / Duration) : _time;
            // Bursts at the cycle's start come again.
            for (int b = 0; b < bursts.Count; b++)
                if (bursts[b].Time < _time) Emit(bursts[b].Count);
        }
        else
        {
            _playing = false;
        }
    }

    /// <summary>Births <paramref name="count"/> particles now (as many as <see cref="MaxParticles"/> leaves room for).</summary>
    public void Emit(int count)
    {
        if (_needsSeed) Step(0f);
        int room = Math.Max(0, MaxParticles) - _count;
        int n = Math.Min(count, room);
        if (n <= 0) return;
        EnsureCapacity(_count + n);
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        var toWorld = world ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var turn = world ? Transform.Rotation : Quaternion.Identity;
        bool shapeOnly = world && ScalingMode == ParticleScalingMode.Shape;
        // Size takes the x scale alone; speed scales through the direction, which the full matrix
        // stretches below.
        float worldScale = world && !shapeOnly ? Transform.LossyScale.X : 1f;
        for (int i = 0; i < n; i++)
        {
            var (position, direction) = Birth();
            if (world)
            {
                position = Vector3.Transform(position, toWorld);
                // Only the shape follows the scale: directions turn with the system but keep their length and angle.
                direction = shapeOnly ? Vector3.Transform(direction, turn) : Vector3.TransformNormal(direction, toWorld);
            }
            float size = _random.Range(StartSize) * worldScale;
            var color = StartColor.At(_random.Next());
            // The floor keeps a drawn lifetime of zero or less positive, so a newborn starts at
            // age 0 instead of counting as fully aged.
            float life = Math.Max(1e-4f, _random.Range(StartLifetime));
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = direction * _random.Range(StartSpeed),
                Rotation = _random.Range(StartRotation),
                AngularVelocity = _random.Range(AngularVelocity),
                StartSize = size,
                Size = size * SizeOverLifetime.Min,
                StartColor = color,
                Color = ColorOverLifetime is { } g ? color * g.Evaluate(0f) : color,
                RemainingLifetime = life,
                StartLifetime = life,
            };
        }
        _hasEmitted = true;
    }

    /// <summary>A birth place in the shape and a unit direction, in local space.</summary>
    private (Vector3 Position, Vector3 Direction) Birth()
    {
        Vector3 position;
        switch (Shape)
        {
            case ParticleShape.Circle:
                float angle = _random.Next() * MathF.Tau;
                // The square root spreads births evenly over the area: the quarter of draws below
                // 0.25 lands within half the radius.
                float r = ShapeRadius * MathF.Sqrt(_random.Next());
                position = new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f);
                if (RadialDirection) return (position, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
                break;
            case ParticleShape.Box:
                position = new Vector3((_random.Next() - 0.5f) * ShapeSize.X, (_random.Next() - 0.5f) * ShapeSize.Y, (_random.Next() - 0.5f) * ShapeSize.Z);
                break;
            case ParticleShape.Edge:
                position = new Vector3((_random.Next() - 0.5f) * ShapeSize.X, 0f, 0f);
                break;
            default:
                position = Vector3.Zero;
                break;
        }
        // Maps one draw to -1..1, so Direction 90 with Spread 10 gives angles from 80 to 100
        // degrees.
        float degrees = Direction + (_random.Next() * 2f - 1f) * Spread;
        float radians = degrees * EngineMath.Deg2Rad;
        return (position, new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f));
    }

    /// <summary>Reports a particle entering a collider; true when it entered one this step.</summary>
    private bool Collide(ref Particle p)
    {
        var world = SimulationSpace == ParticleSimulationSpace.World ? p.Position : Transform.TransformPoint(p.Position);
        var point = new Vector2(world.X, world.Y);
        var colliders = Collider2D.All;
        // The first match in list order decides, so where colliders overlap only that one is
        // reported. Staying inside it returns false.
        for (int c = 0; c < colliders.Count; c++)
        {
            var collider = colliders[c];
            if (!collider.IsHitTestable || (CollidesWith & (1 << collider.Entity.Layer)) == 0 || !collider.OverlapPoint(point)) continue;
            long id = collider.Order + 1;
            if (p.InsideCollider == id) return false;
            p.InsideCollider = id;
            var components = Entity.Components;
            for (int h = 0; h < components.Count; h++)
                if (components[h] is IParticleCollisionHandler handler) handler.OnParticleCollision(this, collider);
            return true;
        }
        p.InsideCollider = 0;
        return false;
    }

    private void Move(float dt)
    {
        var gravity = Gravity * dt;
        var overLife = ColorOverLifetime;
        var sizes = SizeOverLifetime;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                // The last particle takes this slot, and i stays put so that it is processed in
                // this step too.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            if (LimitVelocity)
            {
                float speed = p.Velocity.Length();
                // Dampen removes its share of the excess: at speed 10, limit 4 and Dampen 0.5 the
                // factor is 0.7, leaving 7.
                if (speed > VelocityLimit && speed > 0f)
                    p.Velocity *= (speed - (speed - VelocityLimit) * Math.Clamp(Dampen, 0f, 1f)) / speed;
            }
            p.Position += p.Velocity * dt;
            // Collide must run even without KillOnCollision, because it also notifies the handlers
            // and updates InsideCollider.
            if (Collides && Collide(ref p) && KillOnCollision)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Rotation += p.AngularVelocity * dt;
            float age = p.NormalizedAge;
            p.Size = p.StartSize * sizes.At(age);
            p.Color = overLife is null ? p.StartColor : p.StartColor * overLife.Evaluate(age);
            i++;
        }
    }
}
