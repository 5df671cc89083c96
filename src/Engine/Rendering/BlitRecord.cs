namespace Velmoran.Engine;

/// <summary>One image-effect blit of a headless frame with the parameters its material had in that frame.</summary>
public sealed class BlitRecord
{
    public Camera Camera { get; internal set; } = null!;

    public ImageBlit Blit { get; internal set; }

    public MaterialSnapshot Parameters { get; } = new();

    public override string ToString() => $"{Blit.Source.Name} to {Blit.Destination?.Name ?? "screen"} with {Parameters.Name}";
}
