/*
 * Selects the axes Transform.Translate and Transform.Rotate work in.
 */
namespace Velmoran.Engine;

public enum Space
{
    World,
    /// <summary>
    /// Translate rotates the step, without scaling it.
    /// </summary>
    Self,
}
