/*
 * Checks gradient rectangles and a fan of rays: their vertices, texture coordinates, colours,
 * dirty marks and material values. A changed gradient property is noted in Dirty, and UpdateView,
 * called directly or through a frame, rebuilds what is marked and clears it. The rays are built by
 * Load, and later changes to them are picked up in a frame. Device shows what the latest frame
 * drew, with the parameters used.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class GradientMeshTests : IDisposable
{
    public GradientMeshTests() => SceneRoot.FromTemplate();

    public void Dispose() => Headless.Reset();

    private static SoftwareRenderDevice Device => (SoftwareRenderDevice)Graphics.Device!;

    /// <summary>
    /// Proportional keeps the texture scale equal on both axes. At 800 x 400 with shift 0.1, u
    /// spans 0.8 over 800 and v spans 0.4 over 400, both 0.001 per unit, so the shorter side gets
    /// the larger inset of 0.3.
    /// </summary>
    [Theory]
    [InlineData(800f, 400f, true, 0.1f, 0.1f, 0.3f)]
    [InlineData(400f, 800f, true, 0.1f, 0.3f, 0.1f)]
    [InlineData(400f, 400f, true, 0.25f, 0.25f, 0.25f)]
    [InlineData(800f, 400f, false, 0.15f, 0.15f, 0.15f)]
    public void A_radial_gradient_insets_its_uvs_by_the_shift_and_keeps_round_when_proportional(float w, float h, bool proportional,
        float shift, float du, float dv)
    {
        var gradient = new Entity("gradient").AddComponent<RadialGradient>();
        gradient.ContentSize = new Vector2(w, h);
        gradient.Proportional = proportional;
        gradient.UvShift = shift;
        gradient.UpdateView();

        var mesh = gradient.Filter.Mesh!;
        Assert.Equal([new(0, 0, 0), new(0, h, 0), new(w, h, 0), new(w, 0, 0)], mesh.Vertices);
        // In the order of the vertices: from the origin up, across and down again.
        var expected = new Vector2[] { new(du, dv), new(du, 1 - dv), new(1 - du, 1 - dv), new(1 - du, dv) };
        foreach (var (e, a) in expected.Zip(mesh.Uv))
        {
            Assert.Equal(e.X, a.X, 5);
            Assert.Equal(e.Y, a.Y, 5);
        }
        Assert.Equal(GradientMesh.DirtyFlags.None, gradient.Dirty);
    }

    [Fact]
    public void The_dialog_backdrop_fades_in_through_its_colour_and_the_material_gets_each_frames_opacity()
    {
        var gradient = new Entity("backdrop").AddComponent<RadialGradient>();
        gradient.Proportional = false;
        gradient.Color1 = new Color32(6, 0, 39, 255);
        gradient.Color2 = new Color32(6, 0, 39, 0);
        gradient.Opacity = 0f;
        gradient.UvShift = 0.15f;
        gradient.UvSpread = 0.2f;
        gradient.UpdateView();
        // The opacity is kept in the colour's alpha, which is why ActionOpacityTo can fade the
        // gradient.
        Assert.Equal(0f, gradient.Color.A);
        // After the 0.2 s wait both changes run side by side for 0.3 s, so all is done at 0.5 s,
        // or 30 frames; the loop runs 40.
        gradient.RunAction(new ActionSequence(new ActionDelay(0.2f), new ActionEaseSinOut(new ActionUnion(
            new RadialGradient.ActionUvShiftTo(0.1f, 0.3f), new ActionOpacityTo(0.55f, 0.3f)))));

        var opacities = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            Headless.Frame(1f / 60f);
            var draw = Device.Draws.Single(d => d.Renderer == gradient.Renderer);
            opacities.Add(draw.Parameters.GetFloat("_opacity"));
            Assert.Equal(gradient.Opacity, draw.Parameters.GetFloat("_opacity"));
            Assert.Equal(0.2f, draw.Parameters.GetFloat("_spread"));
            Assert.Equal(new Color32(6, 0, 39, 255), draw.Parameters.GetColor("_color1").ToColor32());
        }
        Assert.Equal(0f, opacities[10]); // still waiting at 0.18 s
        // Pairs each opacity with the next one, so a single step back would fail.
        Assert.True(opacities.Zip(opacities.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(0.55f, opacities[^1], 4);
        Assert.Equal(0.1f, gradient.UvShift, 4);
        // Without Proportional the inset equals the shift, so this shows the moving shift has
        // reached the mesh.
        Assert.Equal(0.1f, gradient.Filter.Mesh!.Uv[0].X, 4);
        // The fade must write to a copy, or every user of the loaded material would fade along.
        Assert.NotSame(Content.Load<Material>(ToolkitMaterials.RadialGradientPath), gradient.CurrentMaterial);
    }

    [Fact]
    public void Setting_an_unchanged_value_marks_nothing_and_a_change_is_picked_up_in_the_next_frame()
    {
        var gradient = new Entity("gradient").AddComponent<RadialGradient>();
        Headless.Frame();
        // Taken after the first frame has built the mesh, as the mark to compare later rebuilds
        // with.
        int version = gradient.Filter.Mesh!.Version;
        // These three values are the defaults, so the setters must leave Dirty empty.
        gradient.ContentSize = new Vector2(400f, 400f);
        gradient.Color1 = Color.White;
        gradient.UvShift = 0f;
        Assert.Equal(GradientMesh.DirtyFlags.None, gradient.Dirty);
        gradient.ContentSize = new Vector2(500f, 100f);
        Assert.Equal(GradientMesh.DirtyFlags.Mesh, gradient.Dirty);
        Headless.Frame();
        Assert.NotEqual(version, gradient.Filter.Mesh.Version);
        Assert.Equal(new Vector3(500f, 100f, 0f), gradient.Filter.Mesh.Vertices[2]);
    }

    [Fact]
    public void A_warm_gradient_whose_uv_shift_moves_every_frame_rebuilds_without_garbage()
    {
        var gradient = new Entity("gradient").AddComponent<RadialGradient>();
        gradient.Proportional = false;
        gradient.UpdateView(true);
        float shift = 0.1f;
        void Step()
        {
            // Alternates between two values, because an unchanged shift would mark nothing and no
            // rebuild would be measured.
            shift = shift == 0.1f ? 0.15f : 0.1f;
            gradient.UvShift = shift;
            gradient.UpdateView();
        }
        // One run before measuring, so that first-time allocations are not counted.
        Step();
        Assert.Equal(0, AllocationMeter.Least(Step));
        Assert.Equal(shift, gradient.Filter.Mesh!.Uv[0].X, 5);
        Assert.Equal(new Vector3(400f, 400f, 0f), gradient.Filter.Mesh.Bounds.Size);
    }

    [Fact]
    public void A_shuriken_gradient_frames_its_rectangle_with_a_nine_sliced_band()
    {
        var gradient = new Entity("frame").AddComponent<ShurikenGradient>();
        gradient.UpdateView(true);
        var mesh = gradient.Filter.Mesh!;
        var v = mesh.Vertices;
        // A 4 x 4 grid gives 16 vertices and the rectangle's outer corners the last 4.
        Assert.Equal(20, v.Length);
        Assert.Equal([50f, 150f, 250f, 350f], v.Take(4).Select(p => p.X));
        // The grid is stored row by row, so row r starts at index 4r.
        Assert.Equal([50f, 150f, 250f, 350f], Enumerable.Range(0, 4).Select(r => v[r * 4].Y));
        Assert.Equal([new(0, 0, 0), new(400, 0, 0), new(400, 400, 0), new(0, 400, 0)], v.Skip(16));
        // 78 indices are 26 triangles: 18 for the nine cells of the grid, which leaves 8 for the
        // frame between it and the outer corners.
        Assert.Equal(78, mesh.Triangles.Length);
        // Index 5 is the second vertex of the second row, an inner corner of the band.
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Uv[5]);
    }

    [Fact]
    public void Rays_keep_at_least_two_fade_from_the_colour_and_a_colour_during_a_pending_rebuild_keeps_it()
    {
        var rays = RadialRaysMesh.Create();
        rays.RaysCount = 1;
        Assert.Equal(2, rays.RaysCount);
        rays.RaysCount = 6;
        rays.RayLenght = 100f;
        rays.Color = Palette.Gold;
        rays.Load();
        // Four vertices for each of the six rays plus the shared centre make 25; the three rays
        // further down make 13.
        Assert.Equal(25, rays.VerticesCount);
        Assert.Equal(new Vector2(200f, 200f), rays.Size);
        var mesh = rays.GetComponent<MeshFilter>()!.Mesh!;
        var c = mesh.Colors32;
        Assert.Equal(Palette.Gold.ToColor32(), c[0]);
        // Alpha falls with the distance from the centre: half the colour's 255 at the inner
        // corners, half way out, and 0 at the tips.
        Assert.Equal([128, 0, 128, 0], c.Skip(1).Take(4).Select(x => (int)x.A));
        // The first ray's tip on the 15-degree line, its inner corner at half the length.
        Assert.Equal(100f * MathF.Cos(15f * MathF.PI / 180f), mesh.Vertices[2].X, 3);
        Assert.Equal(50f * MathF.Sin(15f * MathF.PI / 180f), mesh.Vertices[1].Y, 3);
        Assert.Same(Content.Load<Material>(PolygonMesh.MaterialPath), rays.GetComponent<MeshRenderer>()!.SharedMaterial);

        // The count leaves a rebuild pending when the colour arrives, and that rebuild must use
        // the new colour. The mesh read below is the one fetched earlier, so it is refilled in
        // place, not replaced.
        rays.RaysCount = 3;
        rays.Color = Palette.Teal;
        Headless.Frame();
        Assert.Equal(13, rays.VerticesCount);
        Assert.Equal(Palette.Teal.ToColor32(), mesh.Colors32[0]);
    }
}
