namespace Velmoran.Engine;

public enum AudioMixerEventKind
{
    /// <summary>An exposed parameter was written.</summary>
    Parameter,

    /// <summary>A transition to a snapshot began.</summary>
    Transition,
}
