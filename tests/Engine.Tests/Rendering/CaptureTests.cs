/*
 * Renders small scenes without a window and reads the pixels back, covering orientation, draw
 * order, blending, sampling and depth testing, then checks PNG writing, lazy reading and the
 * refusal of damaged files. Scene tests place a camera and shapes first, then call
 * CaptureAfterFrame, which steps the engine and returns the shot. PNG tests work on textures
 * directly, and HandMadePng builds files byte by byte for the bit depths under test. In textures
 * and captures alike, y counts upwards from the bottom row.
 */
namespace Velmoran.Engine.Tests.Rendering;

public class CaptureTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>Steps two frames and reads the rectangle of the finished second one.</summary>
    internal static Texture2D CaptureAfterFrame(Rect rect)
    {
        Texture2D? shot = null;
        // The probe only serves as a component that can host the routine.
        var host = new Entity("host").AddComponent<Probe>();
        host.StartRoutine(Shoot());
        Headless.Frames(2);
        // The routine fills the captured variable while the frames are stepped. It is still null
        // if the routine never got past its wait or the capture gave nothing, as for an empty
        // rectangle.
        return shot ?? throw new InvalidOperationException("no capture");

        System.Collections.IEnumerator Shoot()
        {
            yield return WaitEndOfFrame.Instance;
            shot = ScreenCapture.Capture(rect);
        }
    }

    [Fact]
    public void A_captured_rectangle_of_a_red_mesh_reads_red_at_the_right_not_flipped_place()
    {
        Quads.Camera().BackgroundColor = Color.Blue;
        // Red square in the upper-left quarter of the native area: world x 100..200, y 1000..1100.
        Quads.Rect("red", 100, 1000, 100, 100, Color.Red);

        // Pixel (0, 0) of the shot is world (50, 950), so the square covers pixels 50 to 149 on
        // both axes; 49 and 150 are the first ones outside it.
        var shot = CaptureAfterFrame(new Rect(50, 950, 200, 200));
        Assert.Equal(200, shot.Width);
        Assert.Equal(TextureFormat.RGB24, shot.Format);
        var red = new Color32(255, 0, 0, 255);
        var blue = new Color32(0, 0, 255, 255);
        Assert.Equal(red, shot.GetPixel(50, 50)); // lower-left corner of the square
        Assert.Equal(red, shot.GetPixel(149, 149)); // upper-right corner
        Assert.Equal(blue, shot.GetPixel(150, 150));
        Assert.Equal(blue, shot.GetPixel(49, 49));

        // The whole screen: the square sits near the top (y up), and the bottom-left stays blue.
        var whole = ScreenCapture.CaptureScreen()!;
        Assert.Equal(red, whole.GetPixel(150, 1050));
        // Row 230 is where the square would appear if the picture were upside down.
        Assert.Equal(blue, whole.GetPixel(150, 1280 - 1050));
    }

    [Fact]
    public void Later_cameras_draw_over_earlier_ones_and_nearer_z_over_farther()
    {
        Quads.Camera("scene").BackgroundColor = Color.Black;
        // Clearing only depth keeps the colours the scene camera has drawn, which is why the pixel
        // at x 95, covered by no quad, is still black at the end.
        Quads.Camera("modal", depth: 1, mask: 1 << 8, clear: CameraClear.DepthOnly);
        Quads.Rect("far-green", 0, 0, 40, 40, Color.Green, z: 10);
        Quads.Rect("near-red", 20, 0, 40, 40, Color.Red, z: -10);
        Quads.Rect("dialog-blue", 50, 0, 40, 40, Color.Blue, z: 100, layer: 8);
        var shot = CaptureAfterFrame(new Rect(0, 0, 100, 40));
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(10, 10));
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel(30, 10));
        // At x 55 the red quad (20 to 60) and the blue one (50 to 90) overlap. Blue wins despite
        // its far larger z, because its camera draws later.
        Assert.Equal(new Color32(0, 0, 255, 255), shot.GetPixel(55, 10));
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(95, 10));
    }

    [Fact]
    public void Vertex_colours_tint_and_alpha_blend()
    {
        Quads.Camera().BackgroundColor = Color.White;
        var r = Quads.Rect("half", 0, 0, 10, 10, new Color(1, 1, 1, 0.5f));
        r.Material = new Material(Shader.Default) { Color = new Color(0, 0, 1, 1) };
        var shot = CaptureAfterFrame(new Rect(0, 0, 20, 10));
        var c = shot.GetPixel(5, 5);
        // Vertex colour times material colour is (0, 0, 1, 0.5). Over white, red and green become
        // 0 * 0.5 + 1 * 0.5, about 127.5, and the range leaves room for rounding; blue is 1 on
        // both sides and stays 255.
        Assert.InRange(c.R, 126, 129);
        Assert.InRange(c.G, 126, 129);
        Assert.Equal(255, c.B);
        Assert.Equal(new Color32(255, 255, 255, 255), shot.GetPixel(15, 5));
    }

    [Fact]
    public void A_texture_is_sampled_with_uv_origin_at_its_lower_left()
    {
        Quads.Camera();
        // Point filtering keeps each texel a flat block of 10 by 10 pixels, so (3, 3) and (16, 16)
        // read pure colours. Red and green sit on one diagonal, so a flip along either axis would
        // make both checks miss.
        var tex = new Texture2D(2, 2) { FilterMode = FilterMode.Point };
        tex.SetPixel(0, 0, Color.Red); // bottom left
        tex.SetPixel(1, 1, Color.Green); // top right
        tex.Apply();
        var r = Quads.Rect("tex", 0, 0, 20, 20, Color.White);
        r.Material = new Material(Shader.Default) { MainTexture = tex };
        var shot = CaptureAfterFrame(new Rect(0, 0, 20, 20));
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel(3, 3));
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(16, 16));
    }

    [Fact]
    public void Depth_testing_shaders_hide_what_lies_behind_even_when_drawn_later()
    {
        Quads.Camera();
        var depth = new Material(new Shader("Test/Depth") { DepthTest = true });
        var mesh = new Mesh("fill-then-strip")
        {
            // A fill at z 0, then a strip 30 units behind it overlapping it, in the same mesh.
            Vertices = [new(0, 0, 0), new(20, 0, 0), new(20, 20, 0), new(0, 20, 0),
                new(10, 0, 30), new(30, 0, 30), new(30, 20, 30), new(10, 20, 30)],
            Colors = [Color.Red, Color.Red, Color.Red, Color.Red, Color.Green, Color.Green, Color.Green, Color.Green],
            Triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
        };
        var e = new Entity("map");
        e.AddComponent<MeshFilter>().Mesh = mesh;
        e.AddComponent<MeshRenderer>().SharedMaterial = depth;
        var shot = CaptureAfterFrame(new Rect(0, 0, 30, 20));
        // Here the fill and the strip overlap. The strip's triangles come later in the index list,
        // so without the depth test green would cover red; at x 25 there is only the strip.
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel(15, 10));
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(25, 10));
    }

    [Fact]
    public void Png_round_trip_keeps_pixels_and_their_orientation()
    {
        var tex = new Texture2D(3, 2);
        tex.SetPixel(0, 0, Color.Red);
        // Opposite corners of a picture that is not square reveal a flip or swapped axes, and the
        // half alpha shows that transparency survives.
        tex.SetPixel(2, 1, new Color(0, 1, 0, 0.5f));
        tex.Apply();
        var png = tex.EncodeToPng();
        Assert.Equal([137, 80, 78, 71], png.Take(4));
        var back = Texture2D.LoadPng(png)!;
        Assert.Equal(tex.GetPixels32(), back.GetPixels32());
        Assert.Null(Texture2D.LoadPng([1, 2, 3], "junk"));
        Assert.True(_log.Contains("junk"));
    }

    [Fact]
    public void A_picture_read_from_a_png_decodes_when_read_gives_its_pixels_up_and_reads_alike_until_it_is_edited()
    {
        var tex = new Texture2D(3, 2);
        tex.SetPixel(0, 0, Color.Red);
        tex.SetPixel(2, 1, new Color(0, 1, 0, 0.5f));
        tex.Apply();
        var png = tex.EncodeToPng();
        var read = Texture2D.LoadPng(png)!;

        // These checks must come before GetPixels32, since reading the pixels is what decodes them
        // and turns HoldsPixels true.
        Assert.False(read.HoldsPixels);
        // The texture keeps the very array it was given, not a copy, so changing those bytes
        // afterwards would change what a later decode reads.
        Assert.Same(png, read.UnreadFile);
        Assert.Equal((3, 2), (read.Width, read.Height));
        Assert.Equal(tex.GetPixels32(), read.GetPixels32());
        Assert.True(read.HoldsPixels);
        Assert.True(read.ReleasePixels());
        // The pixels were just released, so this read has to decode the kept file again.
        Assert.Equal(new Color32(255, 0, 0, 255), read.GetPixel(0, 0));

        // Edited, the pixels are no longer the file's: they stay.
        read.SetPixel(1, 1, Color.Blue);
        // Releasing now would lose the edit, as the file still holds the old pixels; the texture
        // refuses and drops its link to the file.
        Assert.False(read.ReleasePixels());
        Assert.Null(read.UnreadFile);
        Assert.Equal(new Color32(0, 0, 255, 255), read.GetPixel(1, 1));
        // A picture made in code has no file to read again.
        Assert.False(tex.ReleasePixels());
    }

    [Theory]
    [InlineData(20, "a chunk is damaged")]     // a byte of the header's body
    [InlineData(-20, "a chunk is damaged")]    // a byte of the picture data
    [InlineData(-5, "the file ends inside a chunk")]
    public void A_png_damaged_anywhere_is_refused_when_read_without_decoding_it(int at, string reason)
    {
        var tex = new Texture2D(8, 8);
        tex.Fill(new Color32(10, 20, 30, 255));
        var png = tex.EncodeToPng();
        // Cutting 5 bytes leaves 7 of the closing 12-byte IEND chunk. Otherwise one bit is flipped
        // so that the chunk's checksum no longer matches: byte 20 lies in the header body, which
        // starts at 16 after the signature, length and type, and the extra 12 steps back over IEND
        // to reach the picture data.
        if (reason == "the file ends inside a chunk") png = png[..^(-at)];
        else png[at < 0 ? png.Length + at - 12 : at] ^= 0x40;

        Assert.Null(Texture2D.LoadPng(png, "damaged"));
        Assert.Contains(_log.Entries, e => e.Message.Contains("damaged", StringComparison.Ordinal) && e.Message.Contains(reason, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(16, 6)] // 16-bit RGBA
    [InlineData(16, 0)] // 16-bit grey
    [InlineData(4, 0)] // 4-bit grey
    public void Pngs_of_other_depths_read_as_8_bit_with_the_top_row_last(int depth, int colorType)
    {
        // Two rows of one pixel: white on top, black below.
        var png = HandMadePng(depth, colorType, top: true, bottom: false);
        var tex = Texture2D.LoadPng(png, "deep")!;
        Assert.Equal((1, 2), (tex.Width, tex.Height));
        Assert.Equal(new Color32(255, 255, 255, 255), tex.GetPixel(0, 1));
        Assert.Equal(new Color32(0, 0, 0, 255), tex.GetPixel(0, 0));
    }

    /// <summary>
    /// Builds a PNG one pixel wide and two high, each row plain white or black. Colour type 6 gets
    /// four channels; any other value is treated as one grey channel.
    /// </summary>
    private static byte[] HandMadePng(int depth, int colorType, bool top, bool bottom)
    {
        int channels = colorType == 6 ? 4 : 1;
        byte[] Row(bool white)
        {
            int bits = depth * channels;
            // Each row starts with a filter byte, left at 0 for no filter, followed by the pixel
            // bits rounded up to whole bytes: 4-bit grey takes 1 + 1 bytes, 16-bit RGBA 1 + 8.
            var row = new byte[1 + (bits + 7) / 8];
            for (int i = 1; i < row.Length; i++) row[i] = white ? (byte)0xFF : (byte)0;
            // The last two bytes are exactly the alpha only at 16 bits a channel, the one RGBA
            // depth used here.
            if (!white && channels == 4) row[^1] = row[^2] = 0xFF; // opaque black
            return row;
        }
        // PNG stores the top row first, while textures count from the bottom, so the top row is
        // read back at y 1.
        var raw = Row(top).Concat(Row(bottom)).ToArray();
        using var packed = new MemoryStream();
        // The inner using closes the compressor, which writes the end of the zlib data, before the
        // packed bytes are taken; the last argument keeps the memory stream open for that.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Optimal, true)) z.Write(raw);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 2);
        // The three header bytes after the colour type stay 0: standard compression, standard
        // filtering, no interlacing.
        header[8] = (byte)depth;
        header[9] = (byte)colorType;
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();

        static void Chunk(Stream s, string type, byte[] body)
        {
            var len = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
            s.Write(len);
            // The checksum covers the type and the body but not the length, and the length counts
            // the body alone, so IEND has length 0 and still carries a checksum.
            var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
            s.Write(typed);
            var crc = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
            s.Write(crc);
        }

        static uint Crc32(byte[] bytes)
        {
            // The bitwise form of the CRC-32 that PNG uses: lowest bit first, starting from all
            // ones and inverted at the end.
            uint c = 0xFFFFFFFFu;
            foreach (byte b in bytes)
            {
                c ^= b;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            return c ^ 0xFFFFFFFFu;
        }
    }

    [Fact]
    public void Capture_outside_the_target_reads_black_and_an_empty_rectangle_gives_none()
    {
        Quads.Camera().BackgroundColor = Color.White;
        var shot = CaptureAfterFrame(new Rect(-5, 0, 10, 1));
        // Pixel 0 is world x -5, left of the target, and pixel 9 is world x 4, inside it.
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 255, 255, 255), shot.GetPixel(9, 0));
        // Half a pixel of width counts as empty, so the result is null rather than a texture of no
        // width.
        Assert.Null(ScreenCapture.Capture(new Rect(0, 0, 0.5f, 10)));
    }
}
