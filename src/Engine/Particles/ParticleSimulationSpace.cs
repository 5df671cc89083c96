namespace Velmoran.Engine;

/// <summary>Where particles live: moving a local system moves its particles; a world system leaves them behind.</summary>
public enum ParticleSimulationSpace
{
    Local = 0,
    World = 1,
}
