using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The privacy dialog shown once per installation before the game starts: the main view with the privacy text, the
/// two page links and the accept button, and behind "see your options" the information view with its OK. It has no
/// refusal and no back action: the start waits until the player accepts.
/// </summary>
public partial class GDPRDialog : Behaviour, IBackCatcher
{
    public const string TemplatePath = "Prefabs/GDPR/GDPR";

    private static System.Action? _callback;
    private static Entity? _instance;

    /// <summary>The main view.</summary>
    public Entity? _content;

    /// <summary>The information view.</summary>
    public Entity? _info;

    private BackButtonHelper? _backKeys;

    /// <summary>The dialog on screen, or none.</summary>
    public static Entity? Current => _instance.IsAlive() ? _instance : null;

    /// <summary>The back key is swallowed while the dialog waits.</summary>
    public System.Action? OnBackButtonPressed => null;

    /// <summary>Keeps the callback and puts the dialog under the parent, at its origin and scale one.</summary>
    public static void Open(Transform? parent, System.Action? callback)
    {
        _callback = callback;
        _instance = Templates.Instantiate(TemplatePath, parent);
        if (_instance is null) return;
        _instance.Transform.LocalPosition = Vector3.Zero;
        _instance.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Opens the privacy policy in the browser; without an address it is logged and nothing opens.</summary>
    public static void ShowPrivacyPolicy() => Services.OpenPage(Services.PrivacyPolicyUrl, "privacy policy");

    /// <summary>Opens the terms of use in the browser; without an address it is logged and nothing opens.</summary>
    public static void ShowTermOfUse() => Services.OpenPage(Services.TermsOfUseUrl, "terms of use");

    /// <summary>Shows the main view (true) or the information view.</summary>
    public void SwitchUI(bool main)
    {
        _content?.SetActive(main);
        _info?.SetActive(!main);
    }

    public void OpenURLPrivacyPolicy() => ShowPrivacyPolicy();

    public void OpenURLTermOfUse() => ShowTermOfUse();

    public void OnClickSeeYourOptions() => SwitchUI(false);

    public void OnInfoOk() => SwitchUI(true);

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
        _backKeys = BackButtonHelper.Instance;
        _backKeys?.Add(this);
    }

    protected override void OnDestroyed()
    {
        if (_backKeys.IsAlive()) _backKeys.Free(this);
    }

    /// <summary>Forgets the callback and the dialog, for tests.</summary>
    [WorldReset]
    private static void Reset()
    {
        _callback = null;
        _instance = null;
    }
}
