namespace Zelk.Application;

/// <summary>A plug-in's settings inside the app profile.</summary>
public class AppProfileExtension
{
    private bool _supported;
    private bool _enabled;

    public bool Supported
    {
        get => _supported;
        set => _supported = value;
    }

    /// <summary>Whether the player or the build may switch the feature off.</summary>
    public virtual bool CanDisable => false;

    /// <summary>Supported, and switched on when it can be switched off at all; writes count only then.</summary>
    public bool Enabled
    {
        get => _supported && (!CanDisable || _enabled);
        set
        {
            if (CanDisable) _enabled = value;
        }
    }
}
