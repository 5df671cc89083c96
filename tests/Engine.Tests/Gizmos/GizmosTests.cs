/*
 * Checks that drawing a selected entity's gizmos records each shape with the colour and matrix in
 * force at the moment of its call. The nested component changes the static Gizmos state between
 * two draws and then puts it back, and the test reads the recorded calls in drawing order.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.GizmoDrawing;

public class GizmosTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    [Fact]
    public void A_selected_entity_records_its_gizmos_with_the_colour_and_space_of_each_call()
    {
        var e = new Entity("Selected");
        e.AddComponent<Outline>();

        Gizmos.DrawSelected(e);

        var calls = Gizmos.Recorded;
        Assert.Equal(2, calls.Count);
        Assert.Equal((GizmoShape.WireCube, Color.Blue, new Vector3(1, 2, 0), new Vector3(30, 40, 0)), (calls[0].Shape, calls[0].Color, calls[0].Center, calls[0].Size));
        Assert.Equal((GizmoShape.Sphere, Color.Yellow, 15f), (calls[1].Shape, calls[1].Color, calls[1].Size.X));
        Assert.Equal(Matrix4x4.CreateTranslation(5, 0, 0), calls[1].Matrix);
        // The drawer's kept colour is back; without its last line this would still be yellow.
        Assert.Equal(Color.White, Gizmos.Color);
    }

    private sealed class Outline : Component, IGizmoDrawer
    {
        public void OnDrawGizmosSelected()
        {
            var kept = Gizmos.Color;
            Gizmos.Color = Color.Blue;
            Gizmos.DrawWireCube(new Vector3(1, 2, 0), new Vector3(30, 40, 0));
            Gizmos.Color = Color.Yellow;
            // Set between the draws, so the sphere's record carries the translation.
            Gizmos.Matrix = Matrix4x4.CreateTranslation(5, 0, 0);
            Gizmos.DrawSphere(Vector3.Zero, 15);
            Gizmos.Matrix = Matrix4x4.Identity;
            Gizmos.Color = kept;
        }
    }
}
