using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>The window device's render targets: one GL framebuffer with depth per <see cref="RenderTexture"/>, made on first use.</summary>
internal sealed class GpuTargets : IDisposable
{
    private readonly ConditionalWeakTable<RenderTexture, Target> _targets = new();
    private readonly List<(WeakReference<RenderTexture> Owner, Target Gpu)> _all = [];

    public RenderTexture2D For(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var gpu)) return gpu.Texture;
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Scaling a picture samples its edges; repeating would bleed one edge into the other.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        gpu = new Target(target);
        _targets.Add(texture, gpu);
        _all.Add((new WeakReference<RenderTexture>(texture), gpu));
        return target;
    }

    /// <summary>Frees the targets of render textures that were released or collected.</summary>
    public void Collect()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _all[i];
            if (owner.TryGetTarget(out var rt) && !rt.IsReleased) continue;
            if (rt is not null) _targets.Remove(rt);
            Raylib.UnloadRenderTexture(gpu.Texture);
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _all) Raylib.UnloadRenderTexture(gpu.Texture);
        _all.Clear();
    }

    private sealed class Target(RenderTexture2D texture)
    {
        public RenderTexture2D Texture { get; } = texture;
    }
}
