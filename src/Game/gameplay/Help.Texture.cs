using Velmoran.Engine;

public static partial class Help
{
    private static Texture2D? _texture;

    /// <summary>The shared 1 x 1 opaque white texture, made on first use.</summary>
    public static Texture2D GetTexture()
    {
        if (_texture is null)
        {
            _texture = new Texture2D(1, 1, TextureFormat.RGBA32) { Name = "Help.White" };
            _texture.SetPixel(0, 0, Color.White);
            _texture.Apply();
        }
        return _texture;
    }
}
