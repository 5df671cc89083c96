using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// One row of the achievements page: the medal (a lock until the target is reached, a one-game achievement by the
/// running game's progress) beside the name over the description.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Load it with <see cref="Load(Achievement, Vector2)"/>; the plain <see cref="Load()"/> throws.</item>
/// <item><see cref="Color"/> fades the row: only its opacity reaches the parts, which keep their own colours.</item>
/// <item>The row is as wide as it is given (0 by default): its parts are placed from its left edge at -width / 2.</item>
/// </list>
/// </remarks>
public class AchievementView : KGUI
{
    public const int OFFSET = 10;

    public const string LockedSprite = "locked";

    private KSprite? _icon;
    private KText? _caption;
    private KText? _description;
    private Color _viewColor = Color.White;
    private int _layer;

    public KSprite? Icon => _icon;

    public KText? Caption => _caption;

    public KText? Description => _description;

    public override Color Color
    {
        get => _viewColor;
        set
        {
            _viewColor = value;
            if (_icon is not null) _icon.Color = _icon.Color.SetOpacity(value.A);
            if (_caption is not null) _caption.Color = _caption.Color.SetOpacity(value.A);
            if (_description is not null) _description.Color = _description.Color.SetOpacity(value.A);
        }
    }

    public override int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (_isLoaded) PassSortingOrder(value, _icon, _caption, _description);
        }
    }

    public override int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            Entity.Layer = value;
            if (_isLoaded) PassLayer(value, _icon, _caption, _description);
        }
    }

    public override void Load() =>
        throw new NotSupportedException("Loading AchievementView without parameters doesn't supported!");

    public void Load(Achievement achievement) => Load(achievement, Vector2.Zero);

    public void Load(Achievement achievement, Vector2 minSize)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        if (_isLoaded) return;
        _icon = new Entity("Icon", transform).AddComponent<KSprite>();
        _icon.Layer = _layer;
        _icon.SortingOrder = _sortingOrder;
        _icon.Load(Atlases.Achievements, achievement.Progress < achievement.Count ? LockedSprite : achievement.Name);
        var iconSize = _icon.Size;

        _caption = Part("Caption", StartWidgets.TitleFont, 29, Color.Black, LangLibrary.GetText(achievement.Caption), 0f);
        _description = Part("Description", StartWidgets.BodyFont, 30, Color.White, AchievementDialog.DescriptionText(achievement),
            Help.ScreenSize.X * 0.85f - iconSize.X);
        var captionSize = _caption.Size;
        var descriptionSize = _description.Size;

        var size = new Vector2(0f, MathF.Max(iconSize.Y, captionSize.Y + descriptionSize.Y + 2 * OFFSET));
        size = Vector2.Max(size, minSize);
        Size = size;

        float x0 = -size.X / 2f;
        float textX = x0 + iconSize.X + OFFSET;
        _icon.transform.LocalPosition = new Vector3(x0 + iconSize.X / 2f, 0f, 0f);
        _description.transform.LocalPosition = new Vector3(textX, -(captionSize.Y + OFFSET) / 2f, -1f);
        _caption.transform.LocalPosition = new Vector3(textX, (descriptionSize.Y + OFFSET) / 2f, 0f);
        if (_viewColor.A < 1f) Color = _viewColor;
        base.Load();
    }

    private KText Part(string name, string font, int size, Color color, string text, float maxWidth)
    {
        var part = new Entity(name, transform).AddComponent<KText>();
        part.Layer = _layer;
        part.SortingOrder = _sortingOrder;
        part.FontPath = font;
        part.FontSize = size;
        part.Color = color;
        part.Text = text;
        part.MaxWidth = maxWidth;
        part.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        part.VerticalAlignment = TextLabel.VerticalAlignment.Center;
        part.Load();
        return part;
    }
}
