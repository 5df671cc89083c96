namespace Velmoran.Engine;

[Flags]
public enum HideFlags
{
    None = 0,
    /// <summary>Bit 1: left out of hierarchy walks.</summary>
    HideInHierarchy = 1,
    HideInInspector = 2,
    DontSave = 4,
    NotEditable = 8,
}
