using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The puff of dust, built in code as the template "Particles/Puff": one burst of soft grey clouds thrown out of a
/// point that swell and fade. It shows where a building went up and where a card died, and removes itself once its
/// last cloud has faded.
/// </summary>
public static class PuffTemplate
{
    public const string Path = "Particles/Puff";

    /// <summary>Registers the template when it is not (a world reset forgets it).</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Exists(Path)) Templates.Register(Path, Build);
    }

    /// <summary>A new puff at a world position; it plays at once.</summary>
    public static Entity? Create(Vector3 position)
    {
        EnsureRegistered();
        if (Templates.Instantiate(Path) is not { } puff) return null;
        puff.Transform.Position = position;
        return puff;
    }

    public static Entity Build()
    {
        var root = new Entity("Puff");
        var system = root.AddComponent<ParticleSystem>(s =>
        {
            s.Loop = false;
            s.Duration = 0.1f;
            s.EmissionRate = 0f;
            s.Bursts = [new ParticleBurst(0f, 14)];
            s.MaxParticles = 14;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.Shape = ParticleShape.Circle;
            s.ShapeRadius = 30f;
            s.RadialDirection = true;
            s.StartLifetime = new FloatRange(0.5f, 0.8f);
            s.StartSpeed = new FloatRange(140f, 260f);
            s.LimitVelocity = true;
            s.VelocityLimit = 40f;
            s.Dampen = 0.15f;
            s.StartSize = new FloatRange(50f, 80f);
            s.SizeOverLifetime = new FloatRange(1f, 1.6f);
            s.StartRotation = new FloatRange(0f, MathF.PI * 2f);
            s.AngularVelocity = new FloatRange(-1.5f, 1.5f);
            s.StartColor = new ColorRange(new Color(0.92f, 0.9f, 0.86f, 0.9f), new Color(1f, 0.98f, 0.94f, 1f));
            s.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.5f, new Color(1f, 1f, 1f, 0.8f)), (1f, new Color(1f, 1f, 1f, 0f)));
        });
        if (Content.Load<SpriteCollection>(EffectTemplates.ParticlesAtlas) is { } atlas)
            system.GetComponent<ParticleSystemRenderer>()!.SetSprite(atlas, "Puff");
        root.AddComponent<ParticleAutodestroy>();
        return root;
    }
}
