namespace Velmoran.Engine;

/// <summary>A number of particles emitted at once when the system's clock passes a time (again in every loop).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
