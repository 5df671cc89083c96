using System.Numerics;

namespace Kumbra;

public static class MathEx
{
    public const float M_E = 2.7182817f;
    public const float M_LOG2E = 1.442695f;
    public const float M_LOG10E = 0.43429449f;
    public const float M_LN2 = 0.69314718f;
    public const float M_LN10 = 2.3025851f;
    public const float M_PI = 3.1415927f;
    public const float M_PI_2 = 1.5707964f;
    public const float M_PI_4 = 0.78539819f;
    public const float M_1_PI = 0.31830987f;
    public const float M_2_PI = 0.63661975f;
    public const float M_PI_X_2 = 6.2831855f;
    public const float M_2_SQRTPI = 1.1283792f;
    public const float M_SQRT2 = 1.4142135f;
    public const float M_SQRT1_2 = 0.70710677f;

    /// <summary>
    /// The direction of the segment in radians, counter-clockwise from +x, in [0, 2π). A segment of no length
    /// has no direction and gives 0 rather than NaN.
    /// </summary>
    public static float AngleForLine(Vector2 from, Vector2 to)
    {
        float dx = to.X - from.X;
        float dy = to.Y - from.Y;
        if (dx == 0f && dy == 0f) return 0f;
        float a = MathF.Abs(MathF.Atan(dy / dx));
        if (dx >= 0f) return dy >= 0f ? a : M_PI_X_2 - a;
        return dy >= 0f ? M_PI - a : M_PI + a;
    }
}
