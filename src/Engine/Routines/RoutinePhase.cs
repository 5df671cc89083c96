namespace Velmoran.Engine;

internal enum RoutinePhase
{
    /// <summary>The first step, inside the start call.</summary>
    Immediate,
    /// <summary>Once per frame, after the updates.</summary>
    Update,
    /// <summary>After drawing.</summary>
    EndOfFrame,
}
