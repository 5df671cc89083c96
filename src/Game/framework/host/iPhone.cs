/*
 * Answers two device questions by asking DisplayNotch and Haptic afresh on each read.
 */
namespace Zelk;

public static class iPhone
{
    public static bool IsIPhoneX => DisplayNotch.IsExist;

    public static bool IsTapticAvailable => Haptic.IsAvailable;
}
