using System.Numerics;

namespace Velmoran.Engine.Tests.Rendering;

/// <summary>
/// The reused, in-place sorted frame list orders a large mixed scene exactly as a plain stable sort of what every
/// renderer adds, frame after frame, while things move, appear and go.
/// </summary>
public class DrawOrderReferenceTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    [Fact]
    public void The_frame_list_matches_a_stable_sort_of_the_collected_draws_every_frame()
    {
        var random = new Random(7);
        int top = SortingLayer.Add("Top");
        Quads.Camera("scene", mask: ~(1 << 8));
        Quads.Camera("dialogs", depth: 1, mask: 1 << 8, clear: CameraClear.DepthOnly);
        var renderers = new List<Renderer>();
        for (int i = 0; i < 300; i++)
        {
            // Few distinct keys, so many ties fall back to creation order and to the order within a renderer.
            Renderer r = i % 5 == 0
                ? new Entity("pair" + i).AddComponent<TwoDraws>()
                : Quads.Rect("q" + i, random.Next(700), random.Next(1200), 8, 8, Color.White, z: random.Next(3), layer: i % 9 == 0 ? 8 : 0);
            r.SortingOrder = random.Next(-1, 2);
            if (i % 7 == 0) r.SortingLayerId = top;
            renderers.Add(r);
        }

        for (int frame = 0; frame < 5; frame++)
        {
            foreach (var r in renderers.Where((_, i) => i % 4 == frame % 4)) r.Transform.Position += new Vector3(0f, 0f, random.Next(-1, 2));
            Graphics.DrawMesh(renderers[0] is MeshRenderer m ? m.Entity.GetComponent<MeshFilter>()!.Mesh! : TwoDraws.Shape, Matrix4x4.Identity, null, 0);
            if (frame == 2) Entity.DestroyImmediate(renderers[10].Entity);
            if (frame == 3) Quads.Rect("late", 5, 5, 8, 8, Color.White, z: 1);
            var expected = Reference();
            Headless.Frame();

            var actual = Graphics.LastFrame!.Passes.Select(p => (p.Camera.Name, p.Items.Select(Describe).ToArray())).ToArray();
            Assert.Equal(expected.Length, actual.Length);
            for (int c = 0; c < expected.Length; c++)
            {
                Assert.Equal(expected[c].Camera, actual[c].Name);
                Assert.Equal(expected[c].Items, actual[c].Item2);
            }
        }
    }

    /// <summary>What the frame should draw: every visible renderer's draws per camera, stably sorted by the draw keys.</summary>
    private static (string Camera, string[] Items)[] Reference()
    {
        var renderers = new List<Renderer>();
        Graphics.CopyRenderers(renderers);
        var passes = new List<(string, string[])>();
        foreach (var camera in Camera.AllCameras)
        {
            var items = new List<DrawItem>();
            foreach (var r in renderers)
            {
                if (!r.IsVisible || !camera.SeesLayer(r.Entity.Layer)) continue;
                r.CollectDraws(new DrawSink(items, r));
            }
            Graphics.CollectOneFrameDraws(camera, items);
            var ordered = items
                .OrderBy(i => i.SortingLayer)
                .ThenBy(i => i.SortingOrder)
                .ThenByDescending(i => i.Z)
                .ThenBy(i => i.Sequence);
            passes.Add((camera.Entity.Name, ordered.Select(Describe).ToArray()));
        }
        return [.. passes];
    }

    private static string Describe(DrawItem i) => $"{i.Renderer?.Entity.Name ?? "once"}:{i.Mesh.Name}:{i.LocalToWorld.M43}";

    /// <summary>A renderer that adds two meshes in one go: they keep that order.</summary>
    private sealed class TwoDraws : Renderer
    {
        public static readonly Mesh Shape = new("shape")
        {
            Vertices = [new(0, 0, 0), new(4, 0, 0), new(0, 4, 0)],
            Triangles = [0, 1, 2],
        };

        private static readonly Mesh Other = new("other")
        {
            Vertices = [new(0, 0, 0), new(4, 0, 0), new(0, 4, 0)],
            Triangles = [0, 1, 2],
        };

        public override Bounds LocalBounds => Shape.Bounds;

        protected internal override void CollectDraws(DrawSink sink)
        {
            sink.Add(Other, null, Transform.LocalToWorldMatrix);
            sink.Add(Shape, null, Transform.LocalToWorldMatrix);
        }
    }
}
