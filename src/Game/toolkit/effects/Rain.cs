using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The rain of a cataclysm, on the template "Particles/Rain": it fades in over 3 s (drops from 0 to 50 a second,
/// the rain loop from silent to full, the screen water from 0 to 0.08) and out again the same way.
/// </summary>
/// <remarks>
/// Stopping during the fade-in starts the fade-out from the full values, on a fresh clock. With simple graphics the
/// screen water is never switched on; the drops and the sound still fade. The rain's sound follows the sound
/// manager's effects mute.
/// </remarks>
public class Rain : Behaviour
{
    public const float TRANSITION_TIME = 3f;
    public const float PARTICLE_MIN = 0f;
    public const float PARTICLE_MAX = 50f;
    public const float VOLUME_MIN = 0f;
    public const float VOLUME_MAX = 1f;
    public const float WATER_MIN = 0f;
    public const float WATER_MAX = 0.08f;

    protected AudioSource? _sfx;
    protected ScreenWater? _water;

    /// <summary>The drops: the first particle system among the rain's children.</summary>
    public ParticleSystem? Particle;

    protected int _state;
    protected float _time;

    /// <summary>1 fading in, 0 steady or off, -1 fading out.</summary>
    public int State => _state;

    public AudioSource? Sound => _sfx;

    public ScreenWater? Water => _water;

    /// <summary>Switches the rain on: playing, fading in.</summary>
    public void StartEffect()
    {
        Entity.SetActive(true);
        _state = 1;
        _time = 0f;
        Particle?.Play();
        _sfx?.Play();
        if (!Player.RealPlayer.SimpleGraphic && _water is not null)
        {
            _water.Intens = WATER_MIN;
            _water.Enabled = true;
        }
    }

    /// <summary>Starts the fade-out (from the full values, whatever was reached).</summary>
    public void StopEffect()
    {
        _state = -1;
        _time = 0f;
    }

    /// <summary>The drops' colour, one constant colour.</summary>
    public void SetColor(Color color)
    {
        if (Particle is not null) Particle.StartColor = color;
    }

    public void SetSfx(AudioClip? clip)
    {
        if (_sfx is null) return;
        _sfx.Clip = clip;
        _sfx.Play();
    }

    /// <summary>Finds the drops, spreads them over the screen from above it, and finds the sound and the screen water.</summary>
    protected override void OnCreate()
    {
        Particle = GetComponentInChildren<ParticleSystem>(true);
        if (Particle is not null)
        {
            var screen = Help.ScreenSize;
            Particle.Transform.Position = new Vector3(Help.ScreenCenter.X - 200f, Help.TargetScreenSize.Y + 200f, -1f);
            Particle.Transform.LocalScale = new Vector3(MathF.Max(2f * screen.X, screen.Y), 1f, 1f);
        }
        _sfx = GetComponent<AudioSource>();
        _water = SceneController.Instance?.SpriteCamera?.GetComponent<ScreenWater>();
    }

    protected override void OnUpdate()
    {
        if (_sfx is not null && SoundManager.Instance is { } sound && _sfx.Mute != sound.MuteSfx) _sfx.Mute = sound.MuteSfx;
        bool water = !Player.RealPlayer.SimpleGraphic && _water is not null;
        if (_state == -1)
        {
            _time += FrameTime.DeltaTime;
            if (_time >= TRANSITION_TIME)
            {
                Particle?.Stop();
                _sfx?.Stop();
                SetVolume(VOLUME_MIN);
                if (water)
                {
                    _water!.Intens = WATER_MIN;
                    _water.Enabled = false;
                }
                Entity.SetActive(false);
                _state = 0;
                return;
            }
            float k = Math.Clamp(_time / TRANSITION_TIME, 0f, 1f);
            SetRate(PARTICLE_MAX + (PARTICLE_MIN - PARTICLE_MAX) * k);
            SetVolume(VOLUME_MAX - k);
            if (water) _water!.Intens = WATER_MAX * (1f - k);
        }
        else if (_state == 1)
        {
            _time += FrameTime.DeltaTime;
            if (_time >= TRANSITION_TIME)
            {
                SetVolume(VOLUME_MAX);
                if (water) _water!.Intens = WATER_MAX;
                _state = 0;
                return;
            }
            float k = Math.Clamp(_time / TRANSITION_TIME, 0f, 1f);
            SetRate(PARTICLE_MAX * k);
            SetVolume(k);
            if (water) _water!.Intens = WATER_MAX * k;
        }
    }

    private void SetRate(float rate)
    {
        if (Particle is not null) Particle.EmissionRate = rate;
    }

    private void SetVolume(float volume)
    {
        if (_sfx is not null) _sfx.Volume = volume;
    }
}
