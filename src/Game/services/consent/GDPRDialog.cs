using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The privacy dialog shown once per installation before the game starts. It has no refusal: the start waits until
/// the player accepts. The information view with the policy and terms pages grows here.
/// </summary>
public partial class GDPRDialog : Behaviour
{
    public const string TemplatePath = "Prefabs/GDPR/GDPR";

    private static System.Action? _callback;
    private static Entity? _instance;

    /// <summary>The main view.</summary>
    public Entity? _content;

    /// <summary>The information view; none until it is built.</summary>
    public Entity? _info;

    /// <summary>The dialog on screen, or none.</summary>
    public static Entity? Current => _instance.IsAlive() ? _instance : null;

    /// <summary>Keeps the callback and puts the dialog under the parent, at its origin and scale one.</summary>
    public static void Open(Transform? parent, System.Action? callback)
    {
        _callback = callback;
        _instance = Templates.Instantiate(TemplatePath, parent);
        if (_instance is null) return;
        _instance.Transform.LocalPosition = Vector3.Zero;
        _instance.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Shows the main view (true) or the information view.</summary>
    public void SwitchUI(bool main)
    {
        _content?.SetActive(main);
        _info?.SetActive(!main);
    }

    /// <summary>The accept button: the callback runs once, then the dialog goes.</summary>
    public void OnAccepted()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
        if (_instance.IsAlive()) Entity.Destroy(_instance);
        _instance = null;
    }

    protected override void OnCreate()
    {
        _content?.SetActive(false);
        _info?.SetActive(false);
        SwitchUI(true);
    }

    /// <summary>Forgets the callback and the dialog, for tests.</summary>
    [WorldReset]
    private static void Reset()
    {
        _callback = null;
        _instance = null;
    }
}
