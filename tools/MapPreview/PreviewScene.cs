/*
 * Turns a map definition into one entity tree: Build fills one MeshBuilder per layer, and each
 * becomes a child of the root at its own z, smaller values lying nearer the viewer. Edge strips,
 * fills and marks are filled side by side in a single pass over the regions and built after it, so
 * all regions share those three meshes. Names are separate label entities made during the same
 * pass. Nothing is kept between calls, and scaling the root is left to the caller.
 */
using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.MapPreview;

/// <summary>
/// The map as flat meshes under one root, coloured as a new campaign shows it: the home region green, its two
/// neighbours blue, the rest grey. Sea, dots, waves, edge strips, fills, then pins, icon holders, trail points and
/// names in front (real text labels); fish and oil wells as simple markers where the pictures will stand.
/// </summary>
internal static class PreviewScene
{
    private static readonly Engine.Color Grey = new Color32(174, 180, 188, 255);
    /// <summary>
    /// The two ends of a vertical gradient; the home and grey regions pass one colour twice and so
    /// come out flat.
    /// </summary>
    private static readonly (Engine.Color Top, Engine.Color Bottom) Blue = (new Color32(61, 189, 217, 255), new Color32(62, 160, 210, 255));
    private static readonly Engine.Color Green = new Color32(102, 188, 0, 255);
    private static readonly Engine.Color Ink = new Color32(26, 20, 51, 255);

    /// <param name="textScale">How much the root will be scaled: names are laid out at that size and scaled back, so
    /// they stay sharp.</param>
    public static Entity Build(MapDefinition map, int home, IReadOnlyCollection<int> available, float textScale)
    {
        var root = new Entity("map preview");
        var size = map.Content.Size;

        var sea = new MeshBuilder(map.Sea.Z);
        const int cells = 48;
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                // Neighbouring cells compute a shared corner from the same numbers, so no gap
                // opens between them, and Corner(48, 48) is exactly the content size.
                Vector2 Corner(int a, int b) => new(size.X * a / cells, size.Y * b / cells);
                var p0 = Corner(i, j);
                var p1 = Corner(i + 1, j);
                var p2 = Corner(i + 1, j + 1);
                var p3 = Corner(i, j + 1);
                // Both triangles take the colour at the cell's centre, so each cell is flat and
                // the sea's gradient advances in 48 steps a side.
                sea.Triangle(p0, p1, p2, SeaAt((p0 + p2) / 2f, map));
                sea.Triangle(p0, p2, p3, SeaAt((p0 + p2) / 2f, map));
            }
        }
        sea.Build("sea", root.Transform);

        var dots = new MeshBuilder(map.Dots.Z());
        // Dots start half a spacing in and stop before the size: a spacing of 10 and a size of 25
        // give 5 and 15. The spacing must be above zero, or the loop never ends.
        for (float x = map.Dots.Space.X / 2f; x < map.Dots.Size.X; x += map.Dots.Space.X)
        {
            for (float y = map.Dots.Space.Y / 2f; y < map.Dots.Size.Y; y += map.Dots.Space.Y)
                dots.Disc(new Vector2(x, y) + map.Dots.Position.XY(), map.Dots.DotSize / 2f, map.Dots.Color, 8);
        }
        dots.Build("dots", root.Transform);

        // One mesh has one depth, so the first group's z serves every group; 50 only stands in
        // when there are none.
        var waves = new MeshBuilder(map.Waves.Groups.IsEmpty ? 50f : map.Waves.Groups[0].Position.Z);
        foreach (var group in map.Waves.Groups)
        {
            float turn = group.Rotation * MathF.PI / 180f;
            var rotation = Matrix3x2.CreateRotation(turn);
            for (int c = 0; c < group.Crests.Length; c++)
            {
                // The crests roll one after another; spread them along the roll to show each.
                var shift = group.Offset * (c / (float)group.Crests.Length - 0.3f);
                // The shift is added before the rotation, so it runs along the group's own axes.
                // Four crests get -0.3, -0.05, 0.2 and 0.45 of the offset.
                waves.Polygon(group.Crests[c].Select(p => Vector2.Transform(p + shift, rotation) + group.Position.XY()).ToArray(), _ => map.Waves.Color);
            }
        }
        waves.Build("waves", root.Transform);

        var strips = new MeshBuilder(30f);
        var fills = new MeshBuilder(0f);
        var marks = new MeshBuilder(-5f);
        foreach (var region in map.Regions)
        {
            // Home is tested first, so it stays green even if the available list contains it.
            var (top, bottom) = region.Id == home ? (Green, Green) : available.Contains(region.Id) ? Blue : (Grey, Grey);
            var offset = new Vector2(region.EdgeOffset.X, region.EdgeOffset.Y);
            foreach (var area in region.Areas)
            {
                var points = area.Select(p => p + region.Position).ToArray();
                float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
                for (int j = 0; j < points.Length; j++)
                {
                    // The previous corner; adding the length before the remainder makes corner 0
                    // wrap to the last one, which closes the outline.
                    var k = points[(j + points.Length - 1) % points.Length];
                    strips.Quad(k, k + offset, points[j] + offset, points[j], region.EdgeColor);
                }
                // The gradient spans each area's own height: between 100 and 300, a corner at 200
                // gets the halfway colour. The minimum divisor of 1 avoids dividing by zero for an
                // area with no height.
                fills.Polygon(points, p => Engine.Color.Lerp(bottom, top, (p.Y - minY) / MathF.Max(1f, maxY - minY)));
            }
            var origin = region.Position;
            marks.Quad(origin + region.Icons + new Vector2(-31, -31), origin + region.Icons + new Vector2(31, -31),
                origin + region.Icons + new Vector2(31, 31), origin + region.Icons + new Vector2(-31, 31), new Engine.Color(0f, 0f, 0f, 0.25f));
            // The ink goes in before the red because both lie at one depth; the radii 9 and 6
            // leave a ring 3 wide.
            marks.Disc(origin + region.RocketPlace, 9f, Ink);
            marks.Disc(origin + region.RocketPlace, 6f, new Color32(235, 40, 40, 255));
            Pin(marks, origin + region.Pin);

            Name(root.Transform, region, textScale);
        }
        strips.Build("edge strips", root.Transform);
        fills.Build("fills", root.Transform);
        marks.Build("pins", root.Transform);

        var decor = new MeshBuilder(-2f);
        foreach (var fish in map.Fish.Items) Fish(decor, fish.Position.XY(), fish.Scale.X < 0f);
        foreach (var well in map.OilWells.Items) Derrick(decor, well.Position.XY());
        decor.Build("decor", root.Transform);
        return root;
    }

    // The name as the game's label draws it: the localized name in the label's font, size, colour and outline.
    private static void Name(Transform parent, MapRegionDefinition region, float textScale)
    {
        var entity = new Entity("name " + region.Name, parent);
        entity.Transform.LocalPosition = new Vector3(region.Position + region.Label.Position, -8f);
        // Cancels the root's scale: a size of 24 at textScale 2 is laid out at 48, halved here and
        // doubled again by the root. The position above stays in map units and needs no such
        // correction.
        entity.Transform.LocalScale = new Vector3(1f / textScale, 1f / textScale, 1f);
        var label = entity.AddComponent<TextLabel>();
        label.Font = Content.Load<Font>(region.Label.Font);
        label.FontSize = (int)MathF.Round(region.Label.Size * textScale);
        label.Color = region.Label.Color;
        label.Effect = TextLabel.TextEffect.Outline;
        label.OutlineSize = region.Label.OutlineWidth * textScale;
        label.OutlineColor = region.Label.OutlineColor;
        // The shown text comes from the region's id, such as "Region.Name3" for id 3; region.Name
        // only labels the entity.
        label.Text = LangLibrary.GetText("Region.Name" + region.Id);
        label.UpdateView(true);
    }

    // The pin's picture: a teardrop standing on the point, 62 wide and 90 high like its touch area.
    private static void Pin(MeshBuilder mesh, Vector2 foot)
    {
        var head = foot + new Vector2(0f, 60f);
        // The triangle's upper corners fall inside the head's disc, about 26.7 from its centre
        // against a radius of 29, so the two join without a corner showing. The red shape below
        // repeats this at a smaller size, leaving the ink as an outline.
        mesh.Triangle(foot + new Vector2(0f, -3f), head + new Vector2(-26f, -6f), head + new Vector2(26f, -6f), Ink);
        mesh.Disc(head, 29f, Ink);
        mesh.Triangle(foot, head + new Vector2(-22f, -6f), head + new Vector2(22f, -6f), new Color32(230, 36, 36, 255));
        mesh.Disc(head, 25f, new Color32(230, 36, 36, 255));
        mesh.Disc(head, 9f, Engine.Color.White);
    }

    private static void Fish(MeshBuilder mesh, Vector2 at, bool mirrored)
    {
        // Flips every x offset about the fish's position: the nose reaches 15 to the right and the
        // tail 20 to the left, or the reverse when mirrored.
        float s = mirrored ? -1f : 1f;
        var colour = new Engine.Color(0.55f, 0.75f, 1f, 0.55f);
        mesh.Disc(at, 9f, colour, 12);
        mesh.Disc(at + new Vector2(8f * s, 0f), 7f, colour, 12);
        mesh.Triangle(at + new Vector2(-8f * s, 0f), at + new Vector2(-20f * s, 8f), at + new Vector2(-20f * s, -8f), colour);
    }

    private static void Derrick(MeshBuilder mesh, Vector2 foot)
    {
        mesh.Triangle(foot + new Vector2(-14f, 0f), foot + new Vector2(14f, 0f), foot + new Vector2(0f, 40f), Ink);
        mesh.Triangle(foot + new Vector2(-9f, 3f), foot + new Vector2(9f, 3f), foot + new Vector2(0f, 32f), new Color32(250, 190, 40, 255));
    }

    private static Engine.Color SeaAt(Vector2 p, MapDefinition map)
    {
        var size = map.Content.Size;
        float scale = MathF.Max(size.X, size.Y);
        // Distance from the centre in halves of the longer side. On a 2000 x 1000 map with a
        // UvSpread of 0.55, a point 500 from the centre gives d 0.5 and t 0.5, so a quarter of the
        // way to Color2 once squared; from 1000 outwards the colour is Color2.
        float d = Vector2.Distance(p, size / 2f) / (scale / 2f);
        float t = Math.Clamp(d / (0.45f + map.Sea.UvSpread), 0f, 1f);
        return Engine.Color.Lerp(map.Sea.Color1, map.Sea.Color2, t * t);
    }

    private static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    private static float Z(this MapDotsDefinition dots) => dots.Position.Z;
}
