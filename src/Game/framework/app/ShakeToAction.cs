using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// Reports a shake of the device: the acceleration against a low-passed average of it. One shake raises
/// <see cref="Shaked"/> once; the next is reported only after <see cref="PauseTime"/> seconds of calm. It does no work
/// while nobody listens.
/// </summary>
public sealed class ShakeToAction : Behaviour
{
    private static ShakeToAction? _instance;

    /// <summary>Seconds of calm before a new shake counts.</summary>
    public float PauseTime = 2f;

    public event EventHandler? Shaked;

    private float _shakingTime;
    private bool _shaked;
    private float _accelerometerUpdateInterval = 1f / 60f;
    private float _lowPassKernelWidthInSeconds = 1f;
    private float _shakeDetectionThreshold = 2f;
    private float _lowPassFilterFactor;
    private Vector3 _lowPassValue;

    /// <summary>The detector, made on first use on its own object, kept across scene loads beside the application object.</summary>
    public static ShakeToAction Instance => SceneSingleton.Get(ref _instance,
        static () => SceneSingleton.OnOwnObject<ShakeToAction>("ShakeToAction", persistent: true),
        // Beside the application object (made here when there is none), which lives in the persistent scene.
        static detector => { _ = Game.Instance; })!;

    protected override void OnFirstFrame()
    {
        _shakeDetectionThreshold *= _shakeDetectionThreshold;
        _lowPassFilterFactor = _accelerometerUpdateInterval / _lowPassKernelWidthInSeconds;
        _lowPassValue = Input.Current.Acceleration;
    }

    protected override void OnUpdate()
    {
        if (Shaked is null) return;
        var acceleration = Input.Current.Acceleration;
        _lowPassValue = Vector3.Lerp(_lowPassValue, acceleration, _lowPassFilterFactor);
        var delta = acceleration - _lowPassValue;
        if (delta.LengthSquared() >= _shakeDetectionThreshold)
        {
            if (_shaked) return;
            _shakingTime = 0f;
            _shaked = true;
            Shaked.Invoke(this, EventArgs.Empty);
            return;
        }
        _shakingTime += FrameTime.DeltaTime;
        if (_shakingTime >= PauseTime) _shaked = false;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
