/*
 * Renders small scenes of quads headless and checks the counts the frame statistics report: draw
 * calls, switches, vertices and allocated bytes. Consecutive quads merge into one call while their
 * texture, shader, depth state and uniforms agree, so the tests arrange materials and z values to
 * break or keep a run. Two private behaviours supply a known amount of garbage and steady
 * movement. The recorder is static state and has to be taken off again after use.
 */
using System.Numerics;
using Velmoran.Engine.Tests.Rendering;

namespace Velmoran.Engine.Tests.Diagnostics;

public class FrameStatisticsTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    private static readonly Shader Tinted = new("Test/Tinted", "#version 330\nvoid main() {}", "#version 330\nvoid main() {}");

    private static Texture2D Atlas(string name) => new(4, 4) { Name = name };

    private static MeshRenderer Quad(string name, Material material, float z = 0f)
    {
        var r = Quads.Rect(name, 0, 0, 10, 10, Color.White, z);
        r.SharedMaterial = material;
        return r;
    }

    [Fact]
    public void A_frame_records_its_times_draws_switches_vertices_and_the_bytes_it_allocated()
    {
        Quads.Camera();
        var atlas = Atlas("atlas");
        var font = Atlas("font");
        var sprite = new Material(Shader.Default) { MainTexture = atlas };
        var tinted = new Material(Shader.Default) { MainTexture = atlas, Color = Color.Red };
        // The quads are drawn from the highest z to the lowest, so these values fix the order a,
        // b, label, c on which the counts below rest.
        Quad("a", sprite, z: 3);
        Quad("b", tinted, z: 2);
        Quad("label", new Material(Tinted) { MainTexture = font }, z: 1);
        Quad("c", sprite, z: 0);
        new Entity("garbage").AddComponent<Allocates>();
        // Room for four frames while six are run, so the two oldest must give way.
        var recorder = new FrameRecorder(4);
        FrameStatistics.Recorder = recorder;
        try
        {
            Headless.Frames(6);
        }
        finally
        {
            // The recorder is static, so without this it would go on recording frames of later
            // tests, also when this one fails.
            FrameStatistics.Recorder = null;
        }

        var last = FrameStatistics.Last;
        Assert.Equal(FrameTime.FrameCount, last.Frame);
        // a and b share the atlas (tints go into the vertices); the label's shader breaks the run; c starts a new one.
        Assert.Equal(3, last.DrawCalls);
        // Atlas to font and back to atlas makes two switches: the first texture of the frame is
        // not counted as one. Shaders count the same way.
        Assert.Equal(2, last.TextureSwitches);
        Assert.Equal(2, last.ShaderSwitches);
        // Four quads of four vertices each.
        Assert.Equal(16, last.Vertices);
        // The array's 100,000 bytes must be in the count; the 4096 above them leave room for its
        // header and small allocations elsewhere in the frame.
        Assert.InRange(last.AllocatedBytes, Allocates.Bytes, Allocates.Bytes + 4096);
        Assert.True(last.UpdateMilliseconds > 0 && last.DrawMilliseconds > 0);
        Assert.Equal(4, recorder.Count);
        Assert.Equal(6, recorder.Recorded);
        // Frames 1 and 2 have been overwritten. The rest come out oldest first, so index 3 is the
        // newest and equals Last.
        Assert.Equal([3, 4, 5, 6], recorder.ToArray().Select(f => f.Frame));
        Assert.Equal(last, recorder[3]);
    }

    /// <summary>Two quads one after the other: when they share a draw call.</summary>
    [Theory]
    [InlineData("same material", 1)]
    [InlineData("default shader, other material, same texture", 1)]
    [InlineData("default shader, other texture", 2)]
    [InlineData("own shader, same material", 1)]
    [InlineData("own shader, other material with the same values", 2)]
    [InlineData("own shader, one with a parameter block", 2)]
    [InlineData("depth test on one", 2)]
    [InlineData("default shader, other shader the device cannot run", 1)]
    public void Consecutive_draws_share_a_call_only_with_the_same_texture_shader_depth_and_uniforms(string pair, int calls)
    {
        Quads.Camera();
        var atlas = Atlas("atlas");
        var depth = new Shader("Test/Depth") { DepthTest = true };
        // A shader that is not supported is drawn with the default one, so this pair ends up in a
        // single call.
        var unsupported = new Shader("Test/Unsupported", "v", "f") { IsSupported = false };
        // The case texts steer the set-up: a start of 'own' picks the Tinted shader, and the word
        // 'block' further down adds a parameter block. Rewording a case can change what it tests.
        var first = new Material(pair.StartsWith("own", StringComparison.Ordinal) ? Tinted : Shader.Default) { MainTexture = atlas };
        // The last arm copies the first material and serves two cases. With the default shader the
        // copy still merges; with an own shader it does not, although the values are equal, so
        // there the material itself is compared.
        Material second = pair switch
        {
            "same material" or "own shader, same material" or "own shader, one with a parameter block" => first,
            "default shader, other texture" => new Material(Shader.Default) { MainTexture = Atlas("other") },
            "depth test on one" => new Material(depth) { MainTexture = atlas },
            "default shader, other shader the device cannot run" => new Material(unsupported) { MainTexture = atlas },
            _ => new Material(first),
        };
        Quad("one", first, z: 1);
        var two = Quad("two", second, z: 0);
        // The block is empty, so having one at all is enough to break the run.
        if (pair.Contains("block", StringComparison.Ordinal)) two.PropertyBlock = new MaterialPropertyBlock();

        Headless.Frame();

        Assert.Equal(calls, FrameStatistics.Last.DrawCalls);
        // Single also checks that the one camera made exactly one pass.
        Assert.Equal(calls, Graphics.LastFrame!.Passes.Single().Batches.Count);
    }

    [Fact]
    public void A_steady_frame_of_sprites_allocates_nothing_once_warm()
    {
        Quads.Camera();
        var material = new Material(Shader.Default) { MainTexture = Atlas("atlas") };
        // Assigning the position replaces all three parts, so z is given again. Seven depths for
        // 50 quads mean many ties for the sort.
        for (int i = 0; i < 50; i++) Quad("q" + i, material, z: i % 7).Transform.Position = new Vector3(i * 7, i * 11, i % 7);
        Quads.Camera("second", depth: 1, clear: CameraClear.DepthOnly);
        var mover = new Entity("mover").AddComponent<Spinner>();
        // The routine's object is made here, before the warm-up, so the measured frames only
        // resume it.
        mover.StartRoutine(Forever());
        // The warm-up lets buffers and lists grow to their final size, so the frames measured next
        // show the steady state.
        Headless.Frames(30);

        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frames(100)));
        Assert.Equal(0, FrameStatistics.Last.AllocatedBytes);

        static System.Collections.IEnumerator Forever()
        {
            while (true)
            {
                // Null and the shared Instance are yielded, so the loop makes no object of its own
                // while it exercises both kinds of wait.
                yield return null;
                yield return WaitEndOfFrame.Instance;
            }
        }
    }

    private sealed class Allocates : Behaviour
    {
        public const int Bytes = 100_000;
        /// <summary>
        /// Keeping the array in a static field makes it reachable outside the method, so the JIT
        /// cannot drop the allocation the test counts on.
        /// </summary>
        public static byte[]? Kept;

        protected override void OnUpdate() => Kept = new byte[Bytes];
    }

    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Turns the transform in each update, so the frames measured for allocations include a
        /// changing one.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 0f, 1f));
    }
}
