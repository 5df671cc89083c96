/*
 * Builds, animates and tears down the management panel of one region. Load(region, onClose) must
 * come first: it creates and places the parts, then starts AnimateIn, while Close leads to
 * AnimateOut, which destroys the entity. Pressing hire or leave only queues a dialog, and the
 * purchase or the loss is recorded in that dialog's callback. After a hire, FlipHire redraws the
 * button from the state just stored, which is the same state Load reads when the panel is next
 * built.
 */
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The panel in which the ruler manages an owned region: its four buildings as buttons that build and upgrade, the
/// hints about managing, and the hire button (security at home, a mayor for ten turns elsewhere). Outside home the
/// region can also be given up, which takes no turn.
/// </summary>
public class ManageRegion : KGUI
{
    public const string OBJECT_NAME = "ManageRegion";
    public const float BACK_Y = -655f;
    public const float GAP = 50f;

    /// <summary>The hire button's local y.</summary>
    public readonly float HIRE_Y = -495f;

    private Region? _region;
    private BuildingsStatus? _buildings;
    /// <summary>
    /// Null when the player's ManageHints flag is off at Load.
    /// </summary>
    private HintControl? _hints;
    private HireButton? _hire;
    /// <summary>
    /// Stays null at the home region, so the animations test it before use.
    /// </summary>
    private KSpriteButton? _leave;
    private ContextButton? _home;
    private System.Action? _onClose;

    public BuildingsStatus? Buildings => _buildings;

    /// <summary>
    /// Gives null for a destroyed control too, so the animations skip hints that went away while
    /// the panel stayed open.
    /// </summary>
    public HintControl? Hints => _hints.IsAlive() ? _hints : null;

    public HireButton? Hire => _hire;

    public KSpriteButton? Leave => _leave;

    public ContextButton? Home => _home;

    public override void Load() => throw new NotSupportedException("Loading ManageRegion without parameters doesn't supported!");

    /// <summary>Builds the panel of the region and shows it; the back button runs the close action.</summary>
    public void Load(Region region, System.Action? onClose)
    {
        ArgumentNullException.ThrowIfNull(region);
        _region = region;
        _onClose = onClose;
        var player = Player.RealPlayer;
        var session = GameSession.Current;

        _buildings = new Entity("Buildings", transform).AddComponent<BuildingsStatus>();
        _buildings.Layer = Layer;
        _buildings.Load(region, true);
        // The height is read after the buildings have loaded, and both rows hang from it: with a
        // height of 200 the buildings sit at y -150 and the hints at -150 - (100 + 150) = -400.
        float height = _buildings.Size.Y;
        _buildings.transform.LocalPosition = new Vector3(0f, -height / 2f - 50f, 0f);

        if (player.ManageHints)
        {
            _hints = new Entity("Hints", transform).AddComponent<HintControl>();
            _hints.Layer = Layer;
            string[] texts = [.. Enumerable.Range(1, 4).Select(i => LangLibrary.GetText("Manage.Hint" + i.ToString(CultureInfo.InvariantCulture)))];
            _hints.Load(true, texts);
            _hints.transform.LocalPosition = _buildings.transform.LocalPosition - new Vector3(0f, height / 2f + 150f, 0f);
            // Closing the hints clears the player's flag, so later panels are built without them.
            _hints.OnClose = () => Player.RealPlayer.ManageHints = false;
        }

        // With no session the comparison is against null and gives false, so the region is treated
        // as one away from home, with a mayor to hire and a leave button.
        bool home = session?.World.Home == region;
        _hire = new Entity("Hire", transform).AddComponent<HireButton>();
        _hire.Layer = Layer;
        _hire.Load(home ? HireTarget.Security : HireTarget.Mayor);
        _hire.transform.LocalPosition = new Vector3(0f, HIRE_Y, 0f);
        if (home)
        {
            _hire.ClickSfx = SoundManager.GetClip(Audio.BodyguardSfx);
            // The press handler is attached only while security is still to be bought; otherwise
            // the button merely shows the state.
            if (session?.SecurityBought == true) SetSecurityBought();
            else _hire.OnPressed += (_, _) => HireSecurity();
        }
        else
        {
            // A mayor with turns left gets no handler. The label is replaced here, before the
            // widths are measured below, because UpdateText resizes the plate.
            if (region.MayorLeft <= 0) _hire.OnPressed += (_, _) => HireMayor();
            else LoadMayorLeft();

            _leave = new Entity("LeaveRegion", transform).AddComponent<KSpriteButton>();
            _leave.Layer = Layer;
            _leave.CollectionPath = GameplayWidgets.ATLAS;
            _leave.NormalSpritePath = "LeaveButton";
            _leave.Load();
            // Hire is still at x 0 here. Each button moves aside by half the other's width plus
            // half of GAP, which leaves GAP between them and centres the pair. With hire 200 wide
            // and leave 80, leave goes to -125 and hire to 65, so together they span -165 to 165.
            _leave.transform.LocalPosition = new Vector3(-_hire.transform.LocalPosition.X, HIRE_Y + 1f, 0f);
            _leave.transform.LocalPosition += new Vector3(-(_hire.Size.X / 2f) - GAP / 2f, 0f, 0f);
            _hire.transform.LocalPosition += new Vector3(_leave.Size.X / 2f + GAP / 2f, 0f, 0f);
            _leave.OnPressed += (_, _) => LeaveRegion();
        }

        _home = new Entity("HomeButton", transform).AddComponent<ContextButton>();
        _home.Layer = Layer;
        _home.Load("HomeIcon", "Game.Back");
        _home.transform.LocalPosition = new Vector3(0f, BACK_Y, 0f);
        // The button only runs the caller's action; hiding the panel is left to a call of Close.
        _home.OnPressed += (_, _) => _onClose?.Invoke();

        base.Load();
        // Comes last because the tutorial steps take their world positions from the parts already
        // placed.
        AnimateIn();
    }

    /// <summary>Hides the panel, then the callback runs and the panel goes.</summary>
    public override void Close(System.Action? callBack) => AnimateOut(callBack);

    /// <summary>The parts flip out one after another; when the back button is gone the callback runs and the panel goes.</summary>
    public void AnimateOut(System.Action? callback)
    {
        _buildings?.AnimateOut(0f);
        // Holds the start time of the last optional part, so missing parts leave no pause. With
        // hints and leave the starts are 0.1, 0.2, then 0.3 for hire and 0.4 for back; with
        // neither, hire starts at 0.1 and back at 0.2.
        float delay = 0f;
        if (Hints is { } hints)
        {
            hints.AnimateOut(0.1f, null);
            delay = 0.1f;
        }
        if (_leave is not null)
        {
            Animations.HorizontalFlipOut(_leave, delay + 0.1f, null);
            delay += 0.1f;
        }
        if (_hire is not null) Animations.HorizontalFlipOut(_hire, delay + 0.1f, null);
        // Without a back button there is no flip to wait for, so the panel goes at once.
        if (_home is null)
        {
            callback?.Invoke();
            Entity.Destroy(Entity);
            return;
        }
        // The back button starts last, so its end finishes the panel. The callback runs before the
        // entity is destroyed.
        Animations.HorizontalFlipOut(_home, delay + 0.2f, _ =>
        {
            callback?.Invoke();
            Entity.Destroy(Entity);
        });
    }

    /// <summary>The hire button shows that security is bought: grey, disabled.</summary>
    public void SetSecurityBought()
    {
        if (_hire is null) return;
        _hire.DisabledColor = Palette.Gray;
        _hire.State = KButton.States.Disabled;
        _hire.UpdateText(LangLibrary.GetText("Manage.SecurityBought"));
    }

    /// <summary>The hire button shows the mayor's turns left: "3 turns left", disabled.</summary>
    public void LoadMayorLeft()
    {
        if (_hire is null || _region is null) return;
        _hire.DisabledColor = Palette.InactiveMayor;
        _hire.State = KButton.States.Disabled;
        // Read once per call, so the text does not follow later changes of MayorLeft.
        int left = _region.MayorLeft;
        _hire.UpdateText(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", left, LangLibrary.GetNumeral(left, "Building.Turn"),
            LangLibrary.GetText("Manage.Left")));
    }

    private void AnimateIn()
    {
        _buildings?.AnimateIn(0.1f);
        float delay = 0.1f;
        if (Hints is { } hints)
        {
            hints.AnimateIn(0.2f);
            delay = 0.2f;
        }
        if (_leave is not null)
        {
            Animations.HorizontalFlipIn(_leave, delay + 0.1f, null);
            delay += 0.1f;
        }
        if (_hire is not null) Animations.HorizontalFlipIn(_hire, delay + 0.1f, null);
        if (_home is not null) Animations.HorizontalFlipIn(_home, delay + 0.2f, null);

        var player = Player.RealPlayer;
        var tutor = TutorialControl.Instance;
        if (player.ConstructionTutorialEnabled && _buildings is { } buildings)
        {
            // Each tutorial flag is cleared as its steps are queued, so they are not added again
            // when the panel next opens.
            player.ConstructionTutorialEnabled = false;
            tutor.AddStep(39);
            tutor.AddStep(40, buildings.OilDerricksTransform.Position + new Vector3(0f, 40f, 0f), true, null);
            tutor.AddStep(41, buildings.BankTransform.Position + new Vector3(0f, 40f, 0f), true, TutorialHand.DestroyHand);
            tutor.AddStep(43);
        }
        if (_hire is null) return;
        var at = _hire.transform.Position + new Vector3(0f, 30f, 0f);
        if (_hire.HireTarget == HireTarget.Security && player.SecurityTutorialEnabled)
        {
            player.SecurityTutorialEnabled = false;
            tutor.AddStep(52, at, true, TutorialHand.DestroyHand);
        }
        else if (_hire.HireTarget == HireTarget.Mayor && player.MayorTutorialEnabled)
        {
            player.MayorTutorialEnabled = false;
            tutor.AddStep(47, at, true, TutorialHand.DestroyHand);
        }
    }

    private void HireSecurity()
    {
        Gameplay.QueueDialog(Dialogs.BuySecurity(result =>
        {
            if (result != DialogResult.Positive || _hire is null) return;
            // Stored in the session so that a panel built later shows security as bought.
            if (GameSession.Current is { } session) session.SecurityBought = true;
            AchievementProgress.IncreaseBy("Untouchable", 1);
            FlipHire(SetSecurityBought);
            Player.RealPlayer.SecurityHired += 1;
        }));
    }

    private void HireMayor()
    {
        Gameplay.QueueDialog(Dialogs.BuyMayor(result =>
        {
            // Only Cancel stops the hire; any other result goes through.
            if (result == DialogResult.Cancel || _region is null || _hire is null) return;
            // Must be set before the flip, since LoadMayorLeft reads it for the label.
            _region.MayorLeft = GameConst.MAYOR_LENGTH;
            FlipHire(LoadMayorLeft);
            Player.RealPlayer.MayorsHired += 1;
        }));
    }

    private void FlipHire(System.Action show)
    {
        // Callers check that the button exists. It is disabled before the flip starts, and the new
        // look is applied between the two flips, while the button is turned away.
        var hire = _hire!;
        hire.State = KButton.States.Disabled;
        Animations.HorizontalFlipOut(hire, 0f, _ =>
        {
            show();
            Animations.HorizontalFlipIn(hire, 0f, null);
        });
    }

    private void LeaveRegion()
    {
        Gameplay.QueueDialog(Dialogs.LeaveRegion(result =>
        {
            if (result != DialogResult.Positive || _region is null) return;
            _region.Lost();
            Player.RealPlayer.RegionsLeaved += 1;
            // Without a running Gameplay the region is still lost and counted, but no map opens.
            if (Gameplay.Instance is not { } root) return;
            root.StopAllEffects();
            void Open() => root.OpenWorldMap(false, -1, true, false);
            // When a root control is present, the map opens from its close callback; otherwise it
            // opens directly.
            if (root.RootControl is { } screen) screen.Close(Open);
            else Open();
        }));
    }
}
