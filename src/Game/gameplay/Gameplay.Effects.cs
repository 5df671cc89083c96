using System.Numerics;
using Velmoran.Engine;

public partial class Gameplay
{
    public const string RAIN_TEMPLATE = "Particles/Rain";
    public const string CLOUDS_TEMPLATE = "Particles/Clouds";

    // One of each effect for the scene's life, made on first use and reused; the flags make a second start harmless.
    private ShurikenMesh? _rainFog;
    private Rain? _rain;
    private bool _isRaining;
    private ShurikenMesh? _plagueFog;
    private Clouds? _clouds;
    private bool _isPlague;
    private FallingBombsEffect? _bombShadows;
    private bool _isBombing;

    /// <summary>A cataclysm: rain and a grey mist closing in from the edges.</summary>
    public void StartCataclysmEffect()
    {
        if (_isRaining) return;
        _isRaining = true;
        if (!_rain.IsAlive()) _rain = Weather<Rain>(RAIN_TEMPLATE);
        _rain?.StartEffect();
        _rainFog = Help.GenerateMist(Palette.Fog, null);
    }

    public void StopCataclysmEffect()
    {
        _isRaining = false;
        if (_rain.IsAlive()) _rain.StopEffect();
        if (_rainFog.IsAlive()) Help.Dispel(_rainFog);
        _rainFog = null;
    }

    /// <summary>A plague: drifting clouds and a green mist.</summary>
    public void StartPlagueEffect()
    {
        if (_isPlague) return;
        _isPlague = true;
        if (!_clouds.IsAlive()) _clouds = Weather<Clouds>(CLOUDS_TEMPLATE);
        _clouds?.StartEffect();
        _plagueFog = Help.GenerateMist(Palette.PlagueFog, null);
    }

    public void StopPlagueEffect()
    {
        _isPlague = false;
        if (_plagueFog.IsAlive()) Help.Dispel(_plagueFog);
        _plagueFog = null;
        if (_clouds.IsAlive()) _clouds.Destroy();
        _clouds = null;
    }

    /// <summary>A war: bomb shadows falling across the screen.</summary>
    public void StartWarEffect()
    {
        if (_isBombing) return;
        _isBombing = true;
        if (!_bombShadows.IsAlive())
        {
            var bombs = new Entity("FallingBombsEffect", transform).AddComponent<FallingBombsEffect>();
            var local = transform.LocalPosition;
            bombs.transform.LocalPosition = new Vector3(
                bombs.EmissionWidth * 0.5f - local.X,
                Help.TargetScreenMax.Y + bombs.BombSize.Y - local.Y,
                -9f);
            _bombShadows = bombs;
        }
        _bombShadows.EmissionEnabled = true;
    }

    public void StopWarEffect()
    {
        _isBombing = false;
        if (_bombShadows.IsAlive()) _bombShadows.EmissionEnabled = false;
    }

    public void StopAllEffects()
    {
        StopCataclysmEffect();
        StopPlagueEffect();
        StopWarEffect();
    }

    /// <summary>A weather effect made from its template under the root, in front of the screens; none without the template.</summary>
    private T? Weather<T>(string template) where T : Component
    {
        var made = Templates.Instantiate(template);
        if (made is null) return null;
        made.Transform.SetParent(transform);
        made.Transform.Translate(new Vector3(0f, 0f, -9f));
        return made.GetComponent<T>();
    }
}
