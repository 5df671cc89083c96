namespace Kumbra;

/// <summary>The single-precision constants the eases share.</summary>
internal static class EaseMath
{
    public const float HalfPi = 1.5707964f;
    public const float Pi = 3.1415927f;
    public const float TwoPi = 6.2831855f;
}
