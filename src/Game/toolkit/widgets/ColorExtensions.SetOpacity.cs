using Velmoran.Engine;

/// <summary>Small helpers on float colours.</summary>
public static partial class ColorExtensions
{
    /// <summary>The colour with its opacity replaced; red, green and blue unchanged.</summary>
    public static Color SetOpacity(this Color color, float opacity) => color with { A = opacity };
}
