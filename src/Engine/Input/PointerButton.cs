namespace Velmoran.Engine;

public enum PointerButton
{
    Left,
    Right,
    Middle,
    /// <summary>The mouse's Back side button: a back key.</summary>
    Back,
    Forward,
}
