using System.Numerics;
using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// Small engine helpers of the core library: textures and a material made in code, quad meshes, atlases by
/// resource path, sprite attach points, screen density, a pulsing action and recursive render layers.
/// </summary>
public static class RuntimeTools
{
    private static Texture2D? _shadeTexture2D;
    private static Texture2D? _whiteTexture2D;
    private static Material? _shadeMaterial;

    /// <summary>A 2 x 2 alpha-only texture of (0, 0, 0, 0.6), made once.</summary>
    public static Texture2D ShadeTexture2D => _shadeTexture2D ??= ColorPlaneTexture2D(new Color(0f, 0f, 0f, 0.6f), TextureFormat.Alpha8);

    /// <summary>A 2 x 2 alpha-only opaque white texture, made once.</summary>
    public static Texture2D WhiteTexture2D => _whiteTexture2D ??= ColorPlaneTexture2D(new Color(1f, 1f, 1f, 1f), TextureFormat.Alpha8);

    /// <summary>The default sprite shader over <see cref="ShadeTexture2D"/>, made once.</summary>
    public static Material ShadeMaterial =>
        _shadeMaterial ??= new Material(Shader.Default) { Name = "Shade", MainTexture = ShadeTexture2D };

    /// <summary>A new 2 x 2 texture of the format with all four pixels the colour.</summary>
    public static Texture2D ColorPlaneTexture2D(Color color, TextureFormat format)
    {
        var texture = new Texture2D(2, 2, format);
        texture.Fill(color.ToColor32());
        texture.Apply();
        return texture;
    }

    /// <summary>A quad over the sprite camera's visible extents.</summary>
    public static Mesh CreateFullScreenMesh()
    {
        var e = SceneController.Instance?.SpriteCamera?.ScreenExtents ?? Velmoran.Engine.Screen.Extents;
        var mesh = new Mesh("FullScreen")
        {
            Vertices = QuadVertices(e.X, e.Y, e.Width, e.Height),
            Colors = [Color.White, Color.White, Color.White, Color.White],
            Uv = QuadUvs,
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        return mesh;
    }

    /// <summary>A quad of the rectangle (x, y, w, h) in one colour, with tangents and normals facing the camera.</summary>
    public static Mesh CreateQuadMesh(float x, float y, float w, float h, Color color)
    {
        var mesh = new Mesh("Quad")
        {
            Vertices = QuadVertices(x, y, w, h),
            Colors = [color, color, color, color],
            Uv = QuadUvs,
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        var tangent = new Vector4(1f, 0f, 0f, -1f);
        mesh.Tangents = [tangent, tangent, tangent, tangent];
        var normal = new Vector3(0f, 0f, -1f);
        mesh.Normals = [normal, normal, normal, normal];
        mesh.MarkDynamic();
        return mesh;
    }

    public static void UpdateQuadMesh(Mesh mesh, float x, float y, float w, float h) => mesh.Vertices = QuadVertices(x, y, w, h);

    /// <summary>The quad of the size with its anchor point (fractions of the size) at the origin.</summary>
    public static void UpdateQuadMesh(Mesh mesh, Vector2 contentSize, Vector2 anchorPoint)
    {
        float ax = contentSize.X * anchorPoint.X, ay = contentSize.Y * anchorPoint.Y;
        mesh.Vertices = QuadVertices(-ax, -ay, contentSize.X, contentSize.Y);
    }

    public static void UpdateQuadMesh(Mesh mesh, Color color) => mesh.Colors = [color, color, color, color];

    /// <summary>
    /// The sprite collection at a resource path. When missing, logs "Atlas '{0}' is not found" and throws a
    /// file-not-found error with that text when asked to, else gives null.
    /// </summary>
    public static SpriteCollection? LoadSpriteCollectionData(string path, bool throwException) =>
        LoadOrReport<SpriteCollection>(path, "Atlas '{0}' is not found", throwException);

    /// <summary>
    /// The dynamic font at a resource path. When missing, logs "Font '{0}' is not found" and throws a
    /// file-not-found error with that text when asked to, else gives null.
    /// </summary>
    public static Font? LoadFontData(string path, bool throwException) =>
        LoadOrReport<Font>(path, "Font '{0}' is not found", throwException);

    private static T? LoadOrReport<T>(string path, string missing, bool throwException) where T : class
    {
        var asset = Content.Exists<T>(path) ? Content.Load<T>(path) : null;
        if (asset is not null) return asset;
        string message = string.Format(System.Globalization.CultureInfo.InvariantCulture, missing, path);
        Log.Error(message);
        if (throwException) throw new FileNotFoundException(message, path);
        return null;
    }

    /// <summary>
    /// Gives the attach points of the sprite's definition the depths z, z + dz, z + 2 dz, ... (when z is not 0),
    /// then adds the attach-point objects to the sprite's object.
    /// </summary>
    public static SpriteAttachPoints CreateSpriteAttachPoints(BaseSprite sprite, float z, float dz)
    {
        AssignDepths(sprite, z, dz);
        return sprite.Entity.AddComponent<SpriteAttachPoints>();
    }

    /// <summary>The same depths as <see cref="CreateSpriteAttachPoints"/>, then the sprite is rebuilt.</summary>
    public static void UpdateSpriteAttachPoints(BaseSprite sprite, float z, float dz)
    {
        AssignDepths(sprite, z, dz);
        sprite.ForceBuild();
        sprite.GetComponent<SpriteAttachPoints>()?.Refresh();
    }

    /// <summary>The screen's dots per inch, or 160 when it reports none.</summary>
    public static float GetDPI() => Velmoran.Engine.Screen.Dpi > 0f ? Velmoran.Engine.Screen.Dpi : 160f;

    public static float MetersToPoints(float m)
    {
        float pixelsPerMeter = SceneController.Instance?.PixelsPerMeter ?? 1f;
        return m / 0.0254f * GetDPI() / pixelsPerMeter;
    }

    /// <summary>
    /// Scales by <paramref name="scaleBy"/> (0: 0.05) over <paramref name="period"/> seconds (0: 0.8) and back, each
    /// half eased in and out by a sine, for ever; the action carries the tag.
    /// </summary>
    public static Action CreatePulseAction(int tag, float scaleBy, float period)
    {
        if (scaleBy == 0f) scaleBy = 0.05f;
        if (period == 0f) period = 0.8f;
        var pulse = new ActionRepeatForever(new ActionSequence(
            new ActionEaseSinInOut(new ActionScaleBy(scaleBy, period)),
            new ActionEaseSinInOut(new ActionScaleBy(-scaleBy, period))));
        pulse.Tag = tag;
        return pulse;
    }

    /// <summary>Sets the render layer of the object, and with <paramref name="recurse"/> of every descendant, depth first.</summary>
    public static void SetLayer(Entity entity, int layer, bool recurse)
    {
        ArgumentNullException.ThrowIfNull(entity);
        entity.Layer = layer;
        if (!recurse) return;
        foreach (var child in entity.Transform.Children) SetLayer(child.Entity, layer, true);
    }

    private static Vector2[] QuadUvs => [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];

    private static Vector3[] QuadVertices(float x, float y, float w, float h) =>
        [new(x, y, 0f), new(x, y + h, 0f), new(x + w, y + h, 0f), new(x + w, y, 0f)];

    private static void AssignDepths(BaseSprite sprite, float z, float dz)
    {
        if (z == 0f || sprite.CurrentDefinition is not { } definition) return;
        for (int i = 0; i < definition.AttachPoints.Count; i++) definition.AttachPoints[i].Depth = z + i * dz;
    }

    [WorldReset]
    private static void ResetStatics()
    {
        _shadeTexture2D = null;
        _whiteTexture2D = null;
        _shadeMaterial = null;
    }
}
