/*
 * Tells a permission's state; an unset field reads as Unauthorized, not Denied.
 */
namespace Zelk;

public enum NativePermissionStatus
{
    Unauthorized = 0,
    Granted = 1,
    Denied = 2,
}
