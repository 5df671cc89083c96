/*
 * Separate bits that combine by OR; Rigidbody2D defaults to FreezeAll, 1 + 2 + 4 = 7.
 */
namespace Velmoran.Engine;

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}
