/*
 * Builds a face editor from engine sprites and keeps four working indices (top, centre, bottom,
 * skin) that start from the player's profile. Load must run first, because it creates the widgets
 * that the other methods use; Show does this for the caller. After that, carousel scrolling
 * reaches OnSelectedChanged, the group buttons reach SwitchPartTo, the colour buttons reach
 * SwitchSkinTo and the random button reaches SetRandom, and they all change those indices. The
 * field _activePart ties them together: it says which group's sprites the carousel holds and which
 * index its selection events change. Save copies the indices to the profile and closes the dialog.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The avatar editor: a carousel of one part group's sprites around the face, the group and skin buttons, a random
/// face and the save button. The choice is written to the profile only on save, which answers Positive; the cross
/// and the back key answer Cancel and write nothing.
/// </summary>
/// <remarks>
/// The part elements of the groups not in the carousel stay on the face, only the chosen one shown, so switching
/// back and forth keeps every group's choice. A profile index outside its table (damaged data) opens on the default
/// part, so the editor never fails and a save writes a valid index.
/// </remarks>
public class AvatarDialog : BaseAnimationDialog
{
    public const string OBJECT_NAME = "AvatarDialog";
    public const string TitleKey = "Avatar.Title";
    public const string RandomKey = "Avatar.Random";
    public const string SaveKey = "Avatar.Save";

    /// <summary>
    /// Children are placed from the centre of the back, so the usable range is -450 to 450: the
    /// save button at -350 sits 100 above the lower edge. Only the width follows the screen.
    /// </summary>
    public const float Height = 900f;

    /// <summary>
    /// The switches below name Top and Center and send every other value to the bottom group, so a
    /// new member would silently act as Bottom until each switch gets its own case.
    /// </summary>
    public enum Part
    {
        Top = 0,
        Center = 1,
        Bottom = 2,
    }

    private const float SkinTime = 0.1f;
    private static readonly Vector3 MenuAt = new(0f, 220f, -1f);

    private KSlicedSprite _back = null!;
    private KText _title = null!;
    private KSprite _faceBack = null!;
    private KSprite _face = null!;
    private CarrouselMenu _items = null!;
    private KSprite _rightArrow = null!;
    private KSprite _leftArrow = null!;
    private KSpriteButton _topButton = null!;
    private KSpriteButton _centerButton = null!;
    private KSpriteButton _bottomButton = null!;
    /// <summary>
    /// The arrays start empty rather than null, so reading them or destroying the dialog before
    /// Load finds nothing to do. The single widgets are null until Load has run.
    /// </summary>
    private KSpriteButton[] _skinColorButtons = [];
    private KSprite _skinSelector = null!;
    private DialogButton _randomAvatarButton = null!;
    private DialogButton _saveButton = null!;
    private KSpriteButton _closeButton = null!;
    private KSprite[] _topElements = [];
    private KSprite[] _centerElements = [];
    private KSprite[] _bottomElements = [];
    /// <summary>
    /// Must match the group the carousel holds, since OnSelectedChanged uses it to decide which
    /// index to write.
    /// </summary>
    private Part _activePart;
    /// <summary>
    /// This index and the three below are the working choice, kept in range by InTable on load.
    /// Closing without Save simply drops them.
    /// </summary>
    private int _skinColor;
    private int _top;
    private int _center;
    private int _bottom;

    public Part ActivePart => _activePart;

    public int SkinColor => _skinColor;

    public int TopIndex => _top;

    public int CenterIndex => _center;

    public int BottomIndex => _bottom;

    public CarrouselMenu Items => _items;

    public KSprite Face => _face;

    public KSprite SkinSelector => _skinSelector;

    public KSpriteButton TopButton => _topButton;

    public KSpriteButton CenterButton => _centerButton;

    public KSpriteButton BottomButton => _bottomButton;

    public IReadOnlyList<KSpriteButton> SkinColorButtons => _skinColorButtons;

    public DialogButton RandomAvatarButton => _randomAvatarButton;

    public DialogButton SaveButton => _saveButton;

    public KSpriteButton CloseButton => _closeButton;

    public KSlicedSprite Back => _back;

    /// <summary>The elements of a group, in table order.</summary>
    public IReadOnlyList<KSprite> Elements(Part part) => part switch
    {
        Part.Top => _topElements,
        Part.Center => _centerElements,
        _ => _bottomElements,
    };

    /// <summary>A new editor, loaded, with the handler after its own closing step; the caller queues it.</summary>
    public static AvatarDialog Show(DialogHandler? onClose)
    {
        var dialog = new Entity(OBJECT_NAME).AddComponent<AvatarDialog>();
        dialog.Load();
        if (onClose is not null) dialog.OnCloseHandler += onClose;
        return dialog;
    }

    /// <summary>
    /// Builds in order of dependency: indices first, since they decide which sprites show, then the
    /// back, the carousel, the face and its parts, and last the buttons. The guard makes a second
    /// call do nothing; otherwise every child would be created twice and every handler attached
    /// twice.
    /// </summary>
    public override void Load()
    {
        if (_isLoaded) return;
        Layer = LAYER;
        SortingOrder = ORDER;
        var player = Player.RealPlayer;
        _skinColor = InTable(player.AvatarSkinColor, Palette.SkinColors.Length, Avatar.DefaultSkin);
        _top = InTable(player.AvatarTop, AvatarParts.Top.Count, Avatar.DefaultTop);
        _center = InTable(player.AvatarCenter, AvatarParts.Center.Count, Avatar.DefaultCenter);
        _bottom = InTable(player.AvatarBottom, AvatarParts.Bottom.Count, Avatar.DefaultBottom);
        _activePart = Part.Top;

        // Made without a parent because the carousel takes the whole group further down. In that
        // case MakeElements leaves every sprite active and ignores the shown index, hence -1.
        _topElements = MakeElements(AvatarParts.Top, null, 0f, -1);
        float width = 0.95f * Help.ScreenSize.X;

        _back = CreateBack(transform, Atlases.Gameplay, "DialogBack");
        _back.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _back.Size = new Vector2(width, Height);

        _title = StartWidgets.Text(_back.transform, "Title", new Vector3(0f, Height / 2f - 60f, -4f), PopupDialog.TitleFont, 36,
            Palette.AlmostBlack, LangLibrary.GetText(TitleKey), LAYER, ORDER);

        _items = new Entity("Menu", _back.transform).AddComponent<CarrouselMenu>();
        _items.transform.LocalPosition = MenuAt;
        _items.Layer = LAYER;
        _items.SortingOrder = ORDER;
        _items.ColliderSize = new Vector2(Help.TargetScreenSize.X, 200f);
        _items.DistanceStep = 180f;
        _items.ScaleStep = 0.2f;
        // Faded by distance: the first neighbours show at 80 %, the next ones at 60 %.
        _items.ScaleToAlpha = 1f;
        _items.DeadZone = 8f;
        _items.ChildsZMargin = GroupZ(Part.Top);
        // Attached before the sprites are added, so a selection reported while the carousel fills
        // is recorded too; _activePart is already Top by then.
        _items.SelectedChanged += OnSelectedChanged;

        AddMasks(width);

        _rightArrow = Sprite(_items.transform, "RightArrow", Atlases.Dialogs, "Arrow", new Vector3(260f, 0f, 0.9f));
        _leftArrow = Sprite(_items.transform, "LeftArrow", Atlases.Dialogs, "Arrow", new Vector3(-260f, 0f, 0.9f));
        // The same arrow sprite serves both sides; a scale of -1 on X mirrors it.
        _leftArrow.transform.LocalScale = new Vector3(-1f, 1f, 1f);

        _faceBack = Sprite(_items.transform, "FaceBack", Atlases.Dialogs, "AvatarBack", new Vector3(0f, 0f, 0.1f));
        // The depths of the face tile (0.1) and the face (-0.1) add up to 0 relative to the
        // carousel. A group's GroupZ offset therefore means the same depth whether its sprites
        // hang under the face or in the carousel.
        _face = Sprite(_faceBack.transform, "Face", Atlases.Gameplay, "Face", new Vector3(0f, 0f, -0.1f));
        // Only a starting tint: SwitchSkinTo at the end of Load replaces it with the chosen
        // colour.
        _face.Color = Palette.SkinColors[0];
        _centerElements = MakeElements(AvatarParts.Center, _face.transform, GroupZ(Part.Center), _center);
        _bottomElements = MakeElements(AvatarParts.Bottom, _face.transform, GroupZ(Part.Bottom), _bottom);

        _items.AddChilds(_topElements);
        _items.SetSelection(_top);

        _centerButton = PartButton("CenterButton", "CenterIcon", 0f, Part.Center);
        _topButton = PartButton("TopButton", "TopIcon", -150f, Part.Top);
        _bottomButton = PartButton("BottomButton", "BottomIcon", 150f, Part.Bottom);
        // Marks the group that opens in the carousel; it has to agree with the initial
        // _activePart.
        _topButton.NormalColor = Palette.LightYellow;

        int n = Palette.SkinColors.Length;
        _skinColorButtons = new KSpriteButton[n];
        for (int i = 0; i < n; i++)
        {
            // A copy for each pass, because the handler captures the variable and not its value.
            // With i itself, every button would pass the final n, which is past the end of the
            // palette.
            int index = i;
            // Centres the row with 80 between neighbours: five colours, for example, would stand
            // at -160, -80, 0, 80 and 160.
            var button = SpriteButton(_back.transform, "Color" + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Atlases.Dialogs, "SkinColor", new Vector3(i * 80f - (n - 1) * 80f / 2f, -130f, -0.1f), Palette.SkinColors[i]);
            button.OnPressed += (_, _) => SwitchSkinTo(index, true);
            _skinColorButtons[i] = button;
        }
        // Starts on the first button, so the palette needs at least one colour; SwitchSkinTo below
        // moves it to the chosen one.
        _skinSelector = Sprite(_back.transform, "SkinSelector", Atlases.Dialogs, "SkinSelector", _skinColorButtons[0].transform.LocalPosition);
        _skinSelector.Color = Palette.SkinColors[0];

        _randomAvatarButton = TextButton("RandomAvatarButton", RandomKey, -250f, Palette.ButtonsBlue);
        _randomAvatarButton.OnPressed += SetRandom;
        _saveButton = TextButton("SaveButton", SaveKey, -350f, Palette.MoneyGreen);
        _saveButton.OnPressed += (_, _) => Save();

        _closeButton = CreateCross(_back.transform, Palette.Gray);
        var cross = _closeButton.Size;
        // Measured inwards from the upper right corner by 25 plus the full size of the cross: one
        // 60 high would have its Y at 450 - 25 - 60 = 365.
        _closeButton.transform.LocalPosition = new Vector3(width / 2f - 25f - cross.X, Height / 2f - 25f - cross.Y, -0.1f);

        RuntimeTools.SetLayer(Entity, LAYER, true);
        _size = _back.Size;
        // Runs without animation so the dialog opens with the right skin at once. It needs the
        // face, the selector and the placed colour buttons, so it cannot move further up.
        SwitchSkinTo(_skinColor, false);
        base.Load();
    }

    /// <summary>The skin colour chosen: the selector moves onto its button and the face takes it.</summary>
    public void SwitchSkinTo(int index, bool animate)
    {
        // The index must lie within the palette, as nothing checks it here. It is stored before
        // the animation begins, so a save during the 0.1 s fade already writes the new colour.
        _skinColor = index;
        // Ends a fade still running from an earlier press, which would otherwise keep changing the
        // same colour and position as the new one.
        _skinSelector.StopAllActions();
        _face.StopAllActions();
        var colour = Palette.SkinColors[index];
        var at = _skinColorButtons[index].transform.Position;
        if (animate)
        {
            _skinSelector.RunAction(new ActionUnion(new ActionColorTo(colour, SkinTime), new ActionPositionTo(at, SkinTime)));
            _face.RunAction(new ActionColorTo(colour, SkinTime));
            return;
        }
        _skinSelector.Color = colour;
        _skinSelector.transform.Position = at;
        _face.Color = colour;
    }

    /// <summary>Puts the active group back on the face and brings the group into the carousel.</summary>
    public void SwitchPartTo(Part part)
    {
        // Pressing the button of the group already shown must not empty and refill the carousel.
        if (part == _activePart) return;
        var old = Elements(_activePart);
        // Read once before the carousel is emptied, so the sprite centred in the loop and the one
        // switched on after the clearing are the same.
        int chosen = Working(_activePart);
        for (int i = 0; i < old.Count; i++)
        {
            var element = old[i];
            // A sprite caught in mid-scroll may be off centre; only X is reset, so its height and
            // depth stay.
            if (i == chosen) element.transform.LocalPosition = element.transform.LocalPosition with { X = 0f };
            else element.Entity.SetActive(false);
        }
        MarkButton(_activePart, false);
        // Hands the sprites over to the face instead of destroying them, as the group arrays go on
        // using them.
        _items.Clear(false, _face.transform);
        // Left active: the elements that scrolled out of sight were switched off by the carousel.
        old[chosen].Entity.SetActive(true);

        // Changed only after the old group has left and before the new one enters, so a selection
        // reported in between goes to the index of the group it belongs to.
        _activePart = part;
        _items.ChildsZMargin = GroupZ(part);
        var group = Elements(part);
        // On the face only the chosen sprite was active; the carousel needs the whole group.
        foreach (var element in group) element.Entity.SetActive(true);
        _items.AddChilds(AsWidgets(group));
        _items.SetSelection(Working(part));
        MarkButton(part, true);
    }

    /// <summary>A whole new face: the three parts, then the skin.</summary>
    public void SetRandom(object? sender, EventArgs e)
    {
        // The old parts must be hidden before the new indices are drawn, because Working finds
        // them through those indices. The active group is left out, as its sprites are in the
        // carousel.
        foreach (var part in Others(_activePart)) Elements(part)[Working(part)].Entity.SetActive(false);
        // Next excludes its upper bound, so 35 tops give 0 to 34. The old part can come up again;
        // it is then just switched off and on.
        _top = Help.Random.Next(AvatarParts.Top.Count);
        _center = Help.Random.Next(AvatarParts.Center.Count);
        _bottom = Help.Random.Next(AvatarParts.Bottom.Count);
        foreach (var part in Others(_activePart))
        {
            var element = Elements(part)[Working(part)];
            element.Entity.SetActive(true);
            // A sprite that was in the carousel without being chosen was hidden where it stood, so
            // it is put back at the centre and at its group's depth.
            element.transform.LocalPosition = new Vector3(0f, 0f, GroupZ(part));
        }
        _items.JumpTo(Working(_activePart));
        SwitchSkinTo(Help.Random.Next(Palette.SkinColors.Length), true);
    }

    /// <summary>
    /// The profile is filled before closing starts, so whatever the closing sets off already reads
    /// the new face.
    /// </summary>
    private void Save()
    {
        var player = Player.RealPlayer;
        player.AvatarSkinColor = _skinColor;
        player.AvatarTop = _top;
        player.AvatarCenter = _center;
        player.AvatarBottom = _bottom;
        InvokeClosing(DialogResult.Positive);
    }

    private void OnSelectedChanged(KGUI selected, int index)
    {
        switch (_activePart)
        {
            case Part.Top: _top = index; break;
            case Part.Center: _center = index; break;
            default: _bottom = index; break;
        }
    }

    protected override void OnDestroyed()
    {
        // Goes through the groups by array, wherever their sprites currently hang. Some may
        // already be gone along with their parent, hence the check for each one.
        foreach (var group in new[] { _topElements, _centerElements, _bottomElements })
            foreach (var element in group)
                if (element.IsAlive()) Entity.Destroy(element.Entity);
        base.OnDestroyed();
    }

    /// <summary>Items that scroll past the back's sides are cut off: the carousel draws only inside the back.</summary>
    private void AddMasks(float width)
    {
        // Leaves 16 free on each side: a width of 1000 gives 968, from -484 to 484. With the
        // carousel at Y 220, the 300 high strip covers 70 to 370 on the back, just below the title
        // at 390.
        float inside = width - 32f;
        _items.Entity.AddComponent<Clip>(c => c.Rect = new Rect(-inside / 2f, -150f, inside, 300f));
    }

    private static IEnumerable<Part> Others(Part active)
    {
        foreach (var part in new[] { Part.Top, Part.Center, Part.Bottom })
            if (part != active) yield return part;
    }

    private int Working(Part part) => part switch
    {
        Part.Top => _top,
        Part.Center => _center,
        _ => _bottom,
    };

    /// <summary>
    /// Used both for sprites on the face and for the carousel's depth margin, so the layering of
    /// hair, eyes and mouth does not depend on which group is being edited.
    /// </summary>
    private static float GroupZ(Part part) => part switch
    {
        Part.Top => Avatar.TOP_OFFSET,
        Part.Center => Avatar.CENTER_OFFSET,
        _ => Avatar.BOTTOM_OFFSET,
    };

    /// <summary>
    /// Valid indices run from 0 to count - 1: with 35 tops, 34 is kept, while 35 and -1 give the
    /// fallback. The fallback itself is not checked.
    /// </summary>
    private static int InTable(int index, int count, int fallback) => index >= 0 && index < count ? index : fallback;

    /// <summary>
    /// Elements returns a read-only list, which cannot be passed as an array, so its references are
    /// copied into a new one; the sprites themselves are shared.
    /// </summary>
    private static KGUI[] AsWidgets(IReadOnlyList<KSprite> elements)
    {
        var widgets = new KGUI[elements.Count];
        for (int i = 0; i < widgets.Length; i++) widgets[i] = elements[i];
        return widgets;
    }

    /// <summary>
    /// Sets the stored normal tint and the current one together, so the change shows at once, and
    /// returns the button to its normal state, since the one just pressed may still be in another.
    /// </summary>
    private void MarkButton(Part part, bool active)
    {
        var button = part switch
        {
            Part.Top => _topButton,
            Part.Center => _centerButton,
            _ => _bottomButton,
        };
        var colour = active ? Palette.LightYellow : Color.White;
        button.NormalColor = colour;
        button.Color = colour;
        button.State = KButton.States.Normal;
    }

    /// <summary>One sprite per table entry, named by its sprite; under the face only the chosen one shows.</summary>
    private static KSprite[] MakeElements(IReadOnlyList<string> names, Transform? parent, float z, int shown)
    {
        var elements = new KSprite[names.Count];
        for (int i = 0; i < elements.Length; i++)
        {
            var element = new Entity(names[i], parent).AddComponent<KSprite>();
            element.Layer = LAYER;
            element.SortingOrder = ORDER;
            element.Load(Atlases.Gameplay, names[i]);
            element.transform.LocalPosition = new Vector3(0f, 0f, z);
            if (parent is not null && i != shown) element.Entity.SetActive(false);
            elements[i] = element;
        }
        return elements;
    }

    private static KSprite Sprite(Transform parent, string name, string atlas, string sprite, Vector3 at)
    {
        var widget = new Entity(name, parent).AddComponent<KSprite>();
        widget.Layer = LAYER;
        widget.SortingOrder = ORDER;
        widget.transform.LocalPosition = at;
        widget.Load(atlas, sprite);
        return widget;
    }

    private static KSpriteButton SpriteButton(Transform parent, string name, string atlas, string sprite, Vector3 at, Color colour)
    {
        var button = new Entity(name, parent).AddComponent<KSpriteButton>();
        button.Layer = LAYER;
        button.SortingOrder = ORDER;
        button.transform.LocalPosition = at;
        button.CollectionPath = atlas;
        button.NormalSpritePath = sprite;
        button.NormalColor = colour;
        // Same tint as normal, so disabling a button does not change its colour.
        button.DisabledColor = colour;
        button.Load();
        return button;
    }

    private KSpriteButton PartButton(string name, string icon, float x, Part part)
    {
        var button = SpriteButton(_back.transform, name, Atlases.Dialogs, "PartBack", new Vector3(x, -10f, -0.1f), Color.White);
        Sprite(button.transform, "Icon", Atlases.Dialogs, icon, new Vector3(0f, 10f, -0.1f));
        button.OnPressed += (_, _) => SwitchPartTo(part);
        return button;
    }

    private DialogButton TextButton(string name, string key, float y, Color colour)
    {
        var button = new Entity(name, _back.transform).AddComponent<DialogButton>();
        button.transform.LocalPosition = new Vector3(0f, y, -0.1f);
        button.Layer = LAYER;
        button.SortingOrder = ORDER;
        // The text is looked up once, here, so a later change of language does not reach a dialog
        // already built.
        button.Load(LangLibrary.GetText(key), DialogButton.Resource.None, -1, colour);
        return button;
    }
}
