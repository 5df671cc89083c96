using System.Numerics;
using Velmoran.Engine;

public partial class GDPRDialog
{
    public const int SORTING_ORDER = 20;

    private const float PanelWidth = 600f;
    private const float TextWidth = 520f;
    private const float ButtonHeight = 76f;

    public static void RegisterTemplate() => Templates.Register(TemplatePath, Build);

    /// <summary>
    /// The dialog: a shade over the whole screen, and the main view with its title, text and accept button on a paper
    /// panel.
    /// </summary>
    public static Entity Build()
    {
        var root = new Entity("GDPR");
        var shade = new Entity("Shade", root.Transform).AddComponent<RectMesh>();
        shade.transform.LocalPosition = new Vector3(0f, 0f, 2f);
        shade.SortingOrder = SORTING_ORDER;
        shade.Build(new Vector2(Help.TargetScreenSize.X, Help.TargetScreenSize.Y), new Color(0.024f, 0f, 0.153f, 0.6f));

        var content = new Entity("Content", root.Transform);
        var view = content.Transform;
        var title = StartWidgets.Title(view, "Title", Vector3.Zero, 44, Palette.LightYellow, Palette.DarkRed,
            LangLibrary.GetText("GDPR.Title"), 0, SORTING_ORDER + 2);
        var text = StartWidgets.Text(view, "Text", Vector3.Zero, StartWidgets.BodyFont, 28, Palette.AlmostBlack,
            LangLibrary.GetText("GDPR.Text"), 0, SORTING_ORDER + 2, TextWidth);
        float titleH = title.Size.Y, textH = text.Size.Y;
        float height = 64f + titleH + 36f + textH + 44f + ButtonHeight + 40f;
        float top = height * 0.5f;
        title.transform.LocalPosition = new Vector3(0f, top - 56f - titleH * 0.5f, -0.2f);
        text.transform.LocalPosition = new Vector3(0f, top - 64f - titleH - 36f - textH * 0.5f, -0.2f);
        var dialog = root.AddComponent<GDPRDialog>(d => d._content = content);
        StartWidgets.Button(view, "Accept", new Vector3(0f, -top + 40f + ButtonHeight * 0.5f, -0.2f),
            new Vector2(350f, ButtonHeight), Palette.Teal, LangLibrary.GetText("GDPR.Accept"), 0, SORTING_ORDER + 2,
            (_, _) => dialog.OnAccepted());
        StartWidgets.Plate(view, "Panel", Vector3.Zero, "DialogBack", new Vector2(PanelWidth, height), Palette.LightYellow,
            0, SORTING_ORDER + 1);
        // The title sits on a red band across the panel's top.
        StartWidgets.Plate(view, "Band", new Vector3(0f, title.transform.LocalPosition.Y, -0.1f), "Rect",
            new Vector2(PanelWidth - 24f, titleH + 40f), Palette.Red, 0, SORTING_ORDER + 1);
        var shield = new Entity("Shield", view).AddComponent<KSprite>();
        shield.transform.LocalPosition = new Vector3(-PanelWidth * 0.5f + 74f, title.transform.LocalPosition.Y + 4f, -0.3f);
        shield.SortingOrder = SORTING_ORDER + 2;
        shield.Load(StartWidgets.StartAtlas, "Privacy");

        return root;
    }
}
