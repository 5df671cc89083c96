using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The big square button of one faction of a region: its colour tells the reputation band, small marks its trouble
/// (war camouflage and icon, attempt icon, plot countdown, jail bars with the turns left). On request it turns over
/// into a pop-up of its reputation as crosses, or of its war as weapons.
/// </summary>
/// <remarks>
/// Building it releases a faction whose sentence ran out this turn: its <c>Jailed</c> becomes -1 and the bars fade
/// away once.
/// </remarks>
public class FactionButton : KIconButton
{
    public const int SIZE = 200;
    public const string ATLAS = GameplayWidgets.ATLAS;
    public const string JAIL_CLICK_SFX = "Audio/SFX/ui_faction_jail_click";
    public const string THREAT_SFX = "Audio/SFX/ui_faction_threat";

    private Triangle? _triangle;
    private KText? _disorder;
    private KSprite? _overlayIcon;
    private RectMesh? _camouflage;
    private bool _overlayReady;
    private bool _isWar;

    /// <summary>The war or attempt icon, if any.</summary>
    public KSprite? Status;

    /// <summary>The faction shown.</summary>
    public Faction? Faction;

    /// <summary>Colour changes also set the icon's opacity (the icon stays white).</summary>
    public bool ColorAffectOnIcon;

    /// <summary>New statuses drop in; the deck screen turns it off.</summary>
    public bool StatusAnimations = true;

    private KSprite? _smallIcon;
    private Transform? _repRoot;
    private bool _repMode;
    private States _oldState = States.Normal;
    private Color _oldColor;

    /// <summary>The pop-up of the reputation is shown, or on its way.</summary>
    public bool ReputationShown => _repMode;

    /// <summary>The jail bars, while there are any.</summary>
    public KSprite? JailBars => _overlayIcon.IsAlive() ? _overlayIcon : null;

    /// <summary>The counter's number in the corner (plot turns or jail turns), or none.</summary>
    public KText? Counter => _disorder;

    /// <summary>The pop-up's marks (crosses or weapons), once it has been built.</summary>
    public Transform? ReputationMarks => _repRoot;

    public override Color Color
    {
        get => base.Color;
        set
        {
            var icon = Icon?.Color;
            base.Color = value;
            float a = value.A;
            if (Icon is not null) Icon.Color = ColorAffectOnIcon ? new Color(1f, 1f, 1f, a) : icon!.Value;
            if (_triangle.IsAlive()) _triangle.Color = _triangle.Color.SetOpacity(a);
            if (_disorder.IsAlive()) _disorder.Color = _disorder.Color.SetOpacity(a);
            if (_overlayIcon.IsAlive()) _overlayIcon.Color = _overlayIcon.Color.SetOpacity(a);
            if (Status.IsAlive()) Status.Color = Status.Color.SetOpacity(a);
            if (_camouflage.IsAlive()) _camouflage.Color = _camouflage.Color.SetOpacity(Camouflage.OPACITY * a);
        }
    }

    public override void Load() => throw new NotSupportedException("Loading FractionButton without parameters doesn't supported!");

    /// <summary>Builds the button of the faction.</summary>
    public void Load(Faction faction)
    {
        ArgumentNullException.ThrowIfNull(faction);
        Faction = faction;
        int turn = GameSession.Current?.Turns ?? 0;
        var trouble = faction.ActiveTrouble;

        _isWar = trouble?.Type == FactionTrouble.Types.War;
        NormalColor = _isWar ? Palette.Millitary : BandColor(faction.Reputation);

        CollectionPath = ATLAS;
        IconName = faction.KeyName + "Audience";
        _size = new Vector2(SIZE, SIZE);
        FontPath = GameplayWidgets.TEXT_FONT;
        FontSize = 25;
        TextColor = new Color(0f, 0f, 0f, 1f);
        TextOffsetY = -0.4f * SIZE;
        _text = faction.Name;
        base.Load();
        Icon!.transform.LocalPosition = new Vector3(100f, -100f, -0.1f);
        // The name may run the button's whole width before it wraps ("Right defenders" fits on one line).
        if (_label is not null) _label.MaxWidth = SIZE;

        if (_isWar)
        {
            CreateStatusIcon("WarIcon");
            // A little inside the plate, so the square's corners stay within the plate's rounded ones.
            _camouflage = Camouflage.Create(transform, new Vector3(0f, 0f, -0.05f), new Vector2(SIZE - 16f, SIZE - 16f), Vector2.One, Vector2.Zero,
                _sortingOrder);
            if (StatusAnimations && trouble!.StartedTurn == turn) Animations.DropDown(Status!, 1f, null, null);
        }

        if (trouble?.Type == FactionTrouble.Types.Attempt)
        {
            CreateStatusIcon("AttemptIcon");
            if (StatusAnimations && faction.Jailed <= 0)
            {
                Animations.DropDown(Status!, 2f, null, null);
                SoundManager.Instance?.PlayVoice(THREAT_SFX);
                var player = Player.RealPlayer;
                if (player.AttemptTutorialEnabled)
                {
                    player.AttemptTutorialEnabled = false;
                    TutorialControl.Instance.AddStep(50);
                }
            }
        }
        else if (trouble?.Type == FactionTrouble.Types.Plot)
        {
            LoadCounter(Math.Max(trouble.StartedTurn + GameConst.PLOT_LENGTH - turn, 0), Palette.DarkRed);
        }

        if (faction.Jailed >= 0)
        {
            _overlayIcon = GameplayWidgets.Sprite(transform, "Jail", new Vector3(0f, 0f, -3.5f), "Jail", Color.White, Layer, _sortingOrder);
            _overlayReady = true;
            if (faction.Jailed > 0)
            {
                State = States.Disabled;
                InactiveClickSfx = SoundManager.GetClip(JAIL_CLICK_SFX);
                LoadCounter(faction.Jailed, Palette.Red);
            }
            else
            {
                faction.Jailed = -1;
                var bars = _overlayIcon;
                Animations.FadeOut(bars, 1f, 2f, _ =>
                {
                    _overlayReady = false;
                    if (bars.IsAlive()) Entity.Destroy(bars.Entity);
                }, 0f);
            }
        }
    }

    /// <summary>The band colour of a reputation: gold row green, danger red, otherwise light teal.</summary>
    public static Color BandColor(int reputation) =>
        reputation > GameConst.REPUTATION_MAX_LEVEL ? Palette.MoneyGreen
        : reputation < GameConst.REPUTATION_SAFE_ZONE ? Palette.Red
        : Palette.LightTeal;

    /// <summary>Heard too recently: the timer picture, and a grey plate unless the band colour warns of something.</summary>
    public void SetInactive()
    {
        if (Icon is not null) Icon.SpriteName = "AudienceTimer";
        if (Faction is not { } faction) return;
        bool middle = faction.Reputation >= GameConst.REPUTATION_SAFE_ZONE && faction.Reputation <= GameConst.REPUTATION_MAX_LEVEL;
        if (middle || _isWar)
        {
            NormalColor = Palette.ButtonsGray;
            State = _state;
        }
    }

    /// <summary>No code of the game calls it: the war marks go and the plate turns light teal.</summary>
    public void ClearWar()
    {
        _isWar = false;
        if (Status.IsAlive()) Entity.Destroy(Status.Entity);
        Status = null;
        if (_camouflage.IsAlive()) Entity.Destroy(_camouflage.Entity);
        _camouflage = null;
        NormalColor = Palette.LightTeal;
        State = _state;
    }

    /// <summary>A press on the disabled button rattles the jail bars.</summary>
    public override void OnInactivePress()
    {
        if (_overlayIcon.IsAlive() && _overlayReady)
        {
            _overlayIcon.StopAllActions();
            _overlayIcon.transform.LocalEulerAngles = Vector3.Zero;
            Animations.Shake(_overlayIcon);
        }
    }

    /// <summary>Turns over into the reputation pop-up.</summary>
    public void ShowReputation()
    {
        if (_repMode) return;
        _repMode = true;
        StopAllActions();
        if (IconVisible)
        {
            Animations.VerticalFlip(this, EngineRandom.Range(0f, 0.3f), _ =>
            {
                SetFaceVisible(false);
                _oldState = State;
                _oldColor = Color;
                State = States.Disabled;
                ShowPopup(true);
            }, null);
        }
        else
        {
            RunAction(new ActionEaseExponentialOut(new ActionScaleTo(1f, 0.4f)));
        }
    }

    /// <summary>Turns back from the reputation pop-up.</summary>
    public void HideReputation()
    {
        if (!_repMode) return;
        _repMode = false;
        StopAllActions();
        if (IconVisible)
        {
            RunAction(new ActionEaseExponentialOut(new ActionScaleTo(1f, 0.4f)));
        }
        else
        {
            Animations.VerticalFlip(this, EngineRandom.Range(0f, 0.3f), _ =>
            {
                SetFaceVisible(true);
                State = _oldState;
                Color = _oldColor;
                ShowPopup(false);
            }, null);
        }
    }

    private bool IconVisible => Icon is not null && Icon.Entity.ActiveSelf;

    private void SetFaceVisible(bool visible)
    {
        Icon?.Entity.SetActive(visible);
        _label?.Entity.SetActive(visible);
    }

    private void ShowPopup(bool show)
    {
        if (show && _smallIcon is null) BuildPopup();
        _smallIcon?.Entity.SetActive(show);
        _repRoot?.Entity.SetActive(show);
    }

    // Built once: it keeps the reputation it was built with.
    private void BuildPopup()
    {
        var faction = Faction!;
        _smallIcon = GameplayWidgets.Sprite(transform, "SmallIcon", new Vector3(0f, 33f, -0.1f), faction.KeyName + "Small", Color.White,
            Layer, _sortingOrder);
        _smallIcon.transform.LocalScale = new Vector3(1.2f);
        var root = new Entity("RepRoot", transform).Transform;
        root.Entity.Layer = Layer;
        root.LocalScale = new Vector3(0.8f);
        _repRoot = root;

        int reputation = faction.Reputation;
        KSprite? last = null;
        float step = 0f;
        if (_isWar)
        {
            for (int i = 0; i < GameConst.REPUTATION_MAX_LEVEL; i++)
            {
                var weapon = GameplayWidgets.Sprite(root, "WarWeapon", Vector3.Zero, "WarWeapon",
                    i < reputation ? Palette.AlmostBlack : Color.White, Layer, _sortingOrder);
                weapon.transform.LocalScale = new Vector3(0.8f);
                step = weapon.Size.X * 0.8f - 6f;
                weapon.transform.LocalPosition = new Vector3(step * i, 0f, 0f);
                last = weapon;
            }
        }
        else
        {
            bool twoRows = reputation > GameConst.REPUTATION_MAX_LEVEL;
            for (int i = 0; i < reputation; i++)
            {
                var cross = GameplayWidgets.Sprite(root, "X", Vector3.Zero, "X", Palette.AlmostBlack, Layer, _sortingOrder);
                var size = cross.Size;
                step = size.X + 3f;
                float y = !twoRows ? 0f : i < GameConst.REPUTATION_MAX_LEVEL ? size.Y / 2f + 2f : -(size.Y / 2f + 2f);
                cross.transform.LocalPosition = new Vector3(step * (i % GameConst.REPUTATION_MAX_LEVEL), y, 0f);
                last = cross;
            }
        }
        root.LocalPosition = new Vector3(last is null ? 0f : step * -4.5f * 0.8f, -60f, -0.1f);
        _smallIcon.Entity.SetActive(false);
        root.Entity.SetActive(false);
    }

    /// <summary>A status icon "Status" in the upper left corner, in place of one shown before.</summary>
    private void CreateStatusIcon(string name)
    {
        if (Status.IsAlive()) Entity.Destroy(Status.Entity);
        Status = GameplayWidgets.Sprite(transform, "Status", new Vector3(-80f, 80f, -4.5f), name, Color.White, Layer, _sortingOrder);
    }

    /// <summary>A counter in the upper right corner: a triangle flag in the colour with the white number on it.</summary>
    private void LoadCounter(int count, Color color)
    {
        if (_triangle.IsAlive()) Entity.Destroy(_triangle.Entity);
        _triangle = new Entity("Triangle", transform).AddComponent<Triangle>();
        _triangle.transform.LocalPosition = new Vector3(SIZE / 2f, SIZE / 2f, -4f);
        _triangle.Build(new Vector2(-70f, 0f), new Vector2(0f, -70f), color);
        _disorder = GameplayWidgets.Text(_triangle.transform, "Disorder", new Vector3(-5f, -15f, -0.1f), GameplayWidgets.TITLE_FONT, 40,
            Color.White, count.ToString(CultureInfo.InvariantCulture), TextLabel.HorizontalAlignment.Right,
            TextLabel.VerticalAlignment.Bottom, Layer, _sortingOrder);
    }
}
