/*
 * Builds a collection from atlas text in one pass over the lines, then attaches the saved points
 * to their sprites. Load finds the file and hands Parse its text with a callback that fetches the
 * picture, so Parse itself opens no files. LineReader wraps the fields of one line and puts the
 * file and line number into its errors. The order of records matters: the header first and the
 * texture before any sprite, while attach lines may stand anywhere after the header. Format errors
 * travel as FormatException, which Load turns into a log line and null.
 */
using System.Globalization;
using System.Numerics;

namespace Velmoran.Engine;

/// <summary>The atlas text file: one TAB-separated record per line.</summary>
/// <remarks>
/// <code>
/// atlas    1
/// texture  Gameplay.png  width  height
/// sprite   name  x  y  w  h  fullW  fullH  trimX  trimY  pivotX  pivotY
/// attach   sprite  point  x  y  depth
/// </code>
/// x, y: the packed pixels' top-left corner in the PNG (rows from the top). trimX, trimY: where their lower-left
/// corner sits in the untrimmed rectangle; pivot and attach points in pixels, y up. Blank lines and lines starting
/// with '#' are skipped. Numbers are invariant-culture decimals.
/// </remarks>
public sealed partial class SpriteCollection
{
    public const string FileExtension = ".atlas";

    /// <summary>The content loader: the atlas file at the path and its PNG; null (with the error logged) when missing or malformed.</summary>
    internal static SpriteCollection? Load(string path)
    {
        string? file = Content.ResolveFile(path + FileExtension);
        if (file is null || Content.ReadCheckedText(file) is not { } text) return null;
        // "ui/hud" gives "ui/" and "hud" gives an empty prefix, so the picture is looked up beside
        // the atlas.
        string folder = path.Contains('/') ? path[..path.LastIndexOf('/')] + "/" : "";
        try
        {
            return Parse(text, path, path + FileExtension, name =>
            {
                string? png = Content.IsSafePath(folder + name) ? Content.ResolveFile(folder + name) : null;
                // A null here, whether from a refused path, a missing file or a failed read,
                // becomes Parse's error for the texture line.
                return png is not null && Content.ReadChecked(png) is { } bytes ? Texture2D.LoadPng(bytes, folder + name) : null;
            });
        }
        catch (FormatException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>Reads an atlas file's text. Throws a <see cref="FormatException"/> naming the file and line.</summary>
    internal static SpriteCollection Parse(string text, string name, string fileName, Func<string, Texture2D?> loadTexture)
    {
        var definitions = new List<SpriteDefinition>();
        // Held back until the sprites are read, since a point may precede its sprite; the line
        // number is kept for the late error.
        var attaches = new List<(int Line, string Sprite, SpriteAttachPoint Point)>();
        Texture2D? texture = null;
        Vector2 textureSize = default;
        bool header = false;
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Splitting on '\n' leaves the '\r' of Windows line ends, which would otherwise stick
            // to the last field and break its parsing.
            string line = lines[n].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split('\t');
            var at = new LineReader(fileName, n + 1, f);
            if (!header)
            {
                if (f[0] != "atlas") throw at.Error("the first record must be 'atlas'");
                at.Count(2);
                if (at.Int(1) != 1) throw at.Error($"atlas version {f[1]} is not known");
                // From here on, a second 'atlas' record falls to the default case and is refused
                // as unknown.
                header = true;
                continue;
            }
            switch (f[0])
            {
                case "texture":
                    at.Count(4);
                    if (texture is not null) throw at.Error("a second texture");
                    string png = f[1];
                    if (png.Length == 0 || png.Contains('/') || png.Contains('\\') || png is "." or "..")
                        throw at.Error($"the texture '{png}' must be a file name beside the atlas");
                    textureSize = new Vector2(at.Int(2), at.Int(3));
                    texture = loadTexture(png) ?? throw at.Error($"the texture '{png}' is missing or unreadable");
                    // Sprite rectangles are checked and flipped against the declared size, so a
                    // picture of another size would put them on the wrong pixels.
                    if (texture.Width != (int)textureSize.X || texture.Height != (int)textureSize.Y)
                        throw at.Error($"the texture is {texture.Width} x {texture.Height}, not {textureSize.X} x {textureSize.Y}");
                    texture.FilterMode = FilterMode.Bilinear;
                    texture.WrapMode = TextureWrapMode.Clamp;
                    break;
                case "sprite":
                    at.Count(12);
                    if (texture is null) throw at.Error("a sprite before the texture");
                    string spriteName = f[1];
                    if (spriteName.Length == 0) throw at.Error("a sprite without a name");
                    // Unique names let attach lines find their owner without ambiguity.
                    if (definitions.Exists(d => d.Name == spriteName)) throw at.Error($"a second sprite named '{spriteName}'");
                    int x = at.Int(2), y = at.Int(3), w = at.Int(4), h = at.Int(5);
                    if (w <= 0 || h <= 0 || x < 0 || y < 0 || x + w > textureSize.X || y + h > textureSize.Y)
                        throw at.Error($"the sprite '{spriteName}' lies outside the texture");
                    var full = new Vector2(at.Float(6), at.Float(7));
                    var trim = new Vector2(at.Float(8), at.Float(9));
                    if (full.X <= 0 || full.Y <= 0) throw at.Error($"the sprite '{spriteName}' needs a positive size");
                    // The slack of 0.001 pixel lets decimal sizes and trims miss an exact fit by
                    // rounding.
                    if (trim.X < 0 || trim.Y < 0 || trim.X + w > full.X + 0.001f || trim.Y + h > full.Y + 0.001f)
                        throw at.Error($"the packed pixels of '{spriteName}' do not fit its size");
                    // Rows count from the top in the file but from the bottom here: with texture
                    // height 256, y 10 and h 20 the rectangle starts at 256 - 10 - 20 = 226.
                    var packed = new Rect(x, textureSize.Y - y - h, w, h);
                    definitions.Add(new SpriteDefinition(spriteName, packed, full, trim, new Vector2(at.Float(10), at.Float(11)), textureSize));
                    break;
                case "attach":
                    at.Count(6);
                    attaches.Add((n + 1, f[1], new SpriteAttachPoint(f[2], new Vector2(at.Float(3), at.Float(4)), at.Float(5))));
                    break;
                default:
                    throw at.Error($"unknown record '{f[0]}'");
            }
        }
        if (!header) throw new FormatException($"{fileName}: empty atlas file");
        if (texture is null) throw new FormatException($"{fileName}: no texture record");
        foreach (var (line, sprite, point) in attaches)
        {
            var owner = definitions.Find(d => d.Name == sprite)
                ?? throw new FormatException($"{fileName}:{line}: attach point '{point.Name}' of the unknown sprite '{sprite}'");
            owner.AddAttachPoint(point);
        }
        return new SpriteCollection(name, texture, definitions);
    }

    /// <summary>
    /// Call Count before Int or Float: they index the fields unchecked, and an index error is no
    /// FormatException, so Load would not catch it.
    /// </summary>
    private readonly struct LineReader(string file, int line, string[] fields)
    {
        public FormatException Error(string message) => new($"{file}:{line}: {message}");

        public void Count(int expected)
        {
            // The record name counts in the expected number but not in the message: a sprite line
            // needs 12 fields and the error says 11.
            if (fields.Length != expected)
                throw Error($"'{fields[0]}' takes {expected - 1} fields, found {fields.Length - 1}");
        }

        /// <summary>
        /// A leading minus passes, so ranges are left to the caller; spaces, group separators and
        /// decimal points are refused.
        /// </summary>
        public int Int(int i) => int.TryParse(fields[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v : throw Error($"'{fields[i]}' is not a whole number");

        public float Float(int i) =>
            ContentNumbers.TryFloat(fields[i], out float v) ? v : throw Error($"'{fields[i]}' is not a number");
    }
}
