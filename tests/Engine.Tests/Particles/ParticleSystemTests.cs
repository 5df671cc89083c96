/*
 * Tests the particle system by stepping headless frames of 1/60 s, unless a test gives another
 * step, and reading the particles back; rendering is checked through captures and recorded draws.
 * System builds a seeded system and Read copies out its living particles. Many tests switch
 * PlayOnAwake off and call Emit themselves, so the number of particles is known and only the
 * behaviour under test changes them.
 */
using System.Numerics;
using Velmoran.Engine.Tests.Rendering;

namespace Velmoran.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// The fixed seed makes runs repeatable. The test's setup runs after it, so it can override the
    /// seed, and it runs inside the AddComponent callback, so PlayOnAwake is set before the system
    /// could start.
    /// </summary>
    private static ParticleSystem System(string name = "ps", Action<ParticleSystem>? setup = null, Transform? parent = null)
    {
        var e = parent is null ? new Entity(name) : new Entity(name, parent);
        return e.AddComponent<ParticleSystem>(s =>
        {
            s.UseAutoRandomSeed = false;
            s.RandomSeed = 7;
            setup?.Invoke(s);
        });
    }

    /// <summary>
    /// The array is sized by the living count, so it has no empty slots at its end.
    /// </summary>
    private static Particle[] Read(ParticleSystem s)
    {
        var buffer = new Particle[s.ParticleCount];
        s.GetParticles(buffer);
        return buffer;
    }

    /// <summary>
    /// The expected count is the smallest of rate times one second, the cap, and rate times
    /// lifetime: 60 x 0.25 = 15 in the last case.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 1000, 60, 10)] // one second at 60 frames: the rate, no matter how the time is cut
    [InlineData(30f, 5f, 1000, 30, 30)]
    [InlineData(100f, 5f, 20, 60, 20)] // the cap
    [InlineData(60f, 0.25f, 1000, 60, 15)] // a quarter-second life: births and deaths even out
    public void The_rate_births_particles_over_time_up_to_the_cap_and_lifetimes_end_them(float rate, float life, int max, int frames, int expected)
    {
        var s = System(setup: s =>
        {
            s.EmissionRate = rate;
            s.StartLifetime = life;
            s.MaxParticles = max;
        });
        // The step is 1 / frames, so each case covers one second however many frames it has.
        Headless.Frames(frames, 1f / frames);
        // One either way is allowed, as a birth or death at the very end may fall on either side
        // of the last step.
        Assert.InRange(s.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Stopping_ends_births_and_the_system_has_emitted_and_then_holds_none()
    {
        var s = System(setup: s =>
        {
            s.EmissionRate = 20f;
            s.StartLifetime = 0.5f;
        });
        Assert.False(s.HasEmitted);
        Headless.Frames(30);
        Assert.True(s.HasEmitted);
        int held = s.ParticleCount;
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(held, s.ParticleCount); // the particles live on
        Assert.True(s.IsLive());
        // 40 frames are about 0.67 s, longer than the 0.5 s lifetime, so even the youngest
        // particle is gone.
        Headless.Frames(40);
        Assert.Equal(0, s.ParticleCount);
        // HasEmitted outlives the last particle, so together with IsLive it tells a finished
        // system from one that has yet to emit.
        Assert.True(s.HasEmitted);
        Assert.False(s.IsLive());
        s.Play();
        Assert.False(s.HasEmitted); // a fresh start
    }

    [Fact]
    public void A_one_shot_stops_after_its_duration_and_bursts_come_once_per_cycle()
    {
        var once = System("once", s =>
        {
            s.Loop = false;
            s.Duration = 0.5f;
            s.EmissionRate = 0f;
            s.StartLifetime = 10f;
            // Both bursts fall inside the 0.5 s duration and the 10 s lifetime keeps them all
            // countable: 5 + 3 = 8.
            s.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.2f, 3)];
        });
        var looping = System("loop", s =>
        {
            s.Duration = 0.5f;
            s.EmissionRate = 0f;
            s.StartLifetime = 10f;
            s.Bursts = [new ParticleBurst(0f, 5)];
        });
        // One frame past 1.0 s, so the third cycle's burst has come: 3 x 5 = 15.
        Headless.Frames(61);
        Assert.False(once.IsPlaying);
        Assert.Equal(8, once.ParticleCount);
        Assert.True(looping.IsPlaying);
        Assert.Equal(15, looping.ParticleCount); // cycles starting at 0, 0.5 and 1.0 s
    }

    [Fact]
    public void Emit_works_without_playing_and_a_seeded_restart_repeats_the_same_particles_in_children_too()
    {
        // The parent emits nothing here; it is there to pass the restart on to its child.
        var parent = System("parent", s => s.PlayOnAwake = false);
        var child = System("child", s =>
        {
            s.PlayOnAwake = false;
            // Wide ranges of speed and angle make the random draws show in the particles, so two
            // equal runs mean equal random sequences.
            s.StartSpeed = new FloatRange(10f, 500f);
            s.Spread = 180f;
        }, parent.Transform);
        child.Emit(5);
        Headless.Frames(3);
        var first = Read(child);

        // Simulating zero seconds with a restart moves nothing on: it empties the systems and
        // takes the random sequence back to its seed.
        parent.Simulate(0f, withChildren: true, restart: true);
        Assert.Equal(0, child.ParticleCount);
        child.Emit(5);
        Headless.Frames(3);
        Assert.Equal(first, Read(child));

        // The counter-check: after a restart with another seed the particles must differ, so the
        // equality above was not down to constant values.
        child.RandomSeed = 8;
        parent.Simulate(0f, true, true);
        child.Emit(5);
        Headless.Frames(3);
        Assert.NotEqual(first, Read(child));
        Assert.False(child.IsPlaying);
    }

    /// <summary>
    /// The particle is born at x = 100 and the system then moves 1000 to the right: a local
    /// particle goes along to 1100, a world one stays at 100.
    /// </summary>
    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 1100f)]
    [InlineData(ParticleSimulationSpace.World, 100f)]
    public void Moving_a_playing_system_carries_local_particles_and_leaves_world_ones(ParticleSimulationSpace space, float expectedX)
    {
        var s = System(setup: s =>
        {
            s.PlayOnAwake = false;
            s.SimulationSpace = space;
            s.StartSpeed = 0f;
        });
        s.Transform.Position = new Vector3(100f, 0f, 0f);
        s.Emit(1);
        s.Transform.Position = new Vector3(1100f, 0f, 0f);
        Headless.Frame();
        var p = Read(s)[0];
        // Local particles are stored relative to the system, so their position must be transformed
        // before the two cases can be compared.
        var world = space == ParticleSimulationSpace.World ? p.Position : s.Transform.TransformPoint(p.Position);
        Assert.Equal(expectedX, world.X, 3);
    }

    /// <summary>
    /// A speed of 100 at -45 degrees is (70.711, -70.711). Hierarchy applies the scale of 3 on x,
    /// giving 212.132 across and a size of 10 x 3 = 30, while y keeps its scale of 1. Shape leaves
    /// speed and size alone and widens only the edge.
    /// </summary>
    [Theory]
    [InlineData(ParticleScalingMode.Hierarchy, 30f, 212.132f, -70.711f)]
    [InlineData(ParticleScalingMode.Shape, 10f, 70.711f, -70.711f)]
    public void A_scaled_world_system_scales_sizes_and_speeds_unless_only_its_shape_follows_the_scale(ParticleScalingMode mode, float size,
        float vx, float vy)
    {
        var s = System(setup: s =>
        {
            s.PlayOnAwake = false;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.ScalingMode = mode;
            s.Shape = ParticleShape.Edge;
            s.ShapeSize = new Vector3(1f, 1f, 1f);
            s.StartSize = 10f;
            s.StartSpeed = 100f;
            s.Direction = -45f;
        });
        s.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        s.Transform.Position = new Vector3(500f, 0f, 0f);
        s.Emit(20);
        var born = new Particle[20];
        s.GetParticles(born);
        Assert.All(born, p => Assert.InRange(p.Position.X, 498.5f, 501.5f));
        // An unscaled edge would reach only 0.5 from its centre, so one particle beyond 0.6 proves
        // that the scale was applied.
        Assert.Contains(born, p => MathF.Abs(p.Position.X - 500f) > 0.6f); // the edge is three units wide
        Assert.All(born, p => Assert.Equal(size, p.StartSize, 3));
        Assert.All(born, p => Assert.Equal(vx, p.Velocity.X, 2));
        Assert.All(born, p => Assert.Equal(vy, p.Velocity.Y, 2));
    }

    [Theory]
    [InlineData(false, 400f)]
    [InlineData(true, 100f)]
    public void The_velocity_limit_slows_fast_particles_only_while_it_is_on(bool limit, float speed)
    {
        var s = System(setup: s =>
        {
            s.PlayOnAwake = false;
            s.StartSpeed = 400f;
            s.LimitVelocity = limit;
            s.VelocityLimit = 100f;
        });
        s.Emit(3);
        Headless.Frame();
        Assert.All(Read(s), p => Assert.Equal(speed, p.Velocity.Length(), 2));
    }

    [Fact]
    public void Gravity_colour_and_size_over_lifetime_change_a_particle_as_it_ages()
    {
        var s = System(setup: s =>
        {
            s.PlayOnAwake = false;
            s.StartSpeed = 0f;
            s.StartLifetime = 1f;
            s.StartSize = 20f;
            s.SizeOverLifetime = new FloatRange(1f, 0f);
            s.Gravity = new Vector3(0f, -100f, 0f);
            s.StartColor = new Color(1f, 1f, 1f, 1f);
            s.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 0f, 0f, 0f));
        });
        s.Emit(1);
        Headless.Frames(30); // half a second
        var p = Read(s)[0];
        // At half of the one-second life, gravity has added -100 x 0.5 = -50, and size and alpha
        // are halfway to zero: 20 x 0.5 = 10 and 0.5.
        Assert.Equal(-50f, p.Velocity.Y, 2);
        Assert.Equal(10f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
        // Changed while it runs: the next step colours by the new gradient.
        s.ColorOverLifetime = ColorGradient.Between(Color.Blue, Color.Blue);
        Headless.Frame();
        Assert.Equal(Color.Blue, Read(s)[0].Color);
    }

    [Fact]
    public void Written_particles_move_on_from_their_new_values_and_a_spent_one_goes()
    {
        var s = System(setup: s =>
        {
            s.PlayOnAwake = false;
            s.StartSpeed = 0f;
        });
        s.Emit(2);
        var buffer = Read(s);
        buffer[0].Velocity = new Vector3(60f, 0f, 0f);
        // Zero remaining life does not remove the particle on writing; it goes in the next step,
        // which leaves only the first one.
        buffer[1].RemainingLifetime = 0f;
        s.SetParticles(buffer);
        Headless.Frame();
        var after = Read(s);
        Assert.Single(after);
        // 60 units a second for one frame of 1/60 s is 1 unit from the origin.
        Assert.Equal(1f, after[0].Position.X, 3);
    }

    [Theory]
    [InlineData(false, 0, 3, 3)] // reported once on entering, though they stay inside for many steps
    [InlineData(true, 0, 3, 0)] // killed where they hit
    [InlineData(false, 4, 0, 3)] // a collider on a layer the system does not hit
    public void Particles_entering_a_collider_are_reported_once_each_to_the_systems_handlers(bool kill, int layer, int reports, int left)
    {
        var s = System(setup: s =>
        {
            s.PlayOnAwake = false;
            s.StartSpeed = 600f;
            s.Direction = 0f;
            s.StartLifetime = 2f;
            s.Collides = true;
            s.KillOnCollision = kill;
            // Every layer bit but that of layer 4, so a wall on layer 4 is flown through without a
            // report.
            s.CollidesWith = ~(1 << 4);
        });
        // The handler sits on the system's own entity, not on the wall.
        var handler = s.Entity.AddComponent<CollisionCounter>();
        var wall = new Entity("wall") { Layer = layer };
        // The wall reaches from x = 50 to 150. At 600 units a second a particle covers 10 per
        // frame, so it gets to the near side after about five frames and is still inside, near
        // 100, after ten.
        wall.Transform.Position = new Vector3(100f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
        s.Emit(3);
        Headless.Frames(10); // 100 units a frame: inside the wall from the first frame to the second
        Assert.Equal(reports, handler.Hits.Count);
        Assert.All(handler.Hits, h => Assert.Equal("wall", h.Entity.Name));
        Assert.Equal(left, s.ParticleCount);
    }

    private sealed class CollisionCounter : Behaviour, IParticleCollisionHandler
    {
        public List<Collider2D> Hits { get; } = [];

        public void OnParticleCollision(ParticleSystem system, Collider2D other) => Hits.Add(other);
    }

    [Fact]
    public void The_renderer_draws_each_particle_as_a_coloured_quad_on_the_camera_of_its_layer()
    {
        Quads.Camera("scene", mask: 1);
        // Mask 1 takes layer 0 and mask 1 << 5 takes layer 5. Clearing nothing keeps the first
        // camera's picture underneath.
        Quads.Camera("other", depth: 1, mask: 1 << 5, clear: CameraClear.Nothing);
        var s = System(setup: s =>
        {
            s.PlayOnAwake = false;
            s.StartSpeed = 0f;
            s.StartSize = 20f;
            s.StartColor = Color.Green;
            s.SimulationSpace = ParticleSimulationSpace.World;
        });
        s.Transform.Position = new Vector3(100f, 100f, 0f);
        s.Emit(1);
        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 0, 200, 200));
        // A quad of size 20 centred on 100 reaches from 90 to 110, so 115 must show the
        // background.
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(100, 100));
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(115, 100));

        // Moved to another layer with its children: the other camera draws it now, over the scene.
        var child = System("child", c =>
        {
            c.PlayOnAwake = false;
            c.StartSpeed = 0f;
            c.StartSize = 20f;
            c.StartColor = Color.Red;
        }, s.Transform);
        child.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        child.Emit(1);
        foreach (var t in new[] { s.Transform, child.Transform }) t.Entity.Layer = 5;
        Headless.Frame();
        var draws = ((SoftwareRenderDevice)Graphics.Device!).Draws;
        // One draw for each system and both by the second camera, so the first no longer draws
        // either.
        Assert.Equal(2, draws.Count);
        Assert.All(draws, d => Assert.Equal("other", d.Camera.Entity.Name));
    }

    [Fact]
    public void A_sprite_gives_every_particle_its_uv_box_and_aspect()
    {
        // 8 x 4 packed at (16, 8) of a 64 x 32 texture.
        var flake = new SpriteDefinition("Flake", new Rect(16, 8, 8, 4), new Vector2(8, 4), Vector2.Zero, new Vector2(4, 2), new Vector2(64, 32));
        var atlas = new SpriteCollection("Flakes", new Texture2D(64, 32), [flake]);
        var renderer = System().Entity.GetComponent<ParticleSystemRenderer>()!;

        renderer.SetSprite(atlas, "Flake");

        // The box is the packed place over the texture size: 16/64, 8/32, 8/64 and 4/32. The
        // aspect is height over width, 4/8 = 0.5.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.125f, 0.125f), renderer.UvRect);
        Assert.Equal(0.5f, renderer.Aspect);
        Assert.Same(atlas.Material, renderer.SharedMaterial);
    }

    [Fact]
    public void A_warm_playing_system_steps_and_builds_its_mesh_without_garbage()
    {
        Quads.Camera();
        // About 200 x 0.5 = 100 particles live at once besides the bursts, so births, deaths,
        // bursts and colour changes all happen while memory is measured.
        var s = System(setup: s =>
        {
            s.EmissionRate = 200f;
            s.StartLifetime = 0.5f;
            s.Bursts = [new ParticleBurst(0.1f, 3)];
            s.Duration = 0.5f;
            s.ColorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
        });
        var renderer = s.Entity.GetComponent<ParticleSystemRenderer>()!;
        // The list and sink are made before measuring and used again in each pass, so their own
        // allocations are not counted.
        var items = new List<DrawItem>(4);
        var sink = new DrawSink(items, renderer);
        for (int i = 0; i < 120; i++) Headless.Frame(); // warm: the count has reached its steady size

        Assert.Equal(0, AllocationMeter.Least(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                // The system and renderer are driven directly instead of through Headless.Frame,
                // so the rest of a frame's work stays out of the measurement.
                s.Step(1f / 60f);
                FrameTime.Advance(1f / 60f);
                items.Clear();
                renderer.CollectDraws(sink);
            }
        }, attempts: 3));
    }
}
