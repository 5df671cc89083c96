using Velmoran.Engine;

namespace Zelk;

/// <summary>What lies behind the framework's dialogs while any is up: shown once for a run of dialogs.</summary>
public class DialogShade : Behaviour
{
    protected bool _isShown;

    public bool IsShown => _isShown;

    /// <summary>Shows the shade; false when it was shown already.</summary>
    public virtual bool Show()
    {
        if (_isShown) return false;
        _isShown = true;
        return true;
    }

    /// <summary>Hides the shade; false when it was not shown.</summary>
    public virtual bool Hide()
    {
        if (!_isShown) return false;
        _isShown = false;
        return true;
    }
}
