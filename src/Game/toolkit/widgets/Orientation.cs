/// <summary>A column (<see cref="Vertical"/>) or a row (<see cref="Horizontal"/>).</summary>
public enum Orientation
{
    Horizontal = 0,
    Vertical = 1,
}
