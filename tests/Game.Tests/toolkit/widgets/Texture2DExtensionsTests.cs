/*
 * Checks resizing and cropping on pictures small enough to work out by hand. ResizeTexture and
 * CropToSquare take a pixel array with its width and height and return the new pixels, while
 * RealResize and ResizeAndCrop are called on a Texture2D and change its own size. The grey pixels
 * carry distinct values, so the red channel of a result tells which source pixels it came from.
 * Rows run from the bottom up.
 */
using System.Numerics;
using Velmoran.Engine;
using static Texture2DExtensions;

public sealed class Texture2DExtensionsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the engine is reset before each one runs.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// An opaque grey pixel. Keep v within 0..255, because the cast keeps only the low eight bits.
    /// </summary>
    private static Color32 P(int v) => new((byte)v, (byte)v, (byte)v, 255);

    [Fact]
    public void Nearest_enlargement_by_3_repeats_each_pixel_and_never_reads_the_next_row()
    {
        // A 2 x 2 picture: row 0 (bottom) 10, 20; row 1 30, 40. Tripled, x rounds up to 2 at the last column.
        Color32[] source = [P(10), P(20), P(30), P(40)];
        var result = ResizeTexture(source, 2, 2, ImageFilterMode.Nearest, 6, 6)!;
        int[] bottom = [.. result.Take(6).Select(p => (int)p.R)];
        // The result has 6 x 6 = 36 pixels, so the top row starts at index 5 * 6 = 30.
        int[] top = [.. result.Skip(30).Select(p => (int)p.R)];
        // Halves round to even: x 0, 0.33, 0.67, 1, 1.33, 1.67 pick 0, 0, 1, 1, 1, 2 -> clamped to the last column.
        Assert.Equal([10, 10, 20, 20, 20, 20], bottom);
        Assert.Equal([30, 30, 40, 40, 40, 40], top);
    }

    [Fact]
    public void Bilinear_enlargement_is_refused_with_its_log_line_and_the_texture_stays()
    {
        var texture = new Texture2D(64, 64);
        var same = texture.RealResize(ImageFilterMode.Bilinear, 128, 128, out var size);
        // A refusal still returns the texture and reports its present size, so a caller can use
        // both results without a null check.
        Assert.Same(texture, same);
        Assert.Equal(new Vector2(64, 64), size);
        Assert.Equal((64, 64), (texture.Width, texture.Height));
        Assert.True(_log.Contains("RealResize: Do not use Bilinear filter while upscaling the texture!"));
        // One growing side is enough for a refusal: 64 x 65 keeps the width and adds a single row,
        // and the array version answers null.
        Assert.Null(ResizeTexture(new Color32[64 * 64], 64, 64, ImageFilterMode.Bilinear, 64, 65));
    }

    [Fact]
    public void Bilinear_and_average_shrinks_blend_and_resize_in_place()
    {
        Color32[] row = [P(0), P(100), P(200), P(40)];
        var bilinear = ResizeTexture(row, 4, 1, ImageFilterMode.Bilinear, 2, 1)!;
        // Four columns into two gives a step of 2, so the samples fall exactly on x = 0 and x = 2
        // and nothing is mixed in from the neighbours.
        Assert.Equal([0, 200], bilinear.Select(p => (int)p.R));
        // A cell of 2 around x = 0 runs from -1 (cut to 0) to 1, end excluded: pixel 0 alone; around x = 2, pixels 1 and 2.
        var average = ResizeTexture(row, 4, 1, ImageFilterMode.Average, 2, 1)!;
        Assert.Equal([0, 150], average.Select(p => (int)p.R));
        Assert.All(average, p => Assert.Equal(255, p.A));

        var texture = new Texture2D(4, 2);
        texture.SetPixels32([.. row, .. row]);
        texture.RealResize(ImageFilterMode.Nearest, 0.5f, out var size);
        Assert.Equal(new Vector2(2, 1), size);
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        Assert.Equal([P(0), P(200)], texture.GetPixels32());
        // A scale of 1 keeps the size the texture has now, 2 x 1 after the halving above, not the
        // 4 x 2 it began with.
        texture.RealResize(ImageFilterMode.Nearest, 1f, out size);
        Assert.Equal(new Vector2(2, 1), size);
    }

    [Fact]
    public void Cropping_keeps_the_centred_square()
    {
        // 4 x 2: columns 1 and 2 of both rows stay.
        Color32[] wide = [P(0), P(1), P(2), P(3), P(10), P(11), P(12), P(13)];
        Assert.Equal([1, 2, 11, 12], CropToSquare(wide, 4, 2, out int side).Select(p => (int)p.R));
        Assert.Equal(2, side);
        // 1 x 3: the middle row.
        Assert.Equal([5], CropToSquare([P(4), P(5), P(6)], 1, 3, out side).Select(p => (int)p.R));

        var texture = new Texture2D(4, 2);
        texture.SetPixels32([P(0), P(1), P(2), P(3), P(10), P(11), P(12), P(13)]);
        texture.ResizeAndCrop(ImageFilterMode.Nearest, 4, out int result);
        Assert.Equal(4, result);
        Assert.Equal((4, 4), (texture.Width, texture.Height));
        // The centred square holds 1, 2 below and 11, 12 above. Enlarged to 4 x 4 it keeps its
        // corners: 1 at the bottom left, 12 at the top right.
        Assert.Equal(P(1), texture.GetPixel(0, 0));
        Assert.Equal(P(12), texture.GetPixel(3, 3));
    }
}
