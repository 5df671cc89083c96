using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// One row of the achievements page. For now the least of it: the achievement's caption, white, as wide as the row
/// is given; the medal and the description come with the achievements' own views.
/// </summary>
public class AchievementView : KGUI
{
    public const float MIN_HEIGHT = 100f;

    private KText? _caption;

    public KText? Caption => _caption;

    public override void Load() =>
        throw new NotSupportedException("Loading AchievementView without parameters doesn't supported!");

    public void Load(Achievement achievement, Vector2 minSize)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        if (_isLoaded) return;
        _caption = new Entity("Caption", transform).AddComponent<KText>();
        _caption.FontPath = StartWidgets.TitleFont;
        _caption.FontSize = 29;
        _caption.Color = Color.White;
        _caption.Text = LangLibrary.GetText(achievement.Caption);
        _caption.Load();
        Size = Vector2.Max(new Vector2(0f, MathF.Max(MIN_HEIGHT, _caption.Size.Y)), minSize);
        base.Load();
    }
}
