using System.Numerics;

namespace Velmoran.Engine.Tests.Rendering;

/// <summary>Triangles that share edges cover every pixel once: no gaps along the seams, no double blending.</summary>
public class RasteriserTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// A translucent quad of two triangles (or a fan around its centre) over black: every pixel whose centre is
    /// inside reads exactly one blend of half-white, every pixel outside stays black.
    /// </summary>
    [Theory]
    [InlineData(10.3f, 20.7f, 200.6f, 150.2f, 0f, false)]
    [InlineData(100.5f, 100.5f, 301f, 201f, 0f, false)]
    [InlineData(60.25f, 40.75f, 250.4f, 250.4f, 30f, false)]
    [InlineData(50.1f, 80.9f, 320.3f, 9.7f, 63f, false)]
    [InlineData(120.6f, 90.3f, 180.2f, 140.8f, 17f, true)]
    [InlineData(33.3f, 33.3f, 266.6f, 177.7f, -41f, true)]
    // Diagonals through pixel centres, and the full native area as a backdrop draws it.
    [InlineData(0.5f, 0.5f, 200f, 100f, 0f, false)]
    [InlineData(0f, 0f, 720f, 1280f, 0f, false)]
    [InlineData(-0.5f, 0.5f, 701f, 1203f, 0f, false)]
    // Where float edge tests once left a pixel of the diagonal to neither triangle.
    [InlineData(299.25f, 44.6f, 175f, 126f, 0f, false)]
    public void Shared_edges_are_drawn_exactly_once(float x, float y, float w, float h, float degrees, bool fan)
    {
        Quads.Camera().BackgroundColor = Color.Black;
        var corners = Corners(x, y, w, h, degrees);
        var e = new Entity("quad");
        // Placed through the transform, turned and scaled about the quad's centre, as sprites are drawn.
        e.Transform.Position = new Vector3(x + w / 2f, y + h / 2f, 0f);
        e.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        e.Transform.LocalScale = new Vector3(w / 2f, h / 2f, 1f);
        var unit = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
        var mesh = fan ? Fan(unit) : Split(unit);
        e.AddComponent<MeshFilter>().Mesh = mesh;
        e.AddComponent<MeshRenderer>();

        const int W = Screen.NativeWidth, H = Screen.NativeHeight;
        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 0, W, H));
        var pixels = shot.GetPixels32();
        var once = new Color(0.5f, 0.5f, 0.5f).ToColor32();
        int inside = 0;
        for (int py = 0; py < H; py++)
        {
            for (int px = 0; px < W; px++)
            {
                float d = SignedDistance(corners, new Vector2(px + 0.5f, py + 0.5f));
                if (MathF.Abs(d) < 0.01f) continue; // on the outline: either side is right
                var c = pixels[py * W + px];
                if (d < 0)
                {
                    inside++;
                    // Interpolated weights may round a step either way; twice blended would read 191, a gap 0.
                    Assert.True(Math.Abs(c.R - once.R) <= 1 && c.R == c.G && c.G == c.B, $"pixel ({px}, {py}) inside reads {c}");
                }
                else
                {
                    Assert.True(c is { R: 0, G: 0, B: 0 }, $"pixel ({px}, {py}) outside reads {c}");
                }
            }
        }
        Assert.True(inside > 1000);
    }

    private static Vector2[] Corners(float x, float y, float w, float h, float degrees)
    {
        var centre = new Vector2(x + w / 2f, y + h / 2f);
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, centre);
        return [.. new[] { new Vector2(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h) }.Select(p => Vector2.Transform(p, turn))];
    }

    private static readonly Color Half = new(1f, 1f, 1f, 0.5f);

    private static Mesh Split(Vector2[] c) => new("split")
    {
        Vertices = [.. c.Select(p => new Vector3(p, 0f))],
        Colors = [Half, Half, Half, Half],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>Eight triangles round the centre, alternating windings: the edges meet at the middle and the midpoints.</summary>
    private static Mesh Fan(Vector2[] c)
    {
        var centre = (c[0] + c[2]) / 2f;
        var ring = new List<Vector2>();
        for (int i = 0; i < 4; i++)
        {
            ring.Add(c[i]);
            ring.Add((c[i] + c[(i + 1) % 4]) / 2f);
        }
        var vertices = new List<Vector3> { new(centre, 0f) };
        vertices.AddRange(ring.Select(p => new Vector3(p, 0f)));
        var triangles = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            int a = 1 + i, b = 1 + (i + 1) % 8;
            triangles.AddRange(i % 2 == 0 ? [0, a, b] : [0, b, a]);
        }
        return new Mesh("fan")
        {
            Vertices = [.. vertices],
            Colors = [.. vertices.Select(_ => Half)],
            Triangles = [.. triangles],
        };
    }

    /// <summary>Distance to the convex outline, negative inside.</summary>
    private static float SignedDistance(Vector2[] corners, Vector2 p)
    {
        float inside = float.MinValue;
        float area = 0f;
        for (int i = 0; i < 4; i++) area += Cross(corners[i], corners[(i + 1) % 4]);
        float sign = MathF.Sign(area);
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 4];
            var edge = Vector2.Normalize(b - a);
            float d = -sign * Cross(edge, p - a);
            inside = MathF.Max(inside, d);
        }
        return inside;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
