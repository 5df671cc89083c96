using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// The framework host: one persistent object per run that knows the storage folders, owns the scheduler and turns
/// the application's pause, resume and quit into its own lifecycle events.
/// </summary>
/// <remarks>
/// It starts in three stages: the native stage when the host builder is created (only then are the storage
/// folders known), started at the beginning of <see cref="IZelkHostBuilder.BuildAndRun"/>, and completely ready
/// after the last plug-in has handed over, when launch and resume are raised and a seance starts.
/// </remarks>
public abstract partial class ZelkFoundation : FoundationBase
{
    private bool _started;
    private bool _completelyReady;
    private bool _paused = true;
    private readonly Scheduler _scheduler = new();
    private bool _runNative;
    private bool _quitHandled;

    /// <summary>The host; reading it creates the host object on first use.</summary>
    public static new ZelkFoundation Instance => GetFoundationInstance<ZelkFoundation_Dummy>();

    public static IZelkHostBuilder CreateHost() => new ZelkHostBuilder();

    public bool Started => _started;

    public bool Paused => _paused;

    public bool NativeStarted => _runNative;

    public bool CompletelyReady => _completelyReady;

    /// <summary>The device's advertising identifier; empty until known.</summary>
    public string AdvertisingIdentifier { get; set; } = "";

    public Scheduler Scheduler => _scheduler;

    public override string InternalStoragePath
    {
        get
        {
            CheckNativeStarted();
            return base.InternalStoragePath;
        }
    }

    public override string ExternalStoragePath
    {
        get
        {
            CheckNativeStarted();
            return base.ExternalStoragePath;
        }
    }

    public static void AssertStarted()
    {
        if (!Instance._started) throw new InvalidOperationException("Operation failed due Foundation is not started yet");
    }

    public static void AssertNativeStarted() => Instance.CheckNativeStarted();

    private void CheckNativeStarted()
    {
        if (!_runNative)
            throw new InvalidOperationException("Operation failed due Foundation native plugin is not started yet");
    }

    public void ShowApplicationSettings()
    {
        CheckNativeStarted();
        ShowApplicationSettingsImpl();
    }

    /// <summary>
    /// Asks the platform for a permission. The desktop has no such permissions and answers Granted at once; this
    /// must never gate a real feature.
    /// </summary>
    public void RequestPermission(NativePermission permission, Action<NativePermissionStatus>? callback)
    {
        CheckNativeStarted();
        RequestPermissionImpl(permission, callback);
    }

    /// <summary>Asks for the advertising identifier when it is unknown, or always when forced.</summary>
    public void UpdateAdvertisingIdentifier(bool force)
    {
        if (force || string.IsNullOrEmpty(AdvertisingIdentifier)) RequestAdvertisingIdentifierImpl(OnAdvertisingIdentifier);
    }

    /// <summary>The platform's answer; it may arrive on any thread and is stored as it comes.</summary>
    internal void OnAdvertisingIdentifier(string? identifier, bool trackingEnabled, string? error)
    {
        if (!string.IsNullOrEmpty(identifier)) AdvertisingIdentifier = identifier;
    }

    /// <summary>Stage 1: the native start. A failure is logged and leaves the storage folders unavailable.</summary>
    public void RunStage1()
    {
        if (_runNative) return;
        try
        {
            StartImpl();
            _runNative = true;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Stage 2, at the beginning of the run.</summary>
    public void RunStage2()
    {
        if (_started) return;
        UpdateAdvertisingIdentifier(false);
        _started = true;
    }

    /// <summary>Stage 3: completely ready; raises launch and resume.</summary>
    public void RunStage3()
    {
        if (!_started || _completelyReady) return;
        _completelyReady = true;
        ProcessOnLaunch();
    }

    protected abstract void StartImpl();

    protected virtual void ShowApplicationSettingsImpl()
    {
    }

    protected virtual void RequestPermissionImpl(NativePermission permission, Action<NativePermissionStatus>? callback) =>
        callback?.Invoke(NativePermissionStatus.Granted);

    /// <summary>
    /// Asks the platform for the advertising identifier; the answer carries the identifier, the tracking flag and
    /// an error text. The desktop has no advertising identifier, so by default nothing answers.
    /// </summary>
    protected virtual void RequestAdvertisingIdentifierImpl(Action<string?, bool, string?> answer)
    {
    }

    protected override void OnUpdate() => _scheduler.ProcessScheduledTasks();
}
