using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// Waves rolling in and out at one spot: every <see cref="IterationTime"/> seconds each child crest in turn swells
/// in from half the <see cref="Offset"/> to the spot and rolls on to the full offset while it fades.
/// </summary>
/// <remarks>
/// It needs at least one child crest: the first one's place is the spot. Each crest's roll is built once and run
/// again every time (built anew only when the settings it was built from change), so rolling makes no garbage.
/// </remarks>
public class MapWaves : MapObject
{
    public Vector3 Offset;
    protected float _time;
    protected Vector3 _wavePos;
    public float Duration = 2.8f;
    public float IterationTime = 4f;
    public float DelayBetweenWaves = 0.25f;
    public float DeltaScale = 0.3f;
    private readonly Dictionary<MapObject, Roll> _rolls = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_children.Count > 0) _wavePos = _children[0].Position;
        _time = Help.Random.Next(0, 30) / 10f;
    }

    protected override void OnFirstFrame()
    {
        _rolls.EnsureCapacity(_children.Count);
        for (int i = 0; i < _children.Count; i++) _children[i].Opacity = 0f;
    }

    protected override void OnUpdate()
    {
        _time -= FrameTime.DeltaTime;
        if (_time > 0f) return;
        _time = IterationTime;
        for (int i = 0; i < _children.Count; i++) Run(_children[i], DelayBetweenWaves * i);
    }

    /// <summary>One roll of one crest after a delay: in to the spot, a pause, then on and out.</summary>
    public void Run(MapObject wave, float delay)
    {
        var settings = new RollSettings(delay, Duration, DeltaScale, _wavePos, Offset);
        if (!_rolls.TryGetValue(wave, out var roll) || roll.Settings != settings)
        {
            roll = new Roll(settings, Build(settings));
            _rolls[wave] = roll;
        }
        wave.StopAction(roll.Action);
        wave.Opacity = 0f;
        wave.Scale = new Vector3(1f + DeltaScale);
        wave.Position = _wavePos + Offset / 2f;
        wave.RunAction(roll.Action);
    }

    private static ActionSequence Build(RollSettings s)
    {
        float d = s.Duration;
        float swollen = 1f + s.DeltaScale;
        return new ActionSequence(
            new ActionDelay(s.Delay),
            new ActionEaseSinOut(new ActionUnion(
                new ActionPositionTo(s.Spot, 0.27f * d),
                new ActionOpacityTo(1f, 0.27f * d),
                new ActionScaleTo(1f, 0.27f * d))),
            new ActionDelay(0.16f * d),
            new ActionEaseSinInOut(new ActionUnion(
                new ActionPositionTo(s.Spot + s.Offset, 0.57f * d),
                new ActionOpacityTo(0f, 0.57f * d),
                new ActionScaleTo(swollen, 0.57f * d))));
    }

    private readonly record struct RollSettings(float Delay, float Duration, float DeltaScale, Vector3 Spot, Vector3 Offset);

    private sealed record Roll(RollSettings Settings, ActionSequence Action);
}
