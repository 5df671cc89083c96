using System.Globalization;

namespace Velmoran.Engine;

/// <summary>Numbers in the engine's text content files: invariant-culture decimals, finite.</summary>
internal static class ContentNumbers
{
    public static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
