using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// Gravity for the particles of the system beside it: every frame after the updates each particle's velocity grows
/// by <see cref="Strength"/> towards the centre of gravity (in the plane of the centre with
/// <see cref="GravitationSpace.Gravitation2D"/>).
/// </summary>
/// <remarks>
/// A centre of gravity other than the system's own object works only for a system in world space: a local system
/// pulls towards its own origin (and says so once). A particle exactly at the centre is left as it is.
/// </remarks>
public class ParticlesOrbit : Behaviour
{
    public enum GravitationSpace
    {
        Gravitation2D = 0,
        Gravitation3D = 1,
    }

    public ParticleSystem? m_System;

    public Particle[] m_Particles = [];

    /// <summary>What the particles fall towards; the component's own transform when none is set.</summary>
    public Transform? CenterOfGravity;

    public float Strength;

    public GravitationSpace Space = GravitationSpace.Gravitation2D;

    protected override void OnFirstFrame()
    {
        Prepare();
        CenterOfGravity ??= Transform;
        if (m_System is { SimulationSpace: ParticleSimulationSpace.Local } && CenterOfGravity != Transform)
            Log.Warning("You can only use the Center of gravity variable if the ParticleSystemSimulationSpace is set to World. Now its using the center of the ParticleSystem.");
    }

    protected override void OnLateUpdate()
    {
        Prepare();
        if (m_System is null) return;
        int count = m_System.GetParticles(m_Particles);
        var centreOfGravity = CenterOfGravity.IsAlive() ? CenterOfGravity!.Position : Transform.Position;
        var centre = m_System.SimulationSpace == ParticleSimulationSpace.World ? centreOfGravity : Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref m_Particles[i];
            var at = Space == GravitationSpace.Gravitation2D ? p.Position with { Z = centreOfGravity.Z } : p.Position;
            var towards = centre - at;
            if (towards.LengthSquared() == 0f) continue;
            p.Velocity += Strength * Vector3.Normalize(towards);
        }
        m_System.SetParticles(m_Particles.AsSpan(0, count));
    }

    private void Prepare()
    {
        m_System ??= GetComponent<ParticleSystem>();
        if (m_System is not null && m_Particles.Length < m_System.MaxParticles) m_Particles = new Particle[m_System.MaxParticles];
    }
}
