using Velmoran.Engine;

/// <summary>Colours compared to a rounding error, as colour actions leave them.</summary>
internal static class Colours
{
    public static void Near(Color expected, Color actual, float tolerance = 0.002f)
    {
        bool near = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
