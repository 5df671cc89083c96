/*
 * Lists the texture filtering choices, with Point as the default value.
 */
namespace Velmoran.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}
