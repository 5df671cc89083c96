using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The launch point of a missile trail: three red rings that pulse in turn, each growing to twice its size while
/// it fades over <c>_duration</c> seconds, without end until stopped.
/// </summary>
public class MapMissilePoint : KGUI
{
    public const string RingSprite = "Circle";

    protected MapMissilePointStrite[] _sprites = [];
    protected float _duration = 2f;
    protected bool _isRunned;
    private ActionSequence[] _starts = [];
    private ActionSequence[] _pulses = [];
    private ActionCallbackDelegate? _emit;

    /// <summary>Multiplies the rings' opacity (the trail's fade), from their next colour change on.</summary>
    public float Opacity = 1f;

    public IReadOnlyList<MapMissilePointStrite> Rings => _sprites;

    public bool IsRunning => _isRunned;

    public float PulseDuration => _duration;

    protected override void OnCreate()
    {
        base.OnCreate();
        _sprites = new MapMissilePointStrite[3];
        for (int i = 0; i < _sprites.Length; i++)
        {
            var ring = new Entity(i.ToString(System.Globalization.CultureInfo.InvariantCulture), transform).AddComponent<MapMissilePointStrite>();
            ring.ActionsLocalMode = true;
            ring.Owner = this;
            ring.Layer = Layer;
            ring.Load(MapPin.Atlas, RingSprite);
            ring.transform.LocalPosition = Vector3.Zero;
            ring.Scale = Vector3.Zero;
            _sprites[i] = ring;
        }
    }

    /// <summary>Starts the pulsing afresh: ring i first pulses after a third of the pulse times i.</summary>
    public void Run()
    {
        _isRunned = true;
        BuildPulses();
        for (int i = 0; i < _sprites.Length; i++)
        {
            var ring = _sprites[i];
            ring.StopAllActions();
            ring.Scale = Vector3.Zero;
            ring.RunAction(_starts[i]);
        }
    }

    /// <summary>Ends the pulsing after the current pulses; with destroy, the point goes a little after the last one.</summary>
    public void Stop(bool destroy)
    {
        _isRunned = false;
        if (destroy) RunAction(new ActionSequence(new ActionDelay(_duration + 0.1f), new ActionDestroy(Entity)));
    }

    /// <summary>One pulse of one ring, which starts the next when it ends.</summary>
    public void Emit(MapMissilePointStrite ring)
    {
        if (!_isRunned) return;
        BuildPulses();
        int i = Array.IndexOf(_sprites, ring);
        ring.StopAllActions();
        ring.Scale = Vector3.Zero;
        ring.Color = new Color(1f, 0f, 0f, 1f);
        ring.RunAction(i >= 0 ? _pulses[i] : Pulse());
    }

    /// <summary>Each ring's first delay and its pulse, built once and run again and again.</summary>
    private void BuildPulses()
    {
        if (_pulses.Length == _sprites.Length) return;
        _emit ??= target => Emit((MapMissilePointStrite)target);
        _starts = new ActionSequence[_sprites.Length];
        _pulses = new ActionSequence[_sprites.Length];
        for (int i = 0; i < _sprites.Length; i++)
        {
            _starts[i] = new ActionSequence(new ActionDelay(_duration / 3f * i), new ActionCallFunc(_emit));
            _pulses[i] = Pulse();
        }
    }

    private ActionSequence Pulse() => new(
        new ActionEaseSinOut(new ActionUnion(new ActionScaleTo(2f, _duration), new ActionOpacityTo(0f, _duration))),
        new ActionCallFunc(_emit));
}
