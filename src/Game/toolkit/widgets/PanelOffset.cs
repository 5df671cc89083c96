using System.Numerics;

/// <summary>An empty spacer of a given height for a stack panel.</summary>
public class PanelOffset : KGUI
{
    public int Height;

    /// <summary>(0, <see cref="Height"/>); setting keeps the whole part of y, truncated toward zero.</summary>
    public override Vector2 Size
    {
        get => new(0f, Height);
        set => Height = (int)value.Y;
    }
}
