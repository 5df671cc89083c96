/*
 * Combinable axis bits: Z takes bit 4, and All (-1) is not equal to X | Y | Z (7).
 */
namespace Morbelin.Core;

[Flags]
public enum Axis3
{
    None = 0,
    X = 1,
    Y = 2,
    XY = 3,
    Z = 4,
    All = -1,
}
