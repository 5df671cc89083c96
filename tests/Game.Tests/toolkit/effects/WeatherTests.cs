/*
 * Runs rain, clouds, goody puffs, particle helpers, timers, orbits and the card animation library
 * in headless frames. The constructor resets the engine, registers the root template, and only
 * then reads SceneController.Instance and creates the sound manager that the rain test mutes.
 * Where timing matters, the expected values follow from the number of frames run and their length.
 * The log sink returned by the reset is used to check warnings.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class WeatherTests : IDisposable
{
    private readonly SceneController _root;
    private readonly CaptureLogSink _log;

    public WeatherTests()
    {
        _log = Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        _root = SceneController.Instance!;
        SoundManager.CreateObject();
    }

    public void Dispose() => Headless.Reset();

    private static Rain Rain() => Templates.Instantiate(EffectTemplates.RainPath)!.GetComponent<Rain>()!;

    [Fact]
    public void The_rain_comes_switched_off_with_its_drops_above_the_screen_and_the_cameras_water_off()
    {
        var rain = Rain();
        Assert.False(rain.Entity.ActiveSelf);
        Assert.Equal(0, rain.State);
        Assert.Equal(new Vector3(Help.ScreenCenter.X - 200f, Help.TargetScreenSize.Y + 200f, -1f), rain.Particle!.Transform.Position);
        // Twice 720 is 1440, which beats 1280, so the emitter is 1440 wide here.
        Assert.Equal(MathF.Max(2f * 720f, 1280f), rain.Particle.Transform.LocalScale.X);
        // The rain drives the camera's own water component, so it has to switch that off again
        // when it ends.
        Assert.Same(_root.SpriteCamera!.GetComponent<ScreenWater>(), rain.Water);
        Assert.False(rain.Water!.Enabled);
        Assert.Equal(Audio.RainSfx, rain.Sound!.Clip?.Name);
    }

    [Fact]
    public void The_rain_fades_in_over_three_seconds_and_a_stop_fades_it_out_to_nothing_and_off()
    {
        var rain = Rain();
        rain.StartEffect();
        Assert.True(rain.Entity.ActiveSelf);
        Assert.True(rain.Water!.Enabled);
        Assert.True(rain.Particle!.IsPlaying);
        // 90 frames of 1/60 s are 1.5 s, half of the fade, so each value stands at half of its
        // full 50 drops, volume 1 and intensity 0.08.
        Headless.Frames(90, 1f / 60f);
        Assert.Equal(25f, rain.Particle.EmissionRate, 0);
        Assert.Equal(0.5f, rain.Sound!.Volume, 1);
        Assert.Equal(0.04f, rain.Water.Intens, 2);
        // 190 frames in all pass the 3 s mark. State is back at 0, as before the start, while the
        // rain goes on at full strength.
        Headless.Frames(100, 1f / 60f);
        Assert.Equal(0, rain.State);
        Assert.Equal((1f, 0.08f), (rain.Sound.Volume, rain.Water.Intens));
        Assert.True(rain.Particle.ParticleCount > 20);

        rain.StopEffect();
        // Again just over 3 s. When the fade-out ends, the rain also deactivates its object and
        // turns off the camera's water.
        Headless.Frames(190, 1f / 60f);
        Assert.False(rain.Entity.ActiveSelf);
        Assert.False(rain.Particle.IsPlaying);
        Assert.False(rain.Water.Enabled);
        Assert.Equal((0f, 0f), (rain.Sound.Volume, rain.Water.Intens));
    }

    [Fact]
    public void Rain_stopped_at_once_after_starting_fades_from_the_full_values()
    {
        var rain = Rain();
        rain.StartEffect();
        Headless.Frames(30, 1f / 60f); // half a second of fade-in
        rain.StopEffect();
        Headless.Frame(1f / 60f);
        // Half a second of fade-in would have reached only about 8.3 drops. The fade-out starts
        // from the full 50 instead, and one frame takes off 1/180 of it, leaving about 49.72.
        Assert.Equal(50f - 50f / 180f, rain.Particle!.EmissionRate, 3);
        Assert.Equal(1f - 1f / 180f, rain.Sound!.Volume, 3);
        Assert.Equal(0.08f * (1f - 1f / 180f), rain.Water!.Intens, 4);
    }

    [Fact]
    public void With_simple_graphics_the_water_is_never_switched_on_and_the_rain_still_fades()
    {
        Player.RealPlayer.SimpleGraphic = true;
        var rain = Rain();
        rain.StartEffect();
        Headless.Frames(90, 1f / 60f);
        Assert.False(rain.Water!.Enabled);
        // The intensity stays at 0 as well, while the sound reaches its half-way volume as usual.
        Assert.Equal(0f, rain.Water.Intens);
        Assert.Equal(0.5f, rain.Sound!.Volume, 1);
    }

    [Fact]
    public void The_rain_sound_follows_the_effects_mute_and_its_colour_and_clip_can_change()
    {
        var rain = Rain();
        rain.StartEffect();
        SoundManager.Instance!.MuteSfx = true;
        // The rain's source picks up the mute flag during a frame, so one has to run before each
        // check.
        Headless.Frame();
        Assert.True(rain.Sound!.Mute);
        SoundManager.Instance.MuteSfx = false;
        Headless.Frame();
        Assert.False(rain.Sound.Mute);
        rain.SetColor(Palette.Teal);
        Assert.Equal(ColorRange.Constant(Palette.Teal), rain.Particle!.StartColor);
        var clip = AudioClip.Silent("other", 1f);
        rain.SetSfx(clip);
        Assert.Same(clip, rain.Sound.Clip);
        // Changing the clip must not leave the running rain silent.
        Assert.True(rain.Sound.IsPlaying);
    }

    [Fact]
    public void Clouds_stand_beyond_both_edges_drift_in_and_once_destroyed_go_when_their_last_puff_is_gone()
    {
        var clouds = Templates.Instantiate(EffectTemplates.CloudsPath)!.GetComponent<Clouds>()!;
        Headless.Frame();
        Assert.Equal(Help.ScreenCenter + new Vector3(0f, 0f, -9f), clouds.Transform.Position);
        // Positions are relative to the centred root, so the screen edges lie half a width to each
        // side and the emitters 130 beyond them.
        Assert.Equal(-130f - Help.TargetScreenCenter.X, clouds.Left!.Transform.LocalPosition.X);
        Assert.Equal(Help.TargetScreenCenter.X + 130f, clouds.Right!.Transform.LocalPosition.X);
        Assert.False(clouds.Left.IsPlaying);
        clouds.StartEffect();
        Headless.Frames(60, 0.25f);
        Assert.True(clouds.Left.ParticleCount > 0 && clouds.Right.ParticleCount > 0);
        // A buffer of one is enough, as only the first particle's direction is looked at.
        var drift = new Particle[1];
        clouds.Right.GetParticles(drift);
        // The right emitter's puffs move left, in towards the screen.
        Assert.True(drift[0].Velocity.X < 0f);

        // Destroy only stops the emission at first; the object lives on until its puffs have died,
        // so the test allows up to 200 frames of 0.25 s, or 50 s.
        clouds.Destroy();
        Assert.False(clouds.Left.IsPlaying || clouds.Right.IsPlaying);
        Headless.FramesUntil(() => !clouds.IsAlive, 200, 0.25f);
    }

    [Fact]
    public void A_goody_puff_bursts_waits_a_second_then_falls_into_its_catcher_and_ends_with_both_callbacks()
    {
        var counter = new Entity("counter");
        counter.Transform.Position = new Vector3(600f, 1100f, 0f);
        // The first counter rises once for each of the six particles caught, the second once for
        // the whole puff.
        int caught = 0, completed = 0;
        var puff = GoodiesPuff.Invoke(new Vector3(200f, 300f, 0f), counter.Transform, 6, () => caught++, null, 30f,
            new Vector2(80f, 80f), () => completed++, 40f, 1f, new Vector2(0f, 90f), new Vector2(200f, 300f))!;
        var catcher = puff.GravityMarker!;
        // The catcher hangs on the counter, not on the puff, so it follows the counter and is not
        // removed along with the puff's own object.
        Assert.Same(counter.Transform, catcher.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, -10f), catcher.Transform.LocalPosition);
        // The puff is moved to depth -10, the same as the catcher, so the particles have no
        // distance to cover in depth.
        Assert.Equal(new Vector3(200f, 300f, -10f), puff.Transform.Position);

        Headless.Frame();
        Assert.Equal(6, puff.ParticleSystem!.ParticleCount);
        Assert.False(puff.Gravitation!.Enabled);
        // With the frame before, 56 frames stay short of the one-second wait; ten more pass it.
        Headless.Frames(55);
        Assert.False(puff.Ready);
        Headless.Frames(10);
        Assert.True(puff.Ready);
        Assert.True(puff.Gravitation.Enabled);
        // The speed limit goes when the pull begins, since it would hold back particles that the
        // pull speeds up.
        Assert.False(puff.ParticleSystem.LimitVelocity);

        Headless.FramesUntil(() => !puff.IsAlive, 600);
        Assert.Equal(6, caught);
        Assert.Equal(1, completed);
        // The catcher is cleared separately from the puff, so one more frame runs before checking
        // it.
        Headless.Frame();
        Assert.False(catcher.IsAlive);
    }

    [Fact]
    public void A_helper_on_an_object_without_particles_counts_its_delay_down_from_the_first_frame()
    {
        var helper = new Entity("helper").AddComponent<ParticleHelper>();
        helper.DestroyDelay = 0.5f;
        int told = 0;
        helper.OnDestroy = () => told++;
        // 29 frames are 0.483 s, just short of the 0.5 s delay; two more make 0.517 s. With no
        // particle system to wait for, the countdown starts at once.
        Headless.Frames(29, 1f / 60f);
        Assert.True(helper.IsAlive);
        Headless.Frames(2, 1f / 60f);
        Assert.False(helper.IsAlive);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_helper_and_an_autodestroy_wait_for_their_system_to_fire_and_empty()
    {
        var helped = new Entity("helped");
        // Set up in the callback so that PlayOnAwake is already off when the system wakes;
        // otherwise it could fire on its own.
        var system = helped.AddComponent<ParticleSystem>(s =>
        {
            s.PlayOnAwake = false;
            s.StartLifetime = 0.5f;
        });
        var helper = helped.AddComponent<ParticleHelper>();
        helper.DestroyDelay = 0.25f;
        var auto = new Entity("auto");
        var autoSystem = auto.AddComponent<ParticleSystem>(s =>
        {
            s.PlayOnAwake = false;
            s.StartLifetime = 0.5f;
        });
        int autoTold = 0;
        auto.AddComponent<ParticleAutodestroy>().OnDestroy = () => autoTold++;

        // An empty system that has never fired must not count as finished. These 60 frames far
        // exceed the helper's 0.25 s delay, so a countdown begun too early would show.
        Headless.Frames(60);
        Assert.True(helped.IsAlive() && auto.IsAlive()); // nothing fired yet
        system.Emit(3);
        autoSystem.Emit(3);
        // 32 frames outlast the 0.5 s lifetime, so the autodestroy goes at once, while the helper
        // only now starts its delay.
        Headless.Frames(32);
        Assert.False(auto.IsAlive());
        Assert.Equal(1, autoTold);
        Assert.True(helped.IsAlive());
        // 48 frames since the burst are 0.8 s, past the 0.5 s lifetime plus the 0.25 s delay.
        Headless.Frames(16);
        Assert.False(helped.IsAlive());
    }

    [Fact]
    public void A_destroy_timer_removes_its_object_after_its_time()
    {
        var timed = new Entity("timed");
        timed.AddComponent<DestroyTimer>().Time = 1f;
        // 59 frames end just before one second and 62 just after it, which leaves room for
        // rounding in the summed time.
        Headless.Frames(59);
        Assert.True(timed.IsAlive());
        Headless.Frames(3);
        Assert.False(timed.IsAlive());
    }

    [Theory]
    [InlineData(ParticlesOrbit.GravitationSpace.Gravitation2D, 0f)] // in the centre's plane: no pull in depth
    [InlineData(ParticlesOrbit.GravitationSpace.Gravitation3D, -100f)]
    public void The_orbit_pulls_every_particle_towards_its_centre_by_its_strength_each_frame(ParticlesOrbit.GravitationSpace space, float dz)
    {
        var e = new Entity("orbit");
        var system = e.AddComponent<ParticleSystem>(s =>
        {
            s.PlayOnAwake = false;
            s.SimulationSpace = ParticleSimulationSpace.World;
            // Without a starting speed, the velocity read back is the pull alone.
            s.StartSpeed = 0f;
        });
        var centre = new Entity("centre");
        centre.Transform.Position = new Vector3(300f, 400f, -100f);
        var orbit = e.AddComponent<ParticlesOrbit>();
        orbit.CenterOfGravity = centre.Transform;
        orbit.Strength = 2f;
        orbit.Space = space;
        system.Emit(1);
        Headless.Frame();
        var p = new Particle[1];
        system.GetParticles(p);
        // The flat case has distance 500 and gives (1.2, 1.6, 0); with depth the distance is about
        // 509.9 and gives about (1.177, 1.569, -0.392). A single frame adds the full strength of
        // 2, not scaled by the frame's length.
        var expected = 2f * Vector3.Normalize(new Vector3(300f, 400f, dz));
        Assert.Equal(expected.X, p[0].Velocity.X, 4);
        Assert.Equal(expected.Y, p[0].Velocity.Y, 4);
        Assert.Equal(expected.Z, p[0].Velocity.Z, 4);
    }

    [Fact]
    public void A_particle_exactly_at_the_centre_of_gravity_is_left_as_it_is_not_made_infinite()
    {
        var e = new Entity("orbit");
        var system = e.AddComponent<ParticleSystem>(s =>
        {
            s.PlayOnAwake = false;
            s.SimulationSpace = ParticleSimulationSpace.World;
            s.StartSpeed = 0f;
        });
        // No centre is assigned, and the particle rests where it is pulled to. Normalizing that
        // zero distance would give NaN, which would then stay in the velocity over the following
        // frames.
        e.AddComponent<ParticlesOrbit>().Strength = 5f;
        system.Emit(1);
        Headless.Frames(3);
        var p = new Particle[1];
        system.GetParticles(p);
        Assert.Equal(System.Numerics.Vector3.Zero, p[0].Velocity);
    }

    [Fact]
    public void An_orbit_round_another_centre_on_a_local_system_warns()
    {
        var e = new Entity("orbit");
        // The simulation space is left at its default, which is not World, and that is what brings
        // the warning for a centre elsewhere.
        e.AddComponent<ParticleSystem>();
        var orbit = e.AddComponent<ParticlesOrbit>();
        orbit.CenterOfGravity = new Entity("elsewhere").Transform;
        Headless.Frame();
        Assert.True(_log.Contains("You can only use the Center of gravity variable if the ParticleSystemSimulationSpace is set to World."));
    }

    [Fact]
    public void The_card_effects_library_ships_its_clips_and_the_blaze_lasts_06_seconds()
    {
        AnimLib.Reset();
        var library = AnimLib.CardEffects!;
        // The comparison covers the order of the clips as well as their names.
        Assert.Equal(["Shot", "Explosion", "Explosion2", "Blaze", "Reflect"], library.Clips.Select(c => c.Name));
        Assert.Equal(0.6f, library.GetClipByName("Blaze")!.Duration, 4);
    }
}
