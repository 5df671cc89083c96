/*
 * Bit-mask helpers on int; the results are new values, so callers must assign them back.
 */
namespace Vospel;

public static class FlagExtensions
{
    public static int AddFlag(this int value, int flag) => value | flag;

    public static int RemoveFlag(this int value, int flag) => value & ~flag;

    /// <summary>
    /// One shared bit is enough: 4 contains 6, while a flag of 0 is never contained.
    /// </summary>
    public static bool ContainsFlag(this int value, int flag) => (value & flag) != 0;
}
