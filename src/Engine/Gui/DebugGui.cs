using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Immediate-mode debug controls: call <see cref="Button"/> in an update every frame the control should show. They
/// are laid out in screen pixels from the top left of the native target and drawn over every camera.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Labels are drawn with <see cref="Font"/> (set it before the first button); without a font only the plate
/// shows.</item>
/// <item>Headless runs record what was drawn in <see cref="Drawn"/>, so a test can find a button and press it.</item>
/// <item>A button fires in the frame the left button goes down on it.</item>
/// </list>
/// </remarks>
public static class DebugGui
{
    public const int FontSize = 20;

    private static readonly List<DebugButton> _thisFrame = [];
    private static readonly Dictionary<DebugButton, Visual> _visuals = [];
    private static List<DebugButton> _drawn = [];
    private static List<DebugButton> _spare = [];

    /// <summary>The font of the labels.</summary>
    public static Font? Font { get; set; }

    /// <summary>The buttons drawn in the last frame, in call order.</summary>
    public static IReadOnlyList<DebugButton> Drawn => _drawn;

    /// <summary>
    /// Shows a button this frame at (x, y) from the top left of the screen, in pixels, in the given look (the
    /// default one when none is given); true when it was pressed.
    /// </summary>
    public static bool Button(int x, int y, int width, int height, string label, GuiStyle? style = null)
    {
        var button = new DebugButton(x, y, width, height, label ?? "") { Style = style };
        _thisFrame.Add(button);
        var input = Input.Current;
        return input.WasButtonPressed(PointerButton.Left) && input.PointerPosition is { } p && button.Contains(p);
    }

    /// <summary>Adds this frame's controls, in target pixels.</summary>
    internal static void CollectOverlay(List<DrawItem> items)
    {
        var pointer = Input.Current.PointerPosition;
        foreach (var button in _thisFrame)
        {
            if (!_visuals.TryGetValue(button, out var visual))
            {
                visual = new Visual(button);
                _visuals[button] = visual;
            }
            bool hover = pointer is { } p && button.Contains(p);
            Add(items, hover ? visual.HoverPlate : visual.Plate, Graphics.DefaultMaterial);
            if (Font is { } font && visual.Label(font) is { } label) Add(items, label, font.Material);
        }
    }

    /// <summary>Ends the frame: what was shown becomes <see cref="Drawn"/>.</summary>
    internal static void EndFrame()
    {
        (_drawn, _spare) = (_spare, _drawn);
        _drawn.Clear();
        _drawn.AddRange(_thisFrame);
        _thisFrame.Clear();
    }

    [WorldReset]
    internal static void Reset()
    {
        _thisFrame.Clear();
        _drawn.Clear();
        _spare.Clear();
        _visuals.Clear();
        Font = null;
    }

    private static void Add(List<DrawItem> items, Mesh mesh, Material material)
    {
        if (mesh.IsEmpty) return;
        items.Add(new DrawItem(mesh, material, Matrix4x4.Identity, null, 0, 0, 0f, items.Count, null));
    }

    /// <summary>The meshes of one button, the label rebuilt when the font's texture changes.</summary>
    private sealed class Visual(DebugButton button)
    {
        private readonly GuiStyle _style = button.Style ?? GuiStyle.Default;
        private readonly Mesh _label = new("DebugLabel");
        private Font? _font;
        private int _textureVersion = -1;

        public Mesh Plate { get; } = PlateMesh(button, button.Style ?? GuiStyle.Default, hover: false);

        public Mesh HoverPlate { get; } = PlateMesh(button, button.Style ?? GuiStyle.Default, hover: true);

        public Mesh? Label(Font font)
        {
            font.RequestCharacters(button.Label, _style.FontSize);
            if (!ReferenceEquals(font, _font) || font.Texture.Version != _textureVersion)
            {
                _font = font;
                _textureVersion = font.Texture.Version;
                BuildLabel(font);
            }
            return _label;
        }

        private void BuildLabel(Font font)
        {
            string text = button.Label;
            int size = _style.FontSize;
            int width = 0;
            foreach (char c in text)
                if (font.GetCharacterInfo(c, out var info, size)) width += info.Advance;
            float scale = size / (float)font.FontSize;
            // Centre the span from a descender's depth to the ascender on the plate.
            float drop = (2 * font.Ascent - font.LineHeight) * scale / 2f;
            float bottom = Screen.Height - button.Y - button.Height;
            var pen = new Vector2(MathF.Round(button.X + (button.Width - width) / 2f), MathF.Round(bottom + button.Height / 2f - drop));

            var vertices = new List<Vector3>();
            var uvs = new List<Vector2>();
            var triangles = new List<int>();
            foreach (char c in text)
            {
                if (!font.GetCharacterInfo(c, out var info, size)) continue;
                if (info.GlyphWidth > 0 && info.GlyphHeight > 0)
                {
                    int at = vertices.Count;
                    vertices.Add(new Vector3(pen.X + info.MinX, pen.Y + info.MaxY, 0f));
                    vertices.Add(new Vector3(pen.X + info.MaxX, pen.Y + info.MaxY, 0f));
                    vertices.Add(new Vector3(pen.X + info.MaxX, pen.Y + info.MinY, 0f));
                    vertices.Add(new Vector3(pen.X + info.MinX, pen.Y + info.MinY, 0f));
                    uvs.AddRange([info.UvTopLeft, info.UvTopRight, info.UvBottomRight, info.UvBottomLeft]);
                    triangles.AddRange([at, at + 1, at + 2, at, at + 2, at + 3]);
                }
                pen.X += info.Advance;
            }
            _label.Clear();
            _label.Vertices = [.. vertices];
            _label.Uv = [.. uvs];
            _label.Colors = Enumerable.Repeat(_style.TextColor, vertices.Count).ToArray();
            _label.Triangles = [.. triangles];
        }

        private static Mesh PlateMesh(DebugButton b, GuiStyle style, bool hover)
        {
            var fill = hover ? style.HoverBackground : style.Background;
            var border = style.Border;
            float left = b.X, right = b.X + b.Width;
            float top = Screen.Height - b.Y, bottom = top - b.Height;
            const float edge = 2f;
            var mesh = new Mesh("DebugPlate");
            var vertices = new List<Vector3>();
            var colors = new List<Color>();
            var triangles = new List<int>();
            Quad(left, bottom, right, bottom + edge, border);
            Quad(left, top - edge, right, top, border);
            Quad(left, bottom + edge, left + edge, top - edge, border);
            Quad(right - edge, bottom + edge, right, top - edge, border);
            Quad(left + edge, bottom + edge, right - edge, top - edge, fill);
            mesh.Vertices = [.. vertices];
            mesh.Colors = [.. colors];
            mesh.Triangles = [.. triangles];
            return mesh;

            void Quad(float x0, float y0, float x1, float y1, Color color)
            {
                int at = vertices.Count;
                vertices.AddRange([new(x0, y0, 0f), new(x1, y0, 0f), new(x1, y1, 0f), new(x0, y1, 0f)]);
                colors.AddRange([color, color, color, color]);
                triangles.AddRange([at, at + 1, at + 2, at, at + 2, at + 3]);
            }
        }
    }
}
