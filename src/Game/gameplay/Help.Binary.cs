using System.Numerics;

public static partial class Help
{
    /// <summary>Writes a 2D vector as two floats, x first.</summary>
    public static void Write(BinaryWriter writer, Vector2 value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(value.X);
        writer.Write(value.Y);
    }

    /// <summary>Reads a 2D vector written by <see cref="Write(BinaryWriter, Vector2)"/>.</summary>
    public static Vector2 ReadVector2(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        float x = reader.ReadSingle();
        return new Vector2(x, reader.ReadSingle());
    }
}
