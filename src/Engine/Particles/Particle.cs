using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// One live particle: in the system's local space or in the world, by <see cref="ParticleSystem.SimulationSpace"/>.
/// Read and written in bulk with <see cref="ParticleSystem.GetParticles"/> and <see cref="ParticleSystem.SetParticles"/>.
/// </summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>Units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Turn about z, radians.</summary>
    public float Rotation;

    /// <summary>Radians per second.</summary>
    public float AngularVelocity;

    public float StartSize;

    /// <summary>The size drawn now: the start size through the size over lifetime.</summary>
    public float Size;

    public Color StartColor;

    /// <summary>The colour drawn now: the start colour through the colour over lifetime.</summary>
    public Color Color;

    /// <summary>Seconds left to live; a particle set to 0 or less is removed at the next step.</summary>
    public float RemainingLifetime;

    public float StartLifetime;

    /// <summary>The collider it is inside (its order + 1), so it is reported once on entering; 0 for none.</summary>
    internal long InsideCollider;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
