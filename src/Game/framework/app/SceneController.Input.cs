using Velmoran.Engine;

namespace Kumbra;

public sealed partial class SceneController
{
    private TouchManager? _touchManager;
    private MobileInput? _mobileInput;
    private MouseInput? _mouseInput;

    public TouchManager? TouchManager => Cached(ref _touchManager);

    /// <summary>The touch-screen input source on the scene root's object.</summary>
    public MobileInput? MobileInput => Cached(ref _mobileInput);

    public MouseInput? MouseInput => Cached(ref _mouseInput);

    /// <summary>
    /// The global input lock: false switches both input sources off, so no touch reaches any object of any scene,
    /// dialogs included, and the touches in progress are cancelled at the next frame start (a button held through
    /// the lock starts nothing when it reopens). A plain flag with no count: the last writer wins. Reads false when
    /// neither source exists.
    /// </summary>
    public bool TouchEnabled
    {
        get
        {
            var mobile = MobileInput;
            var mouse = MouseInput;
            return (mobile.IsAlive() && mobile.Enabled) || (mouse.IsAlive() && mouse.Enabled);
        }
        set
        {
            var mobile = MobileInput;
            var mouse = MouseInput;
            if (mobile.IsAlive()) mobile.Enabled = value;
            if (mouse.IsAlive()) mouse.Enabled = value;
        }
    }

    /// <summary>Sets the input lock on the scene root when one is alive; without one there is nothing to lock.</summary>
    internal static void SetTouch(bool enabled)
    {
        if (ExistingInstance is { } root) root.TouchEnabled = enabled;
    }
}
