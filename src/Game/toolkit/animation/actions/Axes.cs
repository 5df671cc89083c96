namespace Kumbra;

/// <summary>The axes a scale action changes.</summary>
[Flags]
public enum Axes
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = 7,
}
