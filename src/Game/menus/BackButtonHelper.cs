using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The back-key stack: the receiver registered last gets the key, and only that one. It lives across scene loads,
/// so every receiver must take itself off when it goes away; one that was destroyed without doing so is dropped.
/// </summary>
public sealed class BackButtonHelper : Behaviour
{
    public const string ObjectName = "BackButtonHelper";

    private static BackButtonHelper? _instance;

    private readonly List<IBackCatcher?> _catchers = [];

    /// <summary>
    /// The stack: the known one, else one found among the loaded objects, else a new object "BackButtonHelper".
    /// Null only while the application shuts down and none is left, so that clean-up makes no new objects.
    /// </summary>
    public static BackButtonHelper? Instance => SceneSingleton.Get(ref _instance, static () =>
        SceneController.IsShuttingDown || GameLoop.HasQuit ? null : SceneSingleton.OnOwnObject<BackButtonHelper>(ObjectName, persistent: false));

    /// <summary>The receivers in order of registration (the last gets the key).</summary>
    public IReadOnlyList<IBackCatcher?> Catchers => _catchers;

    public void Add(IBackCatcher catcher) => _catchers.Add(catcher);

    /// <summary>Takes off the catcher's first occurrence; nothing when it is not there.</summary>
    public void Free(IBackCatcher catcher) => _catchers.Remove(catcher);

    /// <summary>Gives the key to the last live receiver; an answer of none swallows it.</summary>
    public void InvokeNextCatcher()
    {
        while (_catchers.Count > 0)
        {
            if (IsLost(_catchers[^1]))
            {
                _catchers.RemoveAt(_catchers.FindIndex(IsLost));
                continue;
            }
            _catchers[^1]!.OnBackButtonPressed?.Invoke();
            return;
        }
    }

    protected override void OnCreate()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        _instance = this;
        Entity.DontDestroyOnLoad(Entity);
    }

    protected override void OnUpdate()
    {
        // The input lock does not gate the back key: a busy receiver answers none instead.
        if (Input.Current.BackPressed) InvokeNextCatcher();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // A receiver that is an engine object and was destroyed counts as lost, like a dropped reference.
    private static bool IsLost(IBackCatcher? catcher) => catcher is null || (catcher is Component c && !c.IsAlive());

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
