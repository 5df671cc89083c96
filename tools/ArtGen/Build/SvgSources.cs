using System.Globalization;
using System.Xml;
using Svg.Skia;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// SVG sources under "content/art": a file in a folder is the sprite of the atlas named by that folder
/// ("art/Atlases/MainMenu/MainMenu/Sfx.svg" is "Atlases/MainMenu/MainMenu#Sfx"); a file directly in "art" is a plain
/// sprite ("art/dot.svg" is "dot"). The root's width and height are the natural size. An SVG source replaces a
/// code-drawn sprite of the same path and keeps that declaration's pivot, borders and other marks.
/// </summary>
public static class SvgSources
{
    public const string Folder = "art";

    public const string Recipe = "svg";

    public static IReadOnlyList<SpriteDeclaration> Find(string contentDirectory)
    {
        string root = Path.Combine(contentDirectory, Folder);
        if (!Directory.Exists(root)) return [];
        return Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories)
            .Select(file => (File: file, Relative: Path.GetRelativePath(root, file).Replace('\\', '/')))
            .OrderBy(f => f.Relative, StringComparer.Ordinal)
            .Select(f => Declare(f.File, f.Relative))
            .ToList();
    }

    /// <summary>The resource path a source file stands for.</summary>
    public static string PathOf(string relative)
    {
        string withoutExtension = relative[..^".svg".Length];
        int slash = withoutExtension.LastIndexOf('/');
        return slash < 0 ? withoutExtension : withoutExtension[..slash] + "#" + withoutExtension[(slash + 1)..];
    }

    private static SpriteDeclaration Declare(string file, string relative)
    {
        string text = File.ReadAllText(file);
        var (width, height) = NaturalSize(text, file);
        return new SpriteDeclaration(PathOf(relative), width, height, art => Draw(art, text), Recipe, file);
    }

    /// <summary>The root's width and height, whole pixels ("88" or "88px").</summary>
    private static (int Width, int Height) NaturalSize(string text, string file)
    {
        XmlElement root;
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            document.Load(reader);
            root = document.DocumentElement ?? throw new XmlException("no root element");
        }
        catch (XmlException e)
        {
            throw new ArtException(file, $"not a well-formed SVG: {e.Message}");
        }
        if (root.LocalName != "svg") throw new ArtException(file, $"the root element is <{root.LocalName}>, not <svg>");
        if (root.GetElementsByTagName("text", "http://www.w3.org/2000/svg").Count > 0 || root.GetElementsByTagName("text").Count > 0)
            throw new ArtException(file, "SVG text needs a font manager the build does not have: draw text in a code recipe with the shipped fonts");
        return (Pixels(root, "width", file), Pixels(root, "height", file));
    }

    private static int Pixels(XmlElement root, string attribute, string file)
    {
        string value = root.GetAttribute(attribute).Trim();
        if (value.EndsWith("px", StringComparison.Ordinal)) value = value[..^2];
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int pixels) || pixels <= 0)
            throw new ArtException(file, $"the <svg> root needs a {attribute} in whole pixels (the sprite's natural size), not \"{root.GetAttribute(attribute)}\"");
        return pixels;
    }

    private static void Draw(Art art, string text)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(text) ?? throw new InvalidOperationException("the SVG renderer could not read it");
        var cull = picture.CullRect;
        int count = art.Canvas.Save();
        if (cull.Width > 0 && cull.Height > 0 && (cull.Width != art.Width || cull.Height != art.Height))
            art.Canvas.Scale(art.Width / cull.Width, art.Height / cull.Height);
        art.Canvas.DrawPicture(picture);
        art.Canvas.RestoreToCount(count);
    }
}
