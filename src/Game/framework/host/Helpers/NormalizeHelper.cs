/*
 * Bounds int, long and float values by plain comparison. Min raises a value to a lower bound and
 * Max cuts it to an upper one, the reverse of Math.Min and Math.Max: Min(3, 5) is 5.
 */
namespace Zelk.Helpers;

/// <summary>Lower and upper bounds; <c>MinMax</c> tests the lower bound first.</summary>
public static class NormalizeHelper
{
    public static int Min(int current, int min) => current < min ? min : current;

    public static int Max(int current, int max) => current > max ? max : current;

    public static int MinMax(int current, int min, int max) => current < min ? min : current > max ? max : current;

    public static long Min(long current, long min) => current < min ? min : current;

    public static long Max(long current, long max) => current > max ? max : current;

    public static long MinMax(long current, long min, long max) => current < min ? min : current > max ? max : current;

    public static float Min(float current, float min) => current < min ? min : current;

    public static float Max(float current, float max) => current > max ? max : current;

    /// <summary>
    /// NaN fails both comparisons and comes back unchanged.
    /// </summary>
    public static float MinMax(float current, float min, float max) => current < min ? min : current > max ? max : current;
}
