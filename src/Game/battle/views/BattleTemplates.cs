using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The object templates of the card battle, built in code: the freeze overlay, the heal burst, the pack screen's
/// flames, the glare, the aiming arrow and the battle's intro. The bursts end by themselves; the freeze, the flames
/// and the arrow live until their owner removes them, the glare until its clip is over.
/// </summary>
public static class BattleTemplates
{
    public const string FreezePath = "Particles/Freeze";
    public const string HealPath = "Particles/Heal";
    public const string FlamesPath = "Particles/CardFlames";
    public const string ChargePath = "Particles/Charge";
    public const string ReleasePath = "Particles/Release";
    public const string ReflectPath = "Prefabs/CardReflect";
    public const string PointerPath = "Prefabs/CardPointer";
    public const string SplashPath = "Prefabs/BattleSplash";

    /// <summary>Registers the templates that are not (a world reset forgets them).</summary>
    public static void EnsureRegistered()
    {
        Register(FreezePath, BuildFreeze);
        Register(HealPath, BuildHeal);
        Register(FlamesPath, BuildFlames);
        Register(ChargePath, BuildCharge);
        Register(ReleasePath, BuildRelease);
        Register(ReflectPath, BuildReflect);
        Register(PointerPath, BuildPointer);
        Register(SplashPath, BattleSplashController.BuildTemplate);
    }

    /// <summary>A new instance under a parent (registering the templates first).</summary>
    public static Entity? Create(string path, Transform? parent)
    {
        EnsureRegistered();
        return Templates.Instantiate(path, parent);
    }

    /// <summary>Ice over the card, starting clear (the card colours it in), with frost glinting on it.</summary>
    public static Entity BuildFreeze()
    {
        var root = new Entity("Freeze");
        var ice = root.AddComponent<SimpleSprite>();
        ice.SetSprite(Content.Load<SpriteCollection>(CardView.ATLAS), "Freeze");
        ice.Color = new Color(0.85f, 0.95f, 1f, 0f);
        var glints = new Entity("Glints", root.Transform);
        glints.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var system = glints.AddComponent<ParticleSystem>(s =>
        {
            s.Loop = true;
            s.EmissionRate = 4f;
            s.MaxParticles = 8;
            s.Shape = ParticleShape.Box;
            s.ShapeSize = new Vector3(110f, 140f, 0f);
            s.StartLifetime = new FloatRange(0.8f, 1.4f);
            s.StartSpeed = 0f;
            s.StartSize = new FloatRange(14f, 24f);
            s.StartRotation = new FloatRange(0f, MathF.PI);
            s.AngularVelocity = new FloatRange(-1f, 1f);
            s.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.4f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        });
        Sprite(system, "Sparkle");
        return root;
    }

    /// <summary>Green crosses rising from a unit and fading; removes itself when the last has gone.</summary>
    public static Entity BuildHeal()
    {
        var root = new Entity("Heal");
        var system = root.AddComponent<ParticleSystem>(s =>
        {
            s.Loop = false;
            s.Duration = 0.4f;
            s.EmissionRate = 0f;
            s.Bursts = [new ParticleBurst(0f, 8), new ParticleBurst(0.2f, 6)];
            s.MaxParticles = 14;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.Shape = ParticleShape.Box;
            s.ShapeSize = new Vector3(110f, 90f, 0f);
            s.Direction = 90f;
            s.Spread = 10f;
            s.StartLifetime = new FloatRange(0.7f, 1.1f);
            s.StartSpeed = new FloatRange(60f, 120f);
            s.StartSize = new FloatRange(20f, 34f);
            s.StartColor = new ColorRange(Palette.PlagueGreen, Palette.MoneyGreen);
            s.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.2f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        });
        Sprite(system, "HealCross");
        root.AddComponent<ParticleAutodestroy>();
        return root;
    }

    /// <summary>A warm glow and two layers of flames licking up behind a card.</summary>
    public static Entity BuildFlames()
    {
        var root = new Entity("CardFlames");
        var glowEntity = new Entity("Glow", root.Transform);
        glowEntity.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        var glow = glowEntity.AddComponent<SimpleSprite>();
        glow.SetSprite(Content.Load<SpriteCollection>(EffectTemplates.ParticlesAtlas), "Glow");
        glow.Color = new Color(1f, 0.6f, 0.2f, 0.7f);
        Flames(root.Transform, "Back", 0.1f, 170f, new FloatRange(40f, 70f), new ColorRange(Palette.Red, Palette.Gold));
        Flames(root.Transform, "Front", 0f, 130f, new FloatRange(26f, 46f), new ColorRange(Palette.Gold, Color.White));
        root.AddComponent<CardFlames>(f => f.Glow = glow);
        return root;
    }

    /// <summary>Sparks glittering round a new copy's icon for a moment; removes itself when the last has gone.</summary>
    public static Entity BuildCharge()
    {
        var root = new Entity("Charge");
        var system = root.AddComponent<ParticleSystem>(s =>
        {
            s.Loop = false;
            s.Duration = 0.6f;
            s.EmissionRate = 40f;
            s.MaxParticles = 30;
            s.Shape = ParticleShape.Circle;
            s.ShapeRadius = 50f;
            s.Spread = 180f;
            s.StartLifetime = new FloatRange(0.35f, 0.5f);
            s.StartSpeed = new FloatRange(10f, 40f);
            s.StartSize = new FloatRange(10f, 18f);
            s.SizeOverLifetime = new FloatRange(1f, 0.3f);
            s.StartColor = new ColorRange(Palette.Gold, Color.White);
            s.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.3f, Color.White), (1f, new Color(1f, 1f, 1f, 0.4f)));
        });
        Sprite(system, "Sparkle");
        root.AddComponent<ParticleAutodestroy>();
        return root;
    }

    /// <summary>The charge let go: one ring of sparks thrown out of the icon; removes itself when the last has gone.</summary>
    public static Entity BuildRelease()
    {
        var root = new Entity("Release");
        var system = root.AddComponent<ParticleSystem>(s =>
        {
            s.Loop = false;
            s.Duration = 0.1f;
            s.EmissionRate = 0f;
            s.Bursts = [new ParticleBurst(0f, 24)];
            s.MaxParticles = 24;
            s.Shape = ParticleShape.Circle;
            s.ShapeRadius = 6f;
            s.Spread = 180f;
            s.StartLifetime = new FloatRange(0.4f, 0.6f);
            s.StartSpeed = new FloatRange(180f, 300f);
            s.StartSize = new FloatRange(12f, 22f);
            s.SizeOverLifetime = new FloatRange(1f, 0.2f);
            s.StartColor = new ColorRange(Palette.Gold, Color.White);
            s.ColorOverLifetime = new ColorGradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        });
        Sprite(system, "Sparkle");
        root.AddComponent<ParticleAutodestroy>();
        return root;
    }

    /// <summary>The glare's sprite and animator; <see cref="CardReflect"/> plays it once and removes it.</summary>
    public static Entity BuildReflect()
    {
        var root = new Entity("CardReflect");
        var sprite = root.AddComponent<SimpleSprite>();
        var animator = root.AddComponent<SpriteAnimator>();
        animator.Library = AnimLib.CardEffects;
        animator.Sprite = sprite;
        root.AddComponent<CardReflect>(r =>
        {
            r.Sprite = sprite;
            r.Animator = animator;
        });
        return root;
    }

    /// <summary>The dashed body from the card's centre and the arrow head, both in the side's green.</summary>
    public static Entity BuildPointer()
    {
        var root = new Entity("CardPointer");
        var curve = new Entity("Curve", root.Transform).AddComponent<CurveMesh>();
        curve.SegmentWidth = 30f;
        curve.SegmentHeight = 10f;
        curve.SegmentsCount = 20;
        curve.Point0 = Vector2.Zero;
        curve.Point1 = Vector2.Zero;
        curve.Color1 = Palette.MoneyGreen;
        curve.Color2 = Palette.MoneyGreen;
        var arrow = new Entity("Arrow", root.Transform);
        var head = arrow.AddComponent<SimpleSprite>();
        head.SetSprite(Content.Load<SpriteCollection>(CardView.ATLAS), "AimArrow");
        root.AddComponent<CardPointer>(p =>
        {
            p.Arrow = arrow;
            p.Curve = curve;
        });
        return root;
    }

    private static void Flames(Transform parent, string name, float z, float speed, FloatRange size, ColorRange colours)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = new Vector3(0f, -70f, z);
        var system = entity.AddComponent<ParticleSystem>(s =>
        {
            s.Loop = true;
            s.EmissionRate = 30f;
            s.MaxParticles = 60;
            s.Shape = ParticleShape.Box;
            s.ShapeSize = new Vector3(150f, 20f, 0f);
            s.Direction = 90f;
            s.Spread = 12f;
            s.StartLifetime = new FloatRange(0.8f, 1.3f);
            s.StartSpeed = new FloatRange(speed * 0.7f, speed);
            s.StartSize = size;
            s.SizeOverLifetime = new FloatRange(1f, 0.4f);
            s.StartRotation = new FloatRange(-0.3f, 0.3f);
            s.StartColor = colours;
            s.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.14f, new Color(1f, 1f, 1f, 0.67f)), (1f, new Color(1f, 1f, 1f, 0f)));
        });
        Sprite(system, "Flame");
    }

    private static void Sprite(ParticleSystem system, string name)
    {
        if (Content.Load<SpriteCollection>(EffectTemplates.ParticlesAtlas) is { } atlas)
            system.GetComponent<ParticleSystemRenderer>()!.SetSprite(atlas, name);
    }

    private static void Register(string path, Func<Entity> build)
    {
        if (!Templates.Exists(path)) Templates.Register(path, build);
    }
}
