using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The popup that announces a gained achievement: its title, name and description on the red dialog body. The
/// art, the share button and the confetti grow here.
/// </summary>
public class AchievementDialog : BaseAnimationDialog
{
    public const int TOP_BOTTON_MARGIN = 20;

    private const float Gap = 40f;

    private KSlicedSprite? _back;

    /// <summary>The dialog body's size.</summary>
    public override Vector2 Size
    {
        get => _back?.Size ?? Vector2.Zero;
        set => throw new NotSupportedException("The achievement dialog sizes itself to its texts.");
    }

    /// <summary>Makes the dialog for the achievement, loaded and not yet shown: the caller queues it.</summary>
    public static AchievementDialog Show(Achievement achievement, DialogHandler? closeHandler)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        var dialog = new Entity("Achievement").AddComponent<AchievementDialog>();
        dialog.Load(achievement);
        if (closeHandler is not null) dialog.OnCloseHandler += closeHandler;
        dialog.openSfx = SoundManager.GetClip("Audio/SFX/achievement");
        return dialog;
    }

    /// <summary>The cross in the body's upper-right corner: it closes with the default answer.</summary>
    private void AddCloseButton(float width, float height)
    {
        var close = new Entity("CloseButton", _back!.transform).AddComponent<KSpriteButton>();
        close.Layer = LAYER;
        close.SortingOrder = ORDER + 2;
        close.CollectionPath = StartWidgets.GameplayAtlas;
        close.NormalSpritePath = "CloseButton";
        close.Load();
        var size = close.Size;
        close.transform.LocalPosition = new Vector3(width * 0.5f - 25f - size.X, height * 0.5f + 20f - size.Y, -0.1f);
        close.OnPressed += (_, _) => InvokeClosing(DefaultCloseAnswer);
    }

    public override void Load() =>
        throw new NotSupportedException("Loading AchievementDialog without parameters doesn't supported!");

    public void Load(Achievement achievement)
    {
        Layer = LAYER;
        float width = Help.ScreenSize.X * 0.9f;
        float textWidth = width * 0.85f;
        var root = transform;
        var texts = new[]
        {
            StartWidgets.Title(root, "Title", Vector3.Zero, 36, Color.White, Palette.DarkRed,
                LangLibrary.GetText("Achievement.NewTitle"), LAYER, ORDER + 1),
            StartWidgets.Text(root, "Text", Vector3.Zero, StartWidgets.TitleFont, 30, Color.Black,
                LangLibrary.GetText(achievement.Caption), LAYER, ORDER + 1, textWidth),
            StartWidgets.Text(root, "Description", Vector3.Zero, StartWidgets.BodyFont, 30, Color.White,
                LangLibrary.Format(LangLibrary.GetText(achievement.Desctiption), Help.FormatMoney(achievement.Count)),
                LAYER, ORDER + 1, textWidth),
        };
        float height = texts.Sum(t => t.Size.Y) + Gap * (texts.Length - 1);
        float y = height * 0.5f;
        foreach (var text in texts)
        {
            float h = text.Size.Y;
            text.transform.LocalPosition = new Vector3(0f, y - h * 0.5f, -0.1f);
            y -= h + Gap;
        }
        _back = StartWidgets.Plate(root, "Back", new Vector3(0f, 0f, 0f), "DialogBack",
            new Vector2(width, height + 2 * TOP_BOTTON_MARGIN + 50f), Palette.Rate, LAYER, ORDER);
        AddCloseButton(width, height);
        base.Load();
    }
}
