namespace Velmoran.Engine;

/// <summary>The raw input of the current frame. Game code reads touches through the input sources and recognisers.</summary>
public static class Input
{
    public static InputState Current { get; private set; } = new();

    [WorldReset]
    internal static void Reset() => Current = new InputState();
}
