/*
 * Combinable axis bits: XY is X | Y, while All sets all bits and so differs from XY.
 */
namespace Morbelin.Core;

[Flags]
public enum Axis2
{
    None = 0,
    X = 1,
    Y = 2,
    XY = 3,
    All = -1,
}
