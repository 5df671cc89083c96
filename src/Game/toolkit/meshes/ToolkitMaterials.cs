using Velmoran.Engine;

/// <summary>
/// The materials of the toolkit's own shaders by resource path ("Materials/RadialGradient",
/// "Materials/MapRocketCurve", "Materials/Hole") and the screen-water shader with its textures, registered on first
/// use, so they load like any other resource.
/// </summary>
/// <remarks>
/// The shaders follow the engine's contract (see <see cref="Shader"/>): everything comes from the uv, the vertex
/// colour and the material's parameters. Headless they draw as the default shader; the hole is a plain texture
/// shader, so it draws the same everywhere.
/// </remarks>
public static partial class ToolkitMaterials
{
    public const string RadialGradientPath = "Materials/RadialGradient";
    public const string MapRocketCurvePath = "Materials/MapRocketCurve";
    public const string HolePath = "Materials/Hole";
    public const string ScreenWaterShaderName = "Hidden/ScreenWater";

    private static Texture2D? _hole;
    private static Texture2D? _waterFlows;
    private static Texture2D? _waterMask;

    /// <summary>The shared material at a path, registering the toolkit's own first; null (logged) when there is none.</summary>
    public static Material? Load(string path)
    {
        EnsureRegistered();
        return Content.Load<Material>(path);
    }

    /// <summary>The screen-water effect's shader.</summary>
    public static Shader ScreenWaterShader
    {
        get
        {
            EnsureRegistered();
            return Shader.Find(ScreenWaterShaderName)!;
        }
    }

    /// <summary>A white texture clear in its middle and opaque at its border, with a soft rounded fade between.</summary>
    public static Texture2D HoleTexture => _hole ??= MakeHoleTexture();

    /// <summary>A tiling field of ripples in red and green (0.5 is still), for the screen water's "_Splat".</summary>
    public static Texture2D WaterFlows => _waterFlows ??= MakeWaterFlows();

    /// <summary>A tiling pattern of running streaks in red (where water runs), for the screen water's "_Flow".</summary>
    public static Texture2D WaterMask => _waterMask ??= MakeWaterMask();

    /// <summary>Registers the shaders and the materials when they are not (a world reset forgets both).</summary>
    public static void EnsureRegistered()
    {
        if (!Shader.IsRegistered(RadialGradientShader.Name)) Shader.Register(RadialGradientShader);
        if (!Shader.IsRegistered(RocketCurveShader.Name)) Shader.Register(RocketCurveShader);
        if (!Shader.IsRegistered(WaterShader.Name)) Shader.Register(WaterShader);
        if (!Content.IsRegistered<Material>(RadialGradientPath))
            Content.Register(RadialGradientPath, () => Configured(new Material(RadialGradientShader) { Name = RadialGradientPath }));
        if (!Content.IsRegistered<Material>(MapRocketCurvePath))
            Content.Register(MapRocketCurvePath, () => Configured(new Material(RocketCurveShader) { Name = MapRocketCurvePath }));
        if (!Content.IsRegistered<Material>(HolePath))
            Content.Register(HolePath, () => new Material(Shader.Default) { Name = HolePath, MainTexture = HoleTexture });
    }

    private static Material Configured(Material material)
    {
        foreach (var (name, value) in material.Shader.FloatDefaults) material.SetFloat(name, value);
        material.SetColor("_color1", Color.White);
        material.SetColor("_color2", Color.White);
        return material;
    }

    // The textures are made from constants, the same in every world: kept. The window's compiler says again
    // whether the shaders run when they are registered anew.
    [WorldReset]
    private static void ResetStatics()
    {
        RadialGradientShader.IsSupported = true;
        RocketCurveShader.IsSupported = true;
        WaterShader.IsSupported = true;
    }
}
