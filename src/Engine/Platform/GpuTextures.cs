using System.Runtime.CompilerServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Velmoran.Engine;

/// <summary>
/// The window device's textures: each <see cref="Texture2D"/> is uploaded on first use and again after each
/// <see cref="Texture2D.Apply"/>, its wrap and filter set when they change; render textures stand for their
/// targets' pictures. A texture that was collected is freed at the next <see cref="Collect"/>. A picture of a file
/// nothing has read is uploaded straight from the file's decoding, and one whose pixels were read gives them up once
/// uploaded (<see cref="Texture2D.ReleasePixels"/>): nothing draws from them again.
/// </summary>
internal sealed unsafe class GpuTextures(GpuTargets targets) : IDisposable
{
    private readonly ConditionalWeakTable<Texture2D, GpuTexture> _textures = new();
    private readonly List<(WeakReference<Texture2D> Owner, GpuTexture Gpu)> _all = [];

    /// <summary>The GL name a draw samples (white for none).</summary>
    public uint Id(Texture2D? texture) => texture is null ? Rlgl.GetTextureIdDefault()
        : texture.RenderTarget is { } rt ? targets.For(rt).Texture.Id
        : Upload(texture).Id;

    private GpuTexture Upload(Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(LoadNew(texture), texture.Width, texture.Height, texture.Version);
            _textures.Add(texture, gpu);
            _all.Add((new WeakReference<Texture2D>(texture), gpu));
            gpu.Configure(texture);
            texture.ReleasePixels();
            return gpu;
        }
        if (gpu.Version != texture.Version)
        {
            if (gpu.Width != texture.Width || gpu.Height != texture.Height)
            {
                Rlgl.UnloadTexture(gpu.Id);
                fixed (Color32* p = texture.PixelSpan)
                    gpu.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu.Width = texture.Width;
                gpu.Height = texture.Height;
                gpu.ForgetSettings();
            }
            else
            {
                fixed (Color32* p = texture.PixelSpan)
                    Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            gpu.Version = texture.Version;
        }
        gpu.Configure(texture);
        return gpu;
    }

    /// <summary>A new GL texture of the picture: straight from its file when nothing decoded it yet, else from its pixels.</summary>
    private static uint LoadNew(Texture2D texture)
    {
        if (texture.UnreadFile is { } file && ImageCodec.DecodeNative(file) is { } image)
        {
            try
            {
                if (image.Width == texture.Width && image.Height == texture.Height)
                    return Rlgl.LoadTexture(image.Data, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        fixed (Color32* p = texture.PixelSpan)
            return Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
    }

    public void Collect()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _)) continue;
            Rlgl.UnloadTexture(_all[i].Gpu.Id);
            _all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _all) Rlgl.UnloadTexture(gpu.Id);
        _all.Clear();
    }

    private sealed class GpuTexture(uint id, int width, int height, int version)
    {
        private TextureWrapMode? _wrap;
        private FilterMode? _filter;

        public uint Id { get; set; } = id;
        public int Width { get; set; } = width;
        public int Height { get; set; } = height;
        public int Version { get; set; } = version;

        public RlTexture Texture => new() { Id = Id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        public void ForgetSettings()
        {
            _wrap = null;
            _filter = null;
        }

        public void Configure(Texture2D texture)
        {
            if (_wrap != texture.WrapMode)
            {
                _wrap = texture.WrapMode;
                Raylib.SetTextureWrap(Texture, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }
            if (_filter != texture.FilterMode)
            {
                _filter = texture.FilterMode;
                Raylib.SetTextureFilter(Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            }
        }
    }
}
