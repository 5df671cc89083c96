namespace Velmoran.Engine;

/// <summary>A component beside a colliding particle system, told of every particle that enters a 2D collider.</summary>
public interface IParticleCollisionHandler
{
    /// <summary>Called during the system's step, once for each particle and collider it enters.</summary>
    void OnParticleCollision(ParticleSystem system, Collider2D other);
}
