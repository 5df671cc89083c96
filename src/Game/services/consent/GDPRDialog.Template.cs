/*
 * Builds the privacy dialog's entity tree in code and registers that builder under TemplatePath,
 * the path Open asks Templates for. Build makes the root, the shade and two empty view entities,
 * attaches the GDPRDialog component with references to both views, then has BuildView fill each.
 * The button handlers capture the component, so it has to exist before the views are filled. Both
 * views lie at the same place; OnCreate and SwitchUI decide which one is active.
 */
using System.Numerics;
using Velmoran.Engine;

public partial class GDPRDialog
{
    /// <summary>
    /// Base of the dialog's three layers: the shade uses 20, the panel and band 21, and the texts,
    /// buttons and shield 22.
    /// </summary>
    public const int SORTING_ORDER = 20;

    /// <summary>The link labels are fixed texts in every language.</summary>
    public const string PrivacyPolicyLabel = "Privacy Policy";
    public const string TermsOfUseLabel = "Terms of Use";
    public const string OkLabel = "OK";

    private const float PanelWidth = 600f;
    /// <summary>
    /// Leaves 40 units of panel on either side: (600 - 520) / 2.
    /// </summary>
    private const float TextWidth = 520f;
    private const float ButtonHeight = 76f;
    private const float ButtonWidth = 420f;
    private const float LinkHeight = 56f;
    /// <summary>
    /// Two links and the 20 units between them make 250 + 20 + 250 = 520, the same as TextWidth.
    /// </summary>
    private const float LinkWidth = 250f;
    private const float RowGap = 18f;

    private static readonly Color LinkBlue = new(0.09f, 0.24f, 0.62f);
    private static readonly Color LinkPlate = new(0.93f, 0.88f, 0.74f);

    /// <summary>
    /// Has to run before Open, which instantiates the dialog by this same path.
    /// </summary>
    public static void RegisterTemplate() => Templates.Register(TemplatePath, Build);

    /// <summary>
    /// The dialog: a shade over the whole screen and two views on paper panels. The main view ("Content") has the
    /// privacy text, the two page links, the see-your-options button and the accept button; the information view
    /// ("Info") has the options text and its OK button.
    /// </summary>
    public static Entity Build()
    {
        var root = new Entity("GDPR");
        var shade = new Entity("Shade", root.Transform).AddComponent<RectMesh>();
        shade.transform.LocalPosition = new Vector3(0f, 0f, 2f);
        shade.SortingOrder = SORTING_ORDER;
        shade.Build(new Vector2(Help.TargetScreenSize.X, Help.TargetScreenSize.Y), new Color(0.024f, 0f, 0.153f, 0.6f));

        var content = new Entity("Content", root.Transform);
        var info = new Entity("Info", root.Transform);
        // OnCreate switches the views through these two fields and skips a null one, so they are
        // set in the initializer instead of after AddComponent returns.
        var dialog = root.AddComponent<GDPRDialog>(d =>
        {
            d._content = content;
            d._info = info;
        });

        // Each row pairs the height the layout reserves with a delegate that receives the row's
        // centre y; the height must match what the delegate places.
        BuildView(content.Transform, "GDPR.Title", "GDPR.Text",
            (LinkHeight, (view, y) =>
            {
                // The centres are at -135 and 135, which puts the inner edges 10 units either side
                // of the middle.
                Link(view, "PrivacyPolicy", new Vector3(-LinkWidth * 0.5f - 10f, y, -0.2f), PrivacyPolicyLabel,
                    (_, _) => dialog.OpenURLPrivacyPolicy());
                Link(view, "TermsOfUse", new Vector3(LinkWidth * 0.5f + 10f, y, -0.2f), TermsOfUseLabel,
                    (_, _) => dialog.OpenURLTermOfUse());
            }),
            (ButtonHeight, (view, y) => StartWidgets.Button(view, "SeeYourOptions", new Vector3(0f, y, -0.2f),
                new Vector2(ButtonWidth, ButtonHeight), Palette.ButtonsGray, LangLibrary.GetText("GDPR.SeeOptions"), 0,
                SORTING_ORDER + 2, (_, _) => dialog.OnClickSeeYourOptions())),
            (ButtonHeight, (view, y) => StartWidgets.Button(view, "Accept", new Vector3(0f, y, -0.2f),
                new Vector2(ButtonWidth, ButtonHeight), Palette.Teal, LangLibrary.GetText("GDPR.Accept"), 0,
                SORTING_ORDER + 2, (_, _) => dialog.OnAccepted())));

        BuildView(info.Transform, "GDPR.OptionsTitle", "GDPR.OptionsText",
            (ButtonHeight, (view, y) => StartWidgets.Button(view, "InfoOk", new Vector3(0f, y, -0.2f),
                new Vector2(240f, ButtonHeight), Palette.Teal, OkLabel, 0, SORTING_ORDER + 2, (_, _) => dialog.OnInfoOk())));

        return root;
    }

    /// <summary>
    /// One view: the title on a red band at the top of a paper panel, the text below it, then the rows top to
    /// bottom; the panel grows to hold them all.
    /// </summary>
    private static void BuildView(Transform view, string titleKey, string textKey, params (float Height, Action<Transform, float> Place)[] rows)
    {
        // Title and text start at zero because their positions depend on their measured sizes. The
        // title is 100 units narrower than the text and later moves 20 to the right, leaving room
        // for the shield.
        var title = StartWidgets.Title(view, "Title", Vector3.Zero, 44, Palette.LightYellow, Palette.DarkRed,
            LangLibrary.GetText(titleKey), 0, SORTING_ORDER + 2, TextWidth - 100f);
        var text = StartWidgets.Text(view, "Text", Vector3.Zero, StartWidgets.BodyFont, 28, Palette.AlmostBlack,
            LangLibrary.GetText(textKey), 0, SORTING_ORDER + 2, TextWidth);
        float titleH = title.Size.Y, textH = text.Size.Y;
        float rowsH = 0f;
        foreach (var row in rows) rowsH += row.Height;
        // Gaps lie between rows, not after the last: the main view has 56 + 76 + 76 + 2 * 18 =
        // 244, the information view just 76. At least one row is expected.
        rowsH += RowGap * (rows.Length - 1);
        float height = 64f + titleH + 36f + textH + 44f + rowsH + 40f;
        float top = height * 0.5f;
        title.transform.LocalPosition = new Vector3(20f, top - 56f - titleH * 0.5f, -0.2f);
        text.transform.LocalPosition = new Vector3(0f, top - 64f - titleH - 36f - textH * 0.5f, -0.2f);
        // Top edge of the first row. With titleH 50, textH 300 and rowsH 244 the height is 778 and
        // top 389, so y starts at -105 and the row centres fall at -133, -217 and -311. The last
        // row ends at -349, 40 above the panel's bottom edge; a changed margin must therefore
        // change in the height sum too.
        float y = top - 64f - titleH - 36f - textH - 44f;
        foreach (var row in rows)
        {
            row.Place(view, y - row.Height * 0.5f);
            y -= row.Height + RowGap;
        }

        // Made after the layout because the height is known only now. Panel and band share a
        // sorting order and differ in z, 0 against -0.1.
        StartWidgets.Plate(view, "Panel", Vector3.Zero, "DialogBack", new Vector2(PanelWidth, height), Palette.LightYellow,
            0, SORTING_ORDER + 1);
        StartWidgets.Plate(view, "Band", new Vector3(0f, title.transform.LocalPosition.Y, -0.1f), "Rect",
            new Vector2(PanelWidth - 24f, titleH + 40f), Palette.Red, 0, SORTING_ORDER + 1);
        var shield = new Entity("Shield", view).AddComponent<KSprite>();
        shield.transform.LocalPosition = new Vector3(-PanelWidth * 0.5f + 74f, title.transform.LocalPosition.Y + 4f, -0.3f);
        shield.SortingOrder = SORTING_ORDER + 2;
        shield.Load(StartWidgets.StartAtlas, "Privacy");
    }

    /// <summary>A page link: a pale plate with the page's name in link blue.</summary>
    private static void Link(Transform view, string name, Vector3 at, string label, EventHandler pressed)
    {
        var button = StartWidgets.Button(view, name, at, new Vector2(LinkWidth, LinkHeight), LinkPlate, label, 0,
            SORTING_ORDER + 2, pressed, StartWidgets.BodyFont, 26, LinkBlue);
        // A disabled link keeps the plate colour it has when enabled.
        button.DisabledColor = LinkPlate;
    }
}
