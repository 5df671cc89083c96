using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The object templates of the weather and goody effects, built in code: "Particles/Rain", "Particles/Clouds",
/// "GoodiesPuff" and "Particles/Confetti". Each ends by itself: the rain switches itself off after its fade-out, the
/// clouds remove themselves once destroyed and empty, the puff once its goodies are gone, the confetti once its last
/// scrap has fallen.
/// </summary>
public static class EffectTemplates
{
    public const string RainPath = "Particles/Rain";
    public const string CloudsPath = "Particles/Clouds";
    public const string ConfettiPath = "Particles/Confetti";
    public const string ParticlesAtlas = "Atlases/Particles/Particles";

    /// <summary>Registers the templates that are not (a world reset forgets them).</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Exists(RainPath)) Templates.Register(RainPath, BuildRain);
        if (!Templates.Exists(CloudsPath)) Templates.Register(CloudsPath, BuildClouds);
        if (!Templates.Exists(GoodiesPuff.TemplatePath)) Templates.Register(GoodiesPuff.TemplatePath, BuildGoodiesPuff);
        if (!Templates.Exists(ConfettiPath)) Templates.Register(ConfettiPath, BuildConfetti);
    }

    /// <summary>
    /// The celebration: one burst of paper scraps thrown up and out, tumbling as they fall. Warm scraps on the root,
    /// cool ones on "Cool"; the root lives longest, so removing itself once empty takes nothing still falling.
    /// </summary>
    public static Entity BuildConfetti()
    {
        var root = new Entity("Confetti");
        var warm = root.AddComponent<ParticleSystem>(s => Confetti(s, 60, new FloatRange(3.2f, 3.8f),
            new ColorRange(Palette.Red, Palette.Gold)));
        Sprite(warm, "Confetti");
        var cool = new Entity("Cool", root.Transform).AddComponent<ParticleSystem>(s => Confetti(s, 40, new FloatRange(2.6f, 3.1f),
            new ColorRange(Palette.Teal, Palette.MoneyGreen)));
        Sprite(cool, "Confetti");
        root.AddComponent<ParticleAutodestroy>();
        return root;
    }

    /// <summary>Thrown up and out fast, slowed at once to a flutter and falling slowly across the dialog.</summary>
    private static void Confetti(ParticleSystem s, int count, FloatRange lifetime, ColorRange colours)
    {
        s.Loop = false;
        s.Duration = 0.1f;
        s.EmissionRate = 0f;
        s.Bursts = [new ParticleBurst(0f, count)];
        s.MaxParticles = count;
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.Shape = ParticleShape.Circle;
        s.ShapeRadius = 40f;
        s.Direction = 90f;
        s.Spread = 75f;
        s.StartLifetime = lifetime;
        s.StartSpeed = new FloatRange(400f, 800f);
        s.Gravity = new Vector3(0f, -700f, 0f);
        s.LimitVelocity = true;
        s.VelocityLimit = 220f;
        s.Dampen = 0.06f;
        s.StartSize = new FloatRange(14f, 22f);
        s.StartRotation = new FloatRange(0f, MathF.PI);
        s.AngularVelocity = new FloatRange(-8f, 8f);
        s.StartColor = colours;
        s.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
    }

    /// <summary>
    /// The rain, switched off: the loop on the root and, on "Drops", a world-space edge as wide as the rain makes it
    /// shedding slanting streaks (none until the rain fades them in).
    /// </summary>
    public static Entity BuildRain()
    {
        var root = new Entity("Rain");
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = SoundManager.GetClip(Audio.RainSfx);
        sound.Loop = true;
        sound.Volume = 0f;
        sound.OutputGroup = SoundManager.Instance?.SfxSource?.OutputGroup;

        var drops = new Entity("Drops", root.Transform).AddComponent<ParticleSystem>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.ScalingMode = ParticleScalingMode.Shape;
            s.Shape = ParticleShape.Edge;
            s.ShapeSize = Vector3.One;
            s.EmissionRate = Rain.PARTICLE_MIN;
            s.MaxParticles = 200;
            s.StartLifetime = new FloatRange(1.9f, 2.3f);
            s.StartSpeed = new FloatRange(900f, 1150f);
            // Falling down and to the right; the streak is turned to fall along its own length.
            s.Direction = -75f;
            s.Spread = 2f;
            s.StartRotation = 15f * MathF.PI / 180f;
            s.StartSize = new FloatRange(7f, 11f);
            s.StartColor = new ColorRange(new Color(0.72f, 0.82f, 1f, 0.45f), new Color(0.85f, 0.92f, 1f, 0.7f));
        });
        Sprite(drops, "RainDrop");
        root.AddComponent<Rain>();
        root.SetActive(false);
        return root;
    }

    /// <summary>The plague's clouds: "Left" and "Right" shed green puffs that drift slowly across the screen.</summary>
    public static Entity BuildClouds()
    {
        var root = new Entity("Clouds");
        var clouds = root.AddComponent<Clouds>();
        clouds.Left = CloudSide(root.Transform, "Left", 0f);
        clouds.Right = CloudSide(root.Transform, "Right", 180f);
        return root;
    }

    /// <summary>The goody burst: coins thrown out of a point, slowed, then pulled into the catcher, which ends them.</summary>
    public static Entity BuildGoodiesPuff()
    {
        var root = new Entity("GoodiesPuff");
        var catcher = new Entity("Catcher", root.Transform).AddComponent<BoxCollider2D>();
        catcher.IsTrigger = true;
        var system = root.AddComponent<ParticleSystem>(s =>
        {
            s.Loop = false;
            s.Duration = 1f;
            s.EmissionRate = 0f;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.Shape = ParticleShape.Circle;
            s.ShapeRadius = 8f;
            s.RadialDirection = true;
            s.StartLifetime = 5f;
            s.StartSpeed = new FloatRange(200f, 400f);
            s.StartSize = 40f;
            s.MaxParticles = 100;
            s.LimitVelocity = true;
            s.VelocityLimit = 30f;
            s.Dampen = 0.1f;
            s.Collides = true;
            s.KillOnCollision = true;
        });
        Sprite(system, "Goody");
        var orbit = root.AddComponent<ParticlesOrbit>();
        orbit.CenterOfGravity = catcher.Transform;
        orbit.Space = ParticlesOrbit.GravitationSpace.Gravitation2D;
        root.AddComponent<ParticleAutodestroy>();
        var puff = root.AddComponent<GoodiesPuff>();
        puff.ParticleSystem = system;
        puff.Gravitation = orbit;
        puff.GravityMarker = catcher;
        return root;
    }

    private static ParticleSystem CloudSide(Transform parent, string name, float direction)
    {
        var side = new Entity(name, parent).AddComponent<ParticleSystem>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = true;
            s.Duration = 12f;
            s.Shape = ParticleShape.Box;
            s.ShapeSize = new Vector3(40f, Help.TargetScreenSize.Y * 0.85f, 0f);
            s.Direction = direction;
            s.Spread = 5f;
            s.EmissionRate = 0.3f;
            s.Bursts = [new ParticleBurst(0f, 2)];
            s.MaxParticles = 24;
            s.StartLifetime = new FloatRange(26f, 34f);
            s.StartSpeed = new FloatRange(26f, 42f);
            s.StartSize = new FloatRange(280f, 440f);
            s.SizeOverLifetime = new FloatRange(0.9f, 1.15f);
            s.AngularVelocity = new FloatRange(-0.03f, 0.03f);
            s.StartColor = new ColorRange(Palette.PlagueGreen with { A = 0.35f }, Palette.PlagueGreen with { A = 0.5f });
            s.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.15f, Color.White), (0.85f, Color.White),
                (1f, new Color(1f, 1f, 1f, 0f)));
        });
        Sprite(side, "CloudPuff");
        return side;
    }

    private static void Sprite(ParticleSystem system, string name)
    {
        if (Content.Load<SpriteCollection>(ParticlesAtlas) is { } atlas)
            system.GetComponent<ParticleSystemRenderer>()!.SetSprite(atlas, name);
    }
}
