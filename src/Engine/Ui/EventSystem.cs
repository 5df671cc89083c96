namespace Velmoran.Engine;

/// <summary>
/// The UI's input switch: while it is enabled on an active entity the UI takes input. <see cref="Current"/> is the
/// one enabled last.
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    /// <summary>The event system enabled last, or null when none is enabled.</summary>
    public static EventSystem? Current
    {
        get => _current.IsAlive() && _current.IsActiveAndEnabled ? _current : null;
        private set => _current = value;
    }

    private static EventSystem? _current;

    [WorldReset]
    private static void Reset() => _current = null;

    protected override void OnEnabled() => Current = this;

    protected override void OnDisabled()
    {
        if (_current == this) _current = Entity.FindAll<EventSystem>().FirstOrDefault(e => e != this && e.IsActiveAndEnabled);
    }
}
