using Velmoran.Engine;

/// <summary>
/// The "SceneShadow" template: a soft dark strip rising from the top edge of a screen that slides away. It is one
/// unit wide and centred, so the translator stretches it to the screen's width.
/// </summary>
public static class SceneShadow
{
    /// <summary>Above the new scene's content; it lies beyond the old screen's edge, so it never covers the old one.</summary>
    public const int SORTING_ORDER = 100;

    // Heights and opacities of the strip's rows: dark at the edge, fading out quickly, then slowly.
    private static readonly (float Height, float Alpha)[] Rows = [(0f, 0.75f), (12f, 0.45f), (30f, 0.18f), (56f, 0f)];

    public static void Register() => Templates.Register(VerticalSceneTranslator.SHADOW_TEMPLATE, Build);

    public static Entity Build()
    {
        var entity = new Entity(VerticalSceneTranslator.SHADOW_TEMPLATE);
        entity.AddComponent<MeshFilter>().Mesh = CreateMesh();
        entity.AddComponent<MeshRenderer>().SortingOrder = SORTING_ORDER;
        return entity;
    }

    private static Mesh CreateMesh()
    {
        int n = Rows.Length;
        var vertices = new System.Numerics.Vector3[n * 2];
        var colors = new Color32[n * 2];
        var triangles = new int[(n - 1) * 6];
        for (int i = 0; i < n; i++)
        {
            var (height, alpha) = Rows[i];
            vertices[i * 2] = new(-0.5f, height, 0f);
            vertices[i * 2 + 1] = new(0.5f, height, 0f);
            var color = new Color32(0, 0, 0, (byte)MathF.Round(alpha * 255f));
            colors[i * 2] = color;
            colors[i * 2 + 1] = color;
        }
        for (int i = 0; i < n - 1; i++)
        {
            int v = i * 2, t = i * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 3;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 3;
            triangles[t + 5] = v + 2;
        }
        return new Mesh("SceneShadow") { Vertices = vertices, Colors32 = colors, Triangles = triangles };
    }
}
