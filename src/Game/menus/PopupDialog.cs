using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The standard popup: a title, an optional picture, a text, optional extra rows and one or two paying buttons,
/// stacked on a 9-slice back that is either white with a close cross or tinted with white texts.
/// </summary>
/// <remarks>
/// Build it with <see cref="Show"/>, load its buttons, add extra rows through <see cref="Sort"/>, then queue it.
/// Its buttons report through the dialog's handler chain: Yes is <see cref="DialogResult.Positive"/>, No
/// <see cref="DialogResult.Negative"/>, the cross the default answer.
/// </remarks>
public class PopupDialog : BaseAnimationDialog
{
    public const int TOP_BOTTON_MARGIN = 20;
    public const int LEFT_RIGHT_MARGIN = 16;

    public const string TitleFont = "Fonts/Trelwick";
    public const string TextFont = "Fonts/MyriadPro";

    protected bool _isWhite;
    protected bool _rowButtons;

    public StackPanel Panel = null!;
    public KSlicedSprite Back = null!;
    public KText Title = null!;
    public KSprite? Art;
    public KText Text = null!;
    public KSpriteButton? CloseButton;
    public DialogButton YesButton = null!;
    public DialogButton? NoButton;

    /// <summary>The back key is swallowed instead of answering (a popup that must be answered by its button).</summary>
    public bool IgnoresBackKey;

    public bool IsWhite => _isWhite;

    /// <summary>The back's size.</summary>
    public override Vector2 Size
    {
        get => Back is null ? Vector2.Zero : Back.Size;
        set => throw new NotSupportedException("A popup takes the size of its content.");
    }

    public override System.Action? OnBackButtonPressed => IgnoresBackKey ? null : base.OnBackButtonPressed;

    /// <summary>
    /// Builds a popup, not yet queued: <paramref name="title"/> and <paramref name="text"/> are display texts, the
    /// icon a sprite of the dialogs atlas (or empty), the back colour none for the white look.
    /// </summary>
    public static PopupDialog Show(string title, string text, string? icon, DialogHandler? onClose, bool bothButtons,
        Color? backColour = null, string? openSFX = null, bool rowButtons = false)
    {
        var popup = new Entity(title).AddComponent<PopupDialog>();
        popup.Load(title, icon, text, backColour, bothButtons);
        popup._isWhite = !backColour.HasValue;
        if (onClose is not null) popup.OnCloseHandler += onClose;
        popup.openSfx = SoundManager.GetClip(openSFX ?? OpenSfxPath);
        popup.closeSfx = SoundManager.GetClip(CloseSfxPath);
        popup._rowButtons = rowButtons;
        return popup;
    }

    public override void Load() =>
        throw new NotSupportedException("Loading PopupDialog without parameters doesn't supported!");

    /// <summary>Builds the parts, every one on the dialogs' layer and order; the buttons are loaded by the caller.</summary>
    public void Load(string title, string? icon, string text, Color? backColour, bool bothButtons)
    {
        Layer = LAYER;
        SortingOrder = ORDER;
        Back = CreateBack(transform, Atlases.Gameplay, "DialogBack");

        Panel = new Entity("Panel", Back.transform).AddComponent<StackPanel>();
        Panel.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        Panel.Layer = LAYER;
        Panel.SortingOrder = ORDER;
        Panel.Offset = 40;
        Panel.ZOffset = -0.02f;
        Panel.Load();

        Title = NewText("Title", TitleFont, 36, LangLibrary.ToLower(title));
        if (!string.IsNullOrEmpty(icon))
        {
            Art = new Entity("Art", Panel.transform).AddComponent<KSprite>();
            Art.Layer = LAYER;
            Art.SortingOrder = ORDER;
            Art.Load(Atlases.Dialogs, icon);
        }
        Text = NewText("Text", TextFont, 30, text);

        if (backColour is { } colour)
        {
            Title.Color = Color.White;
            Text.Color = Color.White;
            Back.Color = colour;
            Panel.transform.LocalPosition += new Vector3(0f, 21f, 0f);
        }
        else
        {
            Panel.Margin = 20;
            LoadCloseButton();
        }

        YesButton = NewButton("Yes", DialogResult.Positive);
        if (bothButtons) NoButton = NewButton("No", DialogResult.Negative);
        base.Load();
    }

    /// <summary>The close cross in the back's upper right corner (once); it reports the default answer.</summary>
    public void LoadCloseButton()
    {
        CloseButton ??= CreateCross(Back.transform, Palette.Gray);
    }

    /// <summary>
    /// Lays the popup out: the title and the picture (the picture first on a tinted popup), the text, the extra rows,
    /// the buttons; then the buttons side by side or stacked, the cross, and the back around it all.
    /// </summary>
    public void Sort(params KGUI[] content)
    {
        Panel.Clear();
        float width;
        if (_isWhite)
        {
            Panel.AddChild(Title);
            if (Art is not null) Panel.AddChild(Art);
            width = Help.ScreenSize.X * 0.9f;
        }
        else
        {
            if (Art is not null) Panel.AddChild(Art);
            Panel.AddChild(Title);
            width = (Art?.Size.X ?? 0f) + 32f;
        }
        Title.MaxWidth = 0.8f * width;
        Panel.AddChild(Text);
        foreach (var widget in content) Panel.AddChild(widget);
        bool row = _rowButtons && NoButton is not null;
        if (NoButton is not null && !row) Panel.AddChild(NoButton);
        Panel.AddChild(YesButton);
        Text.MaxWidth = 0.85f * width;

        Panel.Sort();
        SetZ(Title.transform, -4f);
        SetZ(Text.transform, -2f);
        if (Art is not null) SetZ(Art.transform, -1f);

        if (row)
        {
            var no = NoButton!;
            no.transform.SetParent(YesButton.transform.Parent, false);
            no.Layer = YesButton.Layer;
            no.SortingOrder = YesButton.SortingOrder;
            no.transform.LocalPosition = YesButton.transform.LocalPosition + new Vector3(-(YesButton.Size.X / 2f) - 10f, 0f, 0f);
            YesButton.transform.LocalPosition += new Vector3(no.Size.X / 2f + 10f, 0f, 0f);
        }
        else if (NoButton is not null)
        {
            NoButton.transform.LocalPosition += new Vector3(0f, -20f, 0f);
        }

        float panelHeight = Panel.Size.Y;
        if (CloseButton is not null)
        {
            var cross = CloseButton.Size;
            CloseButton.transform.LocalPosition = new Vector3(width / 2f - 25f - cross.X, panelHeight / 2f + 10f - cross.Y, -0.1f);
        }
        Back.Size = new Vector2(width, panelHeight + 80f);
    }

    private KText NewText(string name, string font, int size, string text) =>
        StartWidgets.Text(Panel.transform, name, Vector3.Zero, font, size, Palette.AlmostBlack, text, LAYER, ORDER);

    private DialogButton NewButton(string name, DialogResult result)
    {
        var button = new Entity(name, Panel.transform).AddComponent<DialogButton>();
        button.Layer = LAYER;
        button.SortingOrder = ORDER;
        button.OnPressed += (_, _) => InvokeClosing(result);
        return button;
    }

    private static void SetZ(Transform t, float z)
    {
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
