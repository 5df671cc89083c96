namespace Velmoran.Engine;

/// <summary>A debug button as drawn: its rectangle in screen pixels from the top left, and its label.</summary>
public readonly record struct DebugButton(int X, int Y, int Width, int Height, string Label)
{
    /// <summary>The look it was drawn with; null for <see cref="GuiStyle.Default"/>.</summary>
    public GuiStyle? Style { get; init; }

    /// <summary>Whether a point in screen pixels (origin lower left, y up) lies on the button.</summary>
    public bool Contains(System.Numerics.Vector2 point)
    {
        float fromTop = Screen.Height - point.Y;
        return point.X >= X && point.X <= X + Width && fromTop >= Y && fromTop <= Y + Height;
    }
}
