namespace Velmoran.Engine;

/// <summary>
/// A full-screen effect on a camera: the camera's picture is drawn into a source texture, and the effect draws it
/// through a material into the destination (the camera's target texture, or the screen).
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item><see cref="OnRenderImage"/> runs once per frame while the frame is collected, for every enabled effect on
/// an active camera, in component order; effects chain (the next one reads what the previous one wrote). Set the
/// material's parameters and call <see cref="Graphics.Blit"/> there; the draw happens with those values.</item>
/// <item>Where <see cref="Graphics.SupportsImageEffects"/> is false the camera draws straight to its destination and
/// no effect is asked; an effect should check it when it starts and disable itself.</item>
/// <item>An effect that blits nothing into the destination leaves the camera's picture unchanged there.</item>
/// <item>Headless, the software device draws every blit as a plain copy (it runs no shader code) and records each
/// blit with its material's parameters (<see cref="SoftwareRenderDevice.Blits"/>).</item>
/// </list>
/// </remarks>
public abstract class ImageEffect : Behaviour
{
    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/> (null: the screen).</summary>
    protected internal abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);
}
