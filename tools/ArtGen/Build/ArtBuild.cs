/*
 * Turns the sprites declared by code recipes and SVG files into the PNG, atlas and sprite text
 * bytes the game loads, held in memory by path. Run takes them through Declare, Render and then
 * either AtlasPacker or a PNG of their own. Faults in declaring and drawing are gathered and
 * thrown together before packing starts, and packing faults together after it. The parallel steps
 * write only to their own array slots, which are read back in a fixed order, so thread timing does
 * not change the output.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>A drawn sprite: its declaration and its pixels at natural size.</summary>
public sealed record BuiltSprite(SpriteDeclaration Spec, RgbaImage Pixels);

/// <summary>A packed atlas: its page and where each sprite went.</summary>
public sealed record BuiltAtlas(string Path, RgbaImage Page, IReadOnlyList<(SpriteDeclaration Spec, Placement Place)> Sprites)
{
    /// <summary>
    /// Path may hold folders but no extension: "ui/map" gives "map.png", as the page lies beside
    /// the text that names it. System.IO.Path is written out because the Path property hides the
    /// class.
    /// </summary>
    public string TextureFile => System.IO.Path.GetFileName(Path) + ".png";
}

/// <summary>Every fault found in one build, each against its source.</summary>
public sealed class ArtBuildException(IReadOnlyList<ArtException> errors)
    : Exception(string.Join("\n", errors.Select(e => $"{e.Where}: {e.Message}")))
{
    public IReadOnlyList<ArtException> Errors { get; } = errors;
}

/// <summary>Draws every declared sprite, packs the atlases and gives the files the game loads.</summary>
public static class ArtBuild
{
    public static ArtOutput Run(string contentDirectory) => Run(contentDirectory, Recipe.All());

    public static ArtOutput Run(string contentDirectory, IReadOnlyList<Recipe> recipes)
    {
        var errors = new List<ArtException>();
        var specs = Declare(contentDirectory, recipes, errors);
        using var fonts = new FontBook(contentDirectory);
        var drawn = new BuiltSprite?[specs.Count];
        var failures = new ArtException?[specs.Count];
        // Each index fills either its drawn or its failures slot, so no lock is needed and faults
        // come out in declaration order. The one FontBook is used by all the threads.
        Parallel.For(0, specs.Count, i =>
        {
            try
            {
                drawn[i] = new BuiltSprite(specs[i], Render(specs[i], fonts));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A failed sprite is noted and the others are still drawn, so one run reports
                // every drawing fault.
                failures[i] = new ArtException(specs[i].DeclaredAt, $"sprite '{specs[i].Path}' of recipe {specs[i].Recipe}: {e.Message}", e);
            }
        });
        errors.AddRange(failures.OfType<ArtException>());
        // Includes the faults from Declare: the sprites that did declare were drawn anyway, so
        // both kinds reach the user at once.
        if (errors.Count > 0) throw new ArtBuildException(errors);

        // Past the throw no slot has failed, so each one holds a sprite.
        var sprites = drawn.Select(d => d!).ToList();
        // Ordinal order keeps the files in the same sequence whatever the machine's culture.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var atlases = new List<BuiltAtlas>();
        // Atlases pack and encode independently, in parallel; they are gathered in their fixed order afterwards.
        var groups = sprites.Where(s => s.Spec.Atlas is not null).GroupBy(s => s.Spec.Atlas!).OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
        var packed = new (BuiltAtlas Atlas, byte[] Png, byte[] Text)?[groups.Count];
        var packFailures = new ArtException?[groups.Count];
        Parallel.For(0, groups.Count, i =>
        {
            var members = groups[i].ToList();
            try
            {
                var (page, places) = AtlasPacker.Pack(members.Select(m => (m.Spec.Name, m.Pixels)).ToList());
                // Relies on Pack giving its placements in the order of the sprites passed in:
                // places[k] belongs to member k.
                var atlas = new BuiltAtlas(groups[i].Key, page, members.Select((m, k) => (m.Spec, places[k])).ToList());
                packed[i] = (atlas, Png(atlas.Page), Utf8(AtlasText.Atlas(atlas.TextureFile, atlas.Page.Width, atlas.Page.Height, atlas.Sprites)));
            }
            catch (InvalidOperationException e)
            {
                // The fault concerns the whole atlas, so its first sprite stands for the source. A
                // failed PNG encoding throws the same exception type and is reported here too.
                packFailures[i] = new ArtException(members[0].Spec.DeclaredAt, $"atlas '{groups[i].Key}': {e.Message}");
            }
        });
        if (packFailures.OfType<ArtException>().ToList() is { Count: > 0 } failed) throw new ArtBuildException(failed);
        foreach (var (atlas, png, text) in packed.Select(p => p!.Value))
        {
            atlases.Add(atlas);
            files[atlas.Path + ".png"] = png;
            files[atlas.Path + ".atlas"] = text;
        }
        foreach (var plain in sprites.Where(s => s.Spec.Atlas is null))
        {
            // The bleed is applied to this crop, not to the Pixels that also go out in the
            // result's sprites.
            var cell = plain.Pixels.Crop(0, 0, plain.Pixels.Width, plain.Pixels.Height);
            cell.BleedColour(2);
            files[plain.Spec.Path + ".png"] = Png(cell);
            files[plain.Spec.Path + ".sprite"] = Utf8(AtlasText.PlainSprite(plain.Spec));
        }
        return new ArtOutput(files, atlases, sprites);
    }

    /// <summary>All declarations, code recipes first, with SVG sources replacing code of the same path.</summary>
    private static List<SpriteDeclaration> Declare(string contentDirectory, IReadOnlyList<Recipe> recipes, List<ArtException> errors)
    {
        var byPath = new Dictionary<string, SpriteDeclaration>(StringComparer.Ordinal);
        // Holds each path once, in the order first declared, since a Dictionary promises no order
        // of its own.
        var order = new List<string>();
        foreach (var recipe in recipes)
        {
            var sheet = new Sheet(recipe.Name);
            try
            {
                recipe.Declare(sheet);
            }
            catch (ArtException e)
            {
                errors.Add(e);
                // Sprites the recipe had put on its sheet before failing are left out with it.
                continue;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Such an exception carries no source position, so the recipe's type name is given
                // as the place.
                errors.Add(new ArtException(recipe.GetType().FullName ?? recipe.Name, $"recipe {recipe.Name} failed to declare its sprites: {e.Message}", e));
                continue;
            }
            foreach (var spec in sheet.Sprites)
            {
                if (byPath.TryGetValue(spec.Path, out var first))
                {
                    errors.Add(new ArtException(spec.DeclaredAt, $"sprite '{spec.Path}' of recipe {spec.Recipe} is already declared by recipe {first.Recipe} at {first.DeclaredAt}"));
                    continue;
                }
                byPath[spec.Path] = spec;
                order.Add(spec.Path);
            }
        }
        IReadOnlyList<SpriteDeclaration> svgs;
        try
        {
            svgs = SvgSources.Find(contentDirectory);
        }
        catch (ArtException e)
        {
            errors.Add(e);
            // Going on with no SVGs lets the path clash check below still add its faults to the
            // same report.
            svgs = [];
        }
        foreach (var svg in svgs)
        {
            // Three cases: a new path is added at the end, a different size is a fault, and the
            // same size replaces the drawing. An SVG of 64 x 48 over a recipe's 64 x 64 is
            // refused.
            if (!byPath.TryGetValue(svg.Path, out var code))
            {
                byPath[svg.Path] = svg;
                order.Add(svg.Path);
            }
            else if (code.Width != svg.Width || code.Height != svg.Height)
            {
                errors.Add(new ArtException(svg.DeclaredAt, $"replaces sprite '{svg.Path}' of recipe {code.Recipe}, whose natural size is {code.Width} x {code.Height}, with {svg.Width} x {svg.Height}: layouts rely on that size"));
            }
            else
            {
                // The path is already in order, so the replaced sprite keeps its place there.
                byPath[svg.Path] = code.DrawnBy(svg);
            }
        }
        // An atlas sprite's path has its atlas before the '#': "ui/map#pin" gives "ui/map". A
        // plain sprite "ui/map" would then claim the same "ui/map.png". Intersect names each clash
        // once, however many sprites the atlas has.
        var clashes = order.Where(p => p.Contains('#', StringComparison.Ordinal)).Select(p => p[..p.IndexOf('#', StringComparison.Ordinal)])
            .Intersect(order.Where(p => !p.Contains('#', StringComparison.Ordinal)), StringComparer.Ordinal);
        foreach (var clash in clashes)
            errors.Add(new ArtException(byPath[clash].DeclaredAt, $"plain sprite '{clash}' has the same path as an atlas"));
        return order.Select(p => byPath[p]).ToList();
    }

    /// <summary>Draws one sprite at its natural size and returns straight-alpha pixels.</summary>
    public static RgbaImage Render(SpriteDeclaration spec, FontBook fonts)
    {
        var info = new SKImageInfo(spec.Width, spec.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        // The canvas is disposed before the pixels are read, so its drawing is finished by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            spec.Draw(new Art(canvas, spec.Width, spec.Height, fonts));
        }
        return RgbaImage.FromPremultiplied(spec.Width, spec.Height, bitmap.GetPixelSpan());
    }

    /// <summary>Straight-alpha 8-bit RGBA PNG; the same pixels always give the same bytes.</summary>
    public static byte[] Png(RgbaImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // Skia reads the array through a raw address, so it is pinned to keep the garbage
        // collector from moving it; the finally block releases it even when encoding throws.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(image.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            // A row is four bytes per pixel without padding: 100 pixels wide makes 400 bytes.
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), image.Width * 4);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                ?? throw new InvalidOperationException("PNG encoding failed");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Reads a PNG back as straight-alpha pixels (the preview and the tests look at what was written).</summary>
    public static RgbaImage ReadPng(byte[] png)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(png)) ?? throw new InvalidDataException("not a PNG");
        // Asks for straight RGBA whatever format the PNG is stored in, so the codec converts and
        // the result compares directly with an RgbaImage.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success) throw new InvalidDataException($"PNG decoding failed: {result}");
        var image = new RgbaImage(info.Width, info.Height);
        bitmap.GetPixelSpan().CopyTo(image.Pixels);
        return image;
    }

    /// <summary>
    /// The false leaves out the byte order mark, so the file starts with its text.
    /// </summary>
    private static byte[] Utf8(string text) => new System.Text.UTF8Encoding(false).GetBytes(text);
}
