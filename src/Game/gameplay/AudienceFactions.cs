using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The audience screen of an owned region: one button per faction, three to a row, the button that turns into the
/// region-management panel, and the hint that shows every faction's reputation while it is held. Choosing a faction
/// folds the others away and flies the chosen one into the audience splash.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The factions of the last three audiences cannot be chosen, nor a jailed one.</item>
/// <item>On opening, the region's pending notices come as popups in the order of its events, each removing its own
/// event when it closes; then the region's trouble starts its effect.</item>
/// <item>The screen keeps no state: a game saved on it builds it anew from the region. It locks itself during every
/// transition, and a locked screen ignores the back key.</item>
/// </list>
/// </remarks>
public class AudienceFactions : KGUI, IGameState, IBackCatcher
{
    public const string OBJECT_NAME = "FractionsPanel";
    public const int MARGIN = 2;
    public const int IN_ROW = 3;
    public const float STEP = FactionButton.SIZE + 2f * MARGIN;

    private KText? _header;
    private readonly List<FactionButton> _items = [];
    private ManageButton? _manageButton;
    private ManageRegion? _manageControl;
    private KSprite? _repHint;
    private Region? _region;
    private System.Action? _back;

    public IReadOnlyList<FactionButton> Items => _items;

    public ManageButton? ManageButton => _manageButton;

    public ManageRegion? ManageControl => _manageControl.IsAlive() ? _manageControl : null;

    public KSprite? RepHint => _repHint;

    public KText? Header => _header;

    /// <summary>The button of a faction id.</summary>
    public FactionButton Button(int factionId) => _items.First(b => b.Faction!.Id == factionId);

    /// <summary>Ignored while locked; with the panel open it closes the panel, otherwise it leaves for the map.</summary>
    public System.Action? OnBackButtonPressed
    {
        get
        {
            if (IsLocked) return null;
            return _back ??= () =>
            {
                if (ManageControl is not null)
                {
                    CloseManageControl();
                    return;
                }
                IsLocked = true;
                Help.ExitToMap(false, -1);
            };
        }
    }

    /// <summary>
    /// Builds the screen for the running game's region and shows it; the creator has placed it at the screen's
    /// centre under the game root.
    /// </summary>
    public override void Load()
    {
        if (_isLoaded) return;
        var session = GameSession.Current ?? throw new InvalidOperationException("The audience needs a running game.");
        session.State = GameSession.States.Audience;
        var region = _region = session.ActiveRegion ?? throw new InvalidOperationException("The audience needs the region entered.");

        _header = GameplayWidgets.Text(transform, "Header", new Vector3(0f, 340f, -2f), GameplayWidgets.TEXT_FONT, 34, new Color(0f, 0f, 0f, 0f),
            LangLibrary.GetText("Game.Audience"), TextLabel.HorizontalAlignment.Center, TextLabel.VerticalAlignment.Bottom);
        _header.MaxWidth = Help.ScreenSize.X * 0.9f;

        bool tyranny = true;
        for (int i = 0; i < GameConst.FACTIONS_ORDER.Length; i++)
        {
            var faction = region.Factions[GameConst.FACTIONS_ORDER[i]];
            var button = new Entity(faction.Name, transform).AddComponent<FactionButton>();
            button.transform.LocalPosition = ButtonPosition(i);
            button.Load(faction);
            if (region.LastAudienceFactions.Contains(faction))
            {
                button.State = KButton.States.Disabled;
                button.SetInactive();
            }
            var chosen = button;
            button.OnPressed += (_, _) => Choose(chosen);
            _items.Add(button);
            if (faction.Reputation >= GameConst.REPUTATION_SAFE_ZONE) tyranny = false;
        }
        if (tyranny) AchievementProgress.IncreaseBy("Tyrant", 1);

        _manageButton = new Entity("ManageButton", transform).AddComponent<ManageButton>();
        _manageButton.transform.LocalPosition = ManageButton.BUTTON_POS;
        _manageButton.NormalColor = Palette.SoftBrown;
        _manageButton.DisabledColor = Palette.SoftBrown;
        // The plate fits its icon and label as the context button lays them out; it has no spare width to give.
        _manageButton.Load("ManageIcon", "Region.Manage");
        _manageButton.OnPressed += (_, _) => OpenManageControl();

        float width = Help.ScreenSize.X;
        _repHint = GameplayWidgets.Sprite(transform, "RepHint",
            new Vector3(width * 0.5f - 0.25f * (width - _manageButton.Size.X), ManageButton.BUTTON_POS.Y, -0.1f), "RepHint",
            Palette.SoftGray.SetOpacity(0f));
        var area = _repHint.Entity.AddComponent<BoxCollider2D>();
        area.Size = Help.TouchAreaMinSize;
        _repHint.Entity.AddComponent<PressGesture>().StateChanged += g =>
        {
            if (g.State != GestureState.Recognized) return;
            foreach (var item in _items) item.ShowReputation();
        };
        _repHint.Entity.AddComponent<ReleaseGesture>().StateChanged += g =>
        {
            if (g.State != GestureState.Recognized) return;
            foreach (var item in _items) item.HideReputation();
        };

        base.Load();
        if (Gameplay.Instance is { } root) root.RootControl = this;
        BackButtonHelper.Instance?.Add(this);
        AnimateIn(true);
        ShowEventsNotifications();
    }

    /// <summary>Where button i of the display order stands: rows of three from the centre, then left, then right.</summary>
    public static Vector3 ButtonPosition(int index)
    {
        int column = index % IN_ROW;
        float x = column switch { 0 => 0f, 1 => -STEP, _ => STEP };
        float y = index < IN_ROW ? STEP / 2f : -STEP / 2f;
        return new Vector3(x, y, 0f);
    }

    /// <summary>The header and the buttons come in, then the input; the lessons of the first audiences start here.</summary>
    public void AnimateIn(bool firstShow)
    {
        if (!firstShow)
        {
            _header?.Entity.SetActive(true);
            foreach (var item in _items) item.Entity.SetActive(true);
        }
        _header?.RunAction(new ActionColorTo(new Color(0f, 0f, 0f, 1f), 0.5f));
        foreach (var item in _items) Animations.VerticalFlipIn(item);
        if (firstShow && _manageButton is not null) Animations.HorizontalFlipIn(_manageButton, 0.3f, null);
        _repHint?.RunAction(new ActionOpacityTo(1f, 0.4f));
        SceneController.SetTouch(true);
        IsLocked = false;

        var player = Player.RealPlayer;
        var root = Gameplay.Instance;
        var tutor = TutorialControl.Instance;
        switch (player.AudienceTutorialStep)
        {
            case 0:
                HideManageButton();
                var money = root?.MoneyPositon ?? Vector3.Zero;
                var coins = root?.CoinsPosition ?? Vector3.Zero;
                var turns = root?.TurnsPositon ?? Vector3.Zero;
                tutor.AddStep(7, money + new Vector3(100f, -20f, 0f), () => DisableCentral());
                tutor.AddStep(8, coins + new Vector3(0f, -20f, 0f), null);
                tutor.AddStep(9, turns + new Vector3(-10f, -20f, 0f), null);
                tutor.AddStep(10, TutorialHand.DestroyHand);
                tutor.AddStep(11);
                break;
            case 1:
                HideManageButton();
                DisableCentral();
                break;
            default:
                if (player.ConstructionTutorialEnabled && _manageButton is not null)
                {
                    tutor.AddStep(38, false, _manageButton.transform.Position + new Vector3(0f, 30f, 0f), true, null, () =>
                    {
                        QuestControl.Instance.HideButton(true);
                        DisableCentral();
                        foreach (var item in _items) item.State = KButton.States.Disabled;
                    });
                }
                break;
        }
    }

    /// <summary>The header fades and the buttons fold away; destroying, the screen goes after the callback.</summary>
    public void Hide(System.Action? callback, bool destroy)
    {
        _header?.RunAction(new ActionColorTo(new Color(0f, 0f, 0f, 0f), 0.3f));
        if (destroy && _manageButton is not null) Animations.HorizontalFlipOut(_manageButton, 0f, null);
        int drawn = Help.Random.Next(_items.Count);
        for (int i = 0; i < _items.Count; i++)
        {
            if (i == drawn) continue;
            Animations.VerticalFlipOut(_items[i], null, Audio.FlipSfx);
        }
        if (_items.Count > 0)
        {
            Animations.VerticalFlipOut(_items[drawn], 0.5f, Audio.FlipSfx, _ =>
            {
                _header?.Entity.SetActive(false);
                foreach (var item in _items) item.Entity.SetActive(false);
                callback?.Invoke();
                if (destroy) Entity.Destroy(Entity);
            });
        }
        else
        {
            callback?.Invoke();
            if (destroy) Entity.Destroy(Entity);
        }
        _repHint?.RunAction(new ActionOpacityTo(0f, 0.4f));
    }

    /// <summary>The chosen button flies to the centre and hands over to the splash; the others fold away.</summary>
    public void Destroy(FactionButton chosen, bool isPlot, System.Action? callback)
    {
        ArgumentNullException.ThrowIfNull(chosen);
        IsLocked = true;
        chosen.StopAllActions();
        _header?.RunAction(new ActionColorTo(new Color(0f, 0f, 0f, 0f), 0.3f));
        if (_manageButton is not null) Animations.HorizontalFlipOut(_manageButton, 0f, null);
        foreach (var item in _items)
        {
            if (item != chosen) Animations.VerticalFlipOut(item, null, Audio.FlipSfx);
        }
        Animations.Flip(chosen, 0.5f, _ => callback?.Invoke(), _ =>
        {
            if (chosen.Icon is { } icon)
            {
                icon.SpriteName = isPlot ? "Plot" : chosen.Faction!.KeyName + "Big";
                icon.transform.LocalPosition = new Vector3(0f, chosen.Label?.Size.Y ?? 0f, -5.5f);
                icon.transform.LocalScale = new Vector3(0.625f);
            }
            if (chosen.Status is { } status) status.Entity.SetActive(false);
            SoundManager.Instance?.PlaySfx(Audio.FlipTargetSfx);
        });
        _repHint?.RunAction(new ActionOpacityTo(0f, 0.4f));
    }

    /// <summary>Takes the screen down for the next one: the panel first, when it is open.</summary>
    public override void Close(System.Action? callBack)
    {
        if (ManageControl is { } panel)
        {
            if (_manageButton is not null) Animations.HorizontalFlipOut(_manageButton, 0f, null);
            panel.Close(null);
        }
        Hide(callBack, true);
    }

    /// <summary>The region's pending notices as popups, in the order of its events; then its trouble's effect.</summary>
    public void ShowEventsNotifications()
    {
        var region = _region!;
        var root = Gameplay.Instance;
        var player = Player.RealPlayer;
        bool home = GameSession.Current?.World.Home == region;
        foreach (var e in region.Events.ToList())
        {
            var ev = e;
            void Remove() => region.Events.Remove(ev);
            Faction? faction = ev.Faction >= 0 && ev.Faction < region.Factions.Length ? region.Factions[ev.Faction] : null;
            switch (ev.Type)
            {
                case RegionEvent.Types.War:
                    root?.StartWarEffect();
                    break;
                case RegionEvent.Types.Cataclysm:
                    Gameplay.QueueDialog(Dialogs.Cataclysm(_ =>
                    {
                        Remove();
                        player.Cataclysms += 1;
                    }));
                    break;
                case RegionEvent.Types.Plague:
                    Gameplay.QueueDialog(Dialogs.Plague(_ =>
                    {
                        Remove();
                        player.Plagues += 1;
                    }));
                    break;
                case RegionEvent.Types.Assassination when faction is not null:
                    Gameplay.QueueDialog(Dialogs.Assasination(faction, _ => Remove(), home, -1));
                    break;
                case RegionEvent.Types.Sabotage when faction is not null:
                    Gameplay.QueueDialog(Dialogs.Sabotage(faction, _ => Remove(), -1));
                    break;
                case RegionEvent.Types.WarVictory when faction is not null:
                    Gameplay.QueueDialog(Dialogs.WarVictory(faction, _ =>
                    {
                        Remove();
                        player.RevoltsCrushed += 1;
                    }));
                    break;
            }
        }
        switch (region.ActiveTrouble?.Type)
        {
            case RegionTrouble.Types.Plague:
                root?.StartPlagueEffect();
                break;
            case RegionTrouble.Types.Cataclysm:
                root?.StartCataclysmEffect();
                break;
        }
    }

    /// <summary>Closes the management panel, turns its title back into the button and brings the factions back.</summary>
    public void CloseManageControl()
    {
        IsLocked = true;
        var panel = ManageControl;
        void Back()
        {
            SoundManager.Instance?.PlaySfx(Audio.DialogAnimationInSfx);
            SceneController.SetTouch(false);
            if (_manageButton is null)
            {
                Reopen();
                return;
            }
            _manageButton.ToButton(Reopen);
        }
        if (panel is null) Back();
        else panel.Close(Back);
    }

    /// <summary>Every faction button disabled.</summary>
    public void DisableAllButtons()
    {
        foreach (var item in _items) item.State = KButton.States.Disabled;
    }

    /// <summary>Every faction button that may be heard enabled again: not heard lately, not jailed.</summary>
    public void EnableAllButtons()
    {
        var history = _region?.LastAudienceFactions;
        foreach (var item in _items)
        {
            var faction = item.Faction!;
            if ((history is null || !history.Contains(faction)) && faction.Jailed <= 0) item.State = KButton.States.Normal;
        }
    }

    public virtual void SaveState(GameSession session)
    {
    }

    public virtual void LoadState(GameSession session)
    {
    }

    protected override void OnDestroyed()
    {
        BackButtonHelper.Instance?.Free(this);
        base.OnDestroyed();
    }

    private void Reopen()
    {
        SceneController.SetTouch(true);
        AnimateIn(false);
        if (Gameplay.Instance?.CentralButton is { } central && central.IsAlive()) central.State = KButton.States.Normal;
        EnableAllButtons();
    }

    private void Choose(FactionButton button)
    {
        SceneController.SetTouch(false);
        button.State = KButton.States.Disabled;
        AchievementProgress.IncreaseBy("Mediator", 1);
        DisableCentral();
        var faction = button.Faction!;
        bool isPlot = faction.ActiveTrouble?.Type == FactionTrouble.Types.Plot;
        Destroy(button, isPlot, () =>
        {
            SceneController.SetTouch(false);
            if (Gameplay.Instance is not { } root || button.Icon is not { } icon) return;
            var splash = new Entity(Splash.OBJECT_NAME, root.transform).AddComponent<Splash>();
            splash.transform.Position = Help.ScreenCenter;
            splash.Create(_region!, faction, icon, isPlot ? Audio.PlotSfx : null);
            if (isPlot && splash.Header is { } header) header.Text = LangLibrary.ToLower(LangLibrary.GetText("Action.Plot"));
            button.Icon = null;
            Entity.Destroy(Entity);
        });
    }

    private void OpenManageControl()
    {
        if (Player.RealPlayer.ConstructionTutorialEnabled) TutorialHand.DestroyHand();
        IsLocked = true;
        SceneController.SetTouch(false);
        Hide(() =>
        {
            SoundManager.Instance?.PlaySfx(Audio.DialogAnimationInSfx);
            _manageButton?.ToLabel(() =>
            {
                SceneController.SetTouch(true);
                var panel = new Entity(ManageRegion.OBJECT_NAME, transform).AddComponent<ManageRegion>();
                panel.transform.Position = _manageButton.transform.Position;
                panel.Load(_region!, CloseManageControl);
                _manageControl = panel;
                IsLocked = false;
            });
        }, false);
    }

    private void HideManageButton()
    {
        if (_manageButton is null) return;
        _manageButton.DisabledColor = Palette.WhiteTransparent;
        _manageButton.State = KButton.States.Disabled;
    }

    private static void DisableCentral()
    {
        if (Gameplay.Instance?.CentralButton is { } central && central.IsAlive()) central.State = KButton.States.Disabled;
    }
}
