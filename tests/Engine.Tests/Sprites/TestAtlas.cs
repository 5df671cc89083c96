using System.Numerics;

namespace Velmoran.Engine.Tests.Sprites;

using Content = Velmoran.Engine.Content;

/// <summary>
/// A content folder with a small atlas "Atlases/Test/Test" (64 x 32): "Square" 16 x 16 at the image's top left,
/// every pixel a distinct colour; "Trimmed" 8 x 4 packed, natural 12 x 10, packed pixels 2 right and 3 up;
/// "Stripe" 10 x 4. Plus collections made in code.
/// </summary>
internal sealed class TestAtlas : IDisposable
{
    public const string Path = "Atlases/Test/Test";
    public const string Text =
        "# test atlas\n" +
        "atlas\t1\n" +
        "texture\tTest.png\t64\t32\n" +
        "sprite\tSquare\t0\t0\t16\t16\t16\t16\t0\t0\t8\t8\n" +
        "sprite\tTrimmed\t20\t0\t8\t4\t12\t10\t2\t3\t6\t5\n" +
        "\n" +
        "sprite\tStripe\t30\t10\t10\t4\t10\t4\t0\t0\t0\t0\n" +
        "attach\tSquare\tMuzzle\t4\t-2.5\t-1\n" +
        "attach\tSquare\tTail\t-4\t0\t0\n";

    private readonly string _previousRoot = Content.Root;

    public TestAtlas(string atlasText = Text)
    {
        Root = Directory.CreateTempSubdirectory("velmoran-atlas-").FullName;
        Content.Root = Root;
        Write(Path + ".atlas", atlasText);
        File.WriteAllBytes(System.IO.Path.Combine(Root, "Atlases/Test/Test.png"), MakeTexture().EncodeToPng());
    }

    public string Root { get; }

    public void Write(string relative, string text)
    {
        string full = System.IO.Path.Combine(Root, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>The colour of image pixel (x, y), counted from the image's top left as the atlas file does.</summary>
    public static Color32 ImagePixel(int x, int y) => new((byte)(x * 4), (byte)(y * 8), 200, 255);

    public static Texture2D MakeTexture()
    {
        var t = new Texture2D(64, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
                t.SetPixel(x, 31 - y, ImagePixel(x, y));
        t.Apply();
        return t;
    }

    /// <summary>A 16 x 16 sprite "Tile" filling a 16 x 16 texture with distinct pixels; point or bilinear filtering.</summary>
    public static SpriteCollection Tile(FilterMode filter = FilterMode.Bilinear)
    {
        var t = new Texture2D(16, 16) { FilterMode = filter };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                t.SetPixel(x, y, new Color32((byte)(x * 16), (byte)(y * 16), 90, 255));
        t.Apply();
        var tile = new SpriteDefinition("Tile", new Rect(0, 0, 16, 16), new Vector2(16, 16), Vector2.Zero, new Vector2(8, 8), new Vector2(16, 16));
        return new SpriteCollection("Tiles", t, [tile]);
    }

    public void Dispose()
    {
        Content.Root = _previousRoot;
        Directory.Delete(Root, true);
    }
}
