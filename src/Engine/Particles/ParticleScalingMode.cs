namespace Velmoran.Engine;

/// <summary>What the system's transform scale changes.</summary>
public enum ParticleScalingMode
{
    /// <summary>Everything: births, speeds and sizes (a local system is drawn through its transform).</summary>
    Hierarchy = 0,

    /// <summary>Only where particles are born (a world system): a wide emitter of drops of their own size.</summary>
    Shape = 1,
}
