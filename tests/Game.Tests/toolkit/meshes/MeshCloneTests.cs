/*
 * Checks, for a rectangle, a triangle and a polygon, that cloning an entity gives the clone a mesh
 * and a material of its own. One theory builds the chosen kind, remembers its material and mesh,
 * clones it, recolours the clone and then destroys the original. The engine is reset before and
 * after each case, because Headless and Content are static and would carry state from one case
 * into the next.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>Clones of the procedural meshes own what their originals own: their mesh and their material.</summary>
public sealed class MeshCloneTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    public static TheoryData<string> Kinds() => ["rect", "triangle", "polygon"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_clone_keeps_drawing_with_its_own_mesh_and_material_after_the_original_goes(string kind)
    {
        Content.Register(PolygonMesh.MaterialPath, () => new Material(Shader.Default) { Name = "Polygon" });
        var original = new Entity("Original");
        switch (kind)
        {
            case "rect":
                original.AddComponent<RectMesh>().Build(new Vector2(10, 10), Color.Red);
                break;
            case "triangle":
                original.AddComponent<Triangle>().Build(new Vector2(0, 10), new Vector2(10, 0), Color.Red);
                break;
            default:
                var polygon = original.AddComponent<PolygonMesh>();
                // In this mode the polygon tints a copy of the material that it owns; in mesh mode
                // it would hold the shared one, which outlives it, and the check that the material
                // dies with the original would fail.
                polygon.ColorMode = PolygonColorMode.Material;
                polygon.Vertices = [Vector3.Zero, new(0, 10, 0), new(10, 0, 0)];
                polygon.UpdateView();
                break;
        }
        var material = original.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var mesh = original.GetComponent<MeshFilter>()!.Mesh!;

        var copy = Entity.Clone(original);
        var copyMaterial = copy.GetComponent<MeshRenderer>()!.SharedMaterial!;
        copyMaterial.Color = Color.Blue;
        Entity.DestroyImmediate(original);

        Assert.NotSame(material, copyMaterial);
        Assert.True(material.IsDestroyed);
        Assert.False(copyMaterial.IsDestroyed);
        Assert.NotSame(mesh, copy.GetComponent<MeshFilter>()!.Mesh);
        Assert.False(copy.GetComponent<MeshFilter>()!.Mesh!.IsEmpty);
    }
}
