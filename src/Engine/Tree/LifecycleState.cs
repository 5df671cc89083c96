namespace Velmoran.Engine;

/// <summary>
/// Where an entity or a component is in its life. It only moves forward (a clone starts again at
/// <see cref="Created"/>); being switched on or off (<see cref="Behaviour.Enabled"/>, <see cref="Entity.SetActive"/>)
/// is apart from it.
/// </summary>
public enum LifecycleState
{
    /// <summary>Made (a component's creation step has run); alive.</summary>
    Created,

    /// <summary>A behaviour whose enable step has run at least once; it has not had its first frame yet.</summary>
    Enabled,

    /// <summary>A behaviour that has had its first-frame step and takes the frame steps while switched on.</summary>
    Started,

    /// <summary>
    /// Still alive, going at the end of the frame (or its destroy hooks are running now); until then a component
    /// keeps its frame steps. An entity is in it when its own destroy or an ancestor's is queued.
    /// </summary>
    DestroyQueued,

    /// <summary>Gone: hooks have run, it reads as not alive everywhere.</summary>
    Destroyed,
}
