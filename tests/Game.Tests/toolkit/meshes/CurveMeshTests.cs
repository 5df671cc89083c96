/*
 * Checks a ribbon mesh laid along a curve between two points, each with its own tangent vector:
 * its joints, texture coordinates, interpolation, dirty marks and material. A changed property
 * marks the work to do, and the next frame does it; tests that skip the frame call RebuildMesh or
 * UpdateMaterial themselves. Each joint adds two vertices, one on either side of the curve.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class CurveMeshTests : IDisposable
{
    public CurveMeshTests() => SceneRoot.FromTemplate();

    public void Dispose() => Headless.Reset();

    private static CurveMesh Curve() => new Entity("curve").AddComponent<CurveMesh>();

    private static int Joints(CurveMesh curve) => curve.Mesh!.VertexCount / 2;

    [Theory]
    [InlineData(20, 21)]
    [InlineData(30, 31)]
    [InlineData(12, 14)] // the single-precision sum of twelfths stays below 1: one joint more just before the end
    [InlineData(0, 2)] // stored as 1: the start, the end and one quad
    public void A_ribbon_has_a_joint_per_segment_end_and_a_quad_between_joints(int segments, int joints)
    {
        var curve = Curve();
        curve.SegmentsCount = segments;
        curve.RebuildMesh(true);
        var mesh = curve.Mesh!;
        Assert.Equal(joints, Joints(curve));
        // Each quad is two triangles, or six indices: 21 joints leave 20 quads and 120 indices.
        Assert.Equal(6 * (joints - 1), mesh.Triangles.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
    }

    [Fact]
    public void The_defaults_give_21_joints_and_the_curve_passes_the_expected_point_half_way()
    {
        var curve = Curve();
        curve.RebuildMesh(true);
        Assert.Equal(42, curve.Mesh!.VertexCount);
        Assert.Equal(120, curve.Mesh.Triangles.Length);
        // The result fits a cubic Bezier whose inner control points are the ends plus their
        // vectors. With a start vector of (0, 50) and none at the end, the height half way is 3/8
        // of 50, or 18.75.
        Assert.Equal(new Vector2(0f, 18.75f), curve.Interpolate(0.5f));
        // The vertex alpha runs along the curve; the first joint lies across the start tangent (0, 50).
        var colors = curve.Mesh.Colors;
        Assert.Equal(0f, colors[0].A);
        Assert.Equal(1f, colors[^1].A, 5);
        var v = curve.Mesh.Vertices;
        // The start is at x = -50 and its tangent points straight up, so the ribbon's width of 4
        // spreads 2 to each side in x.
        Assert.Equal(new Vector3(-52f, 0f, 0f), v[0], new Vec3Within(1e-4f));
        Assert.Equal(new Vector3(-48f, 0f, 0f), v[1], new Vec3Within(1e-4f));
    }

    [Fact]
    public void A_straight_ribbon_100_long_with_dashes_of_20_ends_at_u_5()
    {
        var curve = Curve();
        // A horizontal start vector keeps the whole curve on the line between its ends, so its
        // length is exactly 100 and 100 / 20 = 5.
        curve.Vector0 = new Vector2(25f, 0f);
        curve.SegmentWidth = 20f;
        curve.RebuildMesh();
        var uv = curve.Mesh!.Uv;
        Assert.Equal(5f, uv[^1].X, 4);
        Assert.Equal((0f, 1f), (uv[^2].Y, uv[^1].Y));
    }

    [Fact]
    public void Interpolating_past_the_end_gives_the_end_point_and_the_direction_opposite_the_end_tangent()
    {
        var curve = Curve();
        curve.Vector1 = new Vector2(0f, 30f);
        // 1.5 is held to the end of the curve. The end vector points up, so the direction of
        // travel there is down, given as 1.5 pi and not as -pi / 2.
        curve.Interpolate(1.5f, out var point, out float angle);
        Assert.Equal(new Vector2(50f, 0f), point);
        Assert.Equal(MathF.PI * 1.5f, angle, 4);
        // Below 0 the start is used, where the default tangent (0, 50) points up.
        curve.Interpolate(-1f, out point, out angle);
        Assert.Equal(new Vector2(-50f, 0f), point);
        Assert.Equal(MathF.PI / 2f, angle, 4);
    }

    [Fact]
    public void Unchanged_values_mark_nothing_and_points_set_before_the_first_frame_are_built_in_it()
    {
        var curve = Curve();
        // Both values equal the defaults, so the setters have nothing to mark.
        curve.Point0 = new Vector2(-50f, 0f);
        curve.Opacity = 1f;
        Assert.Equal(CurveMesh.DirtyFlags.None, curve.Dirty);
        curve.Point1 = new Vector2(200f, 100f);
        Assert.Equal(CurveMesh.DirtyFlags.RebuildMesh, curve.Dirty);
        Headless.Frame();
        Assert.Equal(CurveMesh.DirtyFlags.None, curve.Dirty);
        Assert.Equal(42, curve.Mesh!.VertexCount);
        Assert.Same(curve.Mesh, curve.GetComponent<MeshFilter>()!.Mesh);
    }

    [Fact]
    public void The_material_gets_each_frames_shift_and_colours_and_a_forced_update_sets_them_at_once()
    {
        var curve = Curve();
        curve.Point1 = new Vector2(300f, 0f);
        curve.Color1 = Palette.Red;
        curve.Color2 = Palette.Teal;
        var device = (SoftwareRenderDevice)Graphics.Device!;
        for (int i = 1; i <= 3; i++)
        {
            curve.SegmentShift = i * 0.25f;
            Headless.Frame();
            var draw = device.Draws.Single(d => d.Item.Mesh == curve.Mesh);
            // Read from the recorded draw, not from the component, so this proves the new shift
            // was in place when the frame was drawn.
            Assert.Equal(i * 0.25f, draw.Parameters.GetFloat("_shift"));
            Assert.Equal(Palette.Red, draw.Parameters.GetColor("_color1"));
            Assert.Equal(Palette.Teal, draw.Parameters.GetColor("_color2"));
            // The suffix shows that the curve draws with its own copy of the loaded material.
            Assert.Equal(ToolkitMaterials.MapRocketCurvePath + " (Instance)", draw.Parameters.Name);
        }
        curve.Opacity = 0.3f;
        curve.ColorFactor = 0.6f;
        curve.UpdateMaterial(true);
        Assert.Equal(0.3f, curve.Material!.GetFloat("_opacity"));
        Assert.Equal(0.6f, curve.Material.GetFloat("_colorFactor"));
    }

    [Fact]
    public void A_material_given_beforehand_is_copied_so_the_template_is_never_touched()
    {
        var template = new Material(Shader.Default) { Name = "template" };
        // Assigned in the callback, so the template is there before the component wakes.
        var curve = new Entity("curve").AddComponent<CurveMesh>(c => c.Material = template);
        curve.SegmentShift = 3f;
        curve.UpdateMaterial(true);
        Assert.NotSame(template, curve.Material);
        Assert.Equal(3f, curve.Material!.GetFloat("_shift"));
        // The template not even having the property shows that the write went to the copy.
        Assert.False(template.HasProperty("_shift"));
    }

    private sealed class Vec3Within(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal need equal hashes, and closeness within a tolerance allows
        /// no finer hash than a constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
