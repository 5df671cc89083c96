/*
 * Identifies a native permission by number; an unset field reads as None.
 */
namespace Zelk;

public enum NativePermission
{
    None = 0,
    Gallery = 1,
    Camera = 2,
    LocalNotifications = 3,
}
