using Velmoran.Engine;

/// <summary>
/// The full-screen water the rain runs down the sprite camera's picture: an image effect that draws the picture
/// through its shader with the ripples <see cref="WaterFlows"/> ("_Splat"), the streak mask <see cref="WaterMask"/>
/// ("_Flow"), <see cref="Speed"/> ("_Speed") and <see cref="Intens"/> ("_Intens", 0 leaves the picture as it is).
/// </summary>
/// <remarks>
/// When it starts it switches itself off where the device has no image effects, where its shader is missing (with a
/// log line) or where the shader does not run. Switched off, it frees its material at once.
/// </remarks>
public class ScreenWater : ImageEffect
{
    public Shader? shaderRGB;

    protected Material? m_MaterialRGB;

    public Texture2D? WaterFlows;

    public Texture2D? WaterMask;

    public float Speed = 0.25f;

    public float Intens;

    private float _clock;

    /// <summary>The effect's material, made from the shader on first use and never saved.</summary>
    public Material? Material => m_MaterialRGB;

    protected override void OnFirstFrame()
    {
        if (!Graphics.SupportsImageEffects)
        {
            Enabled = false;
            return;
        }
        if (shaderRGB is null)
        {
            Log.Warning("Sat shaders are not set up! Disabling saturation effect.");
            Enabled = false;
            return;
        }
        if (!shaderRGB.IsSupported) Enabled = false;
    }

    protected override void OnUpdate() => _clock += FrameTime.DeltaTime;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (shaderRGB is null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        m_MaterialRGB ??= new Material(shaderRGB) { Name = "ScreenWater (hidden)" };
        m_MaterialRGB.SetTexture("_Splat", WaterFlows);
        m_MaterialRGB.SetTexture("_Flow", WaterMask);
        m_MaterialRGB.SetFloat("_Speed", Speed);
        m_MaterialRGB.SetFloat("_Intens", Intens);
        m_MaterialRGB.SetFloat("_Time", _clock);
        Graphics.Blit(source, destination, m_MaterialRGB);
    }

    protected override void OnDisabled()
    {
        m_MaterialRGB?.Destroy();
        m_MaterialRGB = null;
    }
}
