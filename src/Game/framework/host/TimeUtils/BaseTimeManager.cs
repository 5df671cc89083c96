using Velmoran.Engine;
using Zelk.Singletons;

namespace Zelk.TimeUtils;

/// <summary>
/// Smooths the frame time: once a ring of one second of frames (the target frame rate's worth, 60 when none) is
/// full, <see cref="DeltaTime"/> is the mean of the last ring-length frame times; until then it is the engine's.
/// </summary>
/// <remarks>
/// The ring is made when the singleton is created through <c>Instance</c>; one placed in a scene never gets its
/// ring and always reports the engine's frame time. So does <see cref="DeltaTime"/> while there is no instance
/// (during shutdown).
/// </remarks>
public class BaseTimeManager : EngineSingleton<BaseTimeManager>, ITimeManager
{
    private const int DefaultRingLength = 60;

    private float? _avgFrameTime;
    private int _counter;
    private int _initializationCounter;
    private float[] _lastFrameTimes = [];

    /// <summary>The published mean frame time, else the engine's scaled frame time.</summary>
    public static float DeltaTime => Instance?._avgFrameTime ?? FrameTime.DeltaTime;

    /// <summary>The engine's fixed-step time.</summary>
    public static float FixedDeltaTime => FrameTime.FixedDeltaTime;

    /// <summary>Makes the ring, one slot per frame of the target frame rate, and takes the first sample.</summary>
    public override void Init(Entity root)
    {
        int length = FrameTime.TargetFrameRate > 0 ? FrameTime.TargetFrameRate : DefaultRingLength;
        _lastFrameTimes = new float[length];
        Sample();
    }

    public virtual float GetDeltaTime() => DeltaTime;

    public virtual float GetFixedDeltaTime() => FixedDeltaTime;

    protected override void OnUpdate() => Sample();

    private void Sample()
    {
        if (_lastFrameTimes.Length == 0) return;
        _counter = (_counter + 1) % _lastFrameTimes.Length;
        _lastFrameTimes[_counter] = FrameTime.DeltaTime;
        float sum = 0f;
        foreach (float t in _lastFrameTimes) sum += t;
        if (_initializationCounter < _lastFrameTimes.Length)
        {
            _initializationCounter++;
            return;
        }
        _avgFrameTime = sum / _lastFrameTimes.Length;
    }
}
