using System.Collections;
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class ArmyHall
{
    public const float RESULT_TIME = 3f;
    public const string WIN_SFX = "Audio/SFX/level_success";
    public const string LOST_SFX = "Audio/SFX/level_failed";

    private static readonly int[] WonDefence = [1, 1, 1, 1, 1, 1];
    private static readonly int[] TutorialWin = [-1, -1, -1, -1, -1, -1];

    /// <summary>The end sequence has begun; it begins once, whoever asks again.</summary>
    private bool _endStarted;

    /// <summary>The result's changes to the game and the profile are made (they are made once).</summary>
    private bool _resultApplied;

    /// <summary>The end sequence has begun.</summary>
    public bool EndStarted => _endStarted;

    /// <summary>The result's changes are made.</summary>
    public bool ResultApplied => _resultApplied;

    /// <summary>
    /// The end check: a given-up battle is lost; an enemy without health or cards loses first (so a battle where
    /// both heroes fall is won), then a ruler without them. A true answer has started the end sequence.
    /// </summary>
    public bool IsBattleEnded
    {
        get
        {
            if (_endStarted) return true;
            if (_forceEnded)
            {
                Loose();
                return true;
            }
            if (_enemy.Hero.HP <= 0 || (_enemy.Hand.IsEmpty && _enemy.Party.IsEmpty))
            {
                Win();
                return true;
            }
            if (_player.Hero.HP <= 0 || (_player.Hand.IsEmpty && _player.Party.IsEmpty))
            {
                Loose();
                return true;
            }
            return false;
        }
    }

    /// <summary>The battle is won: the screen goes and the win's changes follow.</summary>
    public void Win() => EndSequence(true);

    /// <summary>The battle is lost: the screen goes and the loss's changes follow.</summary>
    public void Loose() => EndSequence(false);

    private void EndSequence(bool won)
    {
        if (_endStarted) return;
        _endStarted = true;
        if (SceneController.Instance is { } scene) scene.TouchEnabled = false;
        IsLocked = true;
        _battleEnded = true;
        _battleResult = won;
        FrameTime.TimeScale = 1f;
        Gameplay.Instance?.StopCataclysmEffect();
        StopComputer();
        if (won && _exitControl.IsAlive()) _exitControl.AnimateOut(0f);
        AnimateOut(won ? AfterWin : AfterLoss);
    }

    /// <summary>Every widget of the screen leaves in turn; the callback when the last has gone.</summary>
    public void AnimateOut(System.Action? callback)
    {
        // A lesson's hand points at this screen's widgets (the exit tab, a card): it goes with them, not onto the map.
        TutorialHand.DestroyHand();
        float d = 0f;
        if (_exitControl.IsAlive())
        {
            _exitControl.AnimateOut(0.1f);
            d = 0.1f;
        }
        if (_cards.IsAlive()) d += _cards.AnimateOut(null);
        if (_enemy.PartyView.IsAlive()) d += _enemy.PartyView.AnimateOut(d, null);
        if (_player.PartyView.IsAlive()) d += _player.PartyView.AnimateOut(d, null);
        if (_player.HeroView.IsAlive())
        {
            Animations.VerticalFlipOut(_player.HeroView, d + 0.1f);
            if (_enemy.HeroView.IsAlive()) Animations.VerticalFlipOut(_enemy.HeroView, d + 0.2f);
            if (_turnButton.IsAlive()) Animations.VerticalFlipOut(_turnButton, d + 0.3f);
            d += 0.3f;
        }
        if (_rest.IsAlive())
        {
            d += 0.1f;
            _rest.AnimateOut(d, null);
        }
        if (_startBattle.IsAlive()) Animations.VerticalFlipOut(_startBattle, d);
        if (_powerBar.IsAlive())
        {
            d += 0.1f;
            Animations.HorizontalFlipOut(_powerBar, d, null);
        }
        if (_player.HandView.IsAlive()) d = _player.HandView.AnimateOut(d, null);
        if (_enemy.HandView.IsAlive()) d = _enemy.HandView.AnimateOut(d, null);
        StartRoutine(Wait(d + 0.3f, callback));
    }

    /// <summary>The result panel: the art, the title and the text fade in one after another.</summary>
    public void LoadResult(string art, string title, string description)
    {
        var sprite = Child<KSprite>("Art", new Vector3(0f, 10f, -0.1f));
        sprite.Color = Palette.WhiteTransparent;
        sprite.Load(Atlases.Dialogs, art);
        _endBattleArt = sprite;
        var head = Child<KText>("ResultTitle", new Vector3(0f, -40f, -1f));
        head.FontPath = "Fonts/Trelwick";
        head.FontSize = 60;
        head.Color = Palette.WhiteTransparent;
        head.Text = title;
        head.Load();
        _resultTitle = head;
        var text = Child<KText>("ResultText", new Vector3(0f, -100f, -1f));
        text.FontPath = "Fonts/MyriadPro";
        text.FontSize = 36;
        text.Color = Palette.WhiteTransparent;
        text.VerticalAlignment = TextLabel.VerticalAlignment.Bottom;
        text.MaxWidth = Help.ScreenSize.X * 0.8f;
        text.Text = description;
        text.Load();
        _resultDescription = text;
        Animations.ApplyColor(sprite, Color.White, 0.2f, null);
        Animations.ApplyColor(head, Color.White, 0.4f, null);
        Animations.ApplyColor(text, Color.White, 0.6f, null);
    }

    /// <summary>The panel fades out; then the map with the end of the turn (or the lesson's question), then the callback.</summary>
    public void CloseResult(System.Action? callback)
    {
        if (_endBattleArt.IsAlive()) Animations.ApplyColor(_endBattleArt, Palette.WhiteTransparent, 0.2f, null);
        if (_resultTitle.IsAlive()) Animations.ApplyColor(_resultTitle, Palette.WhiteTransparent, 0.4f, null);
        if (_resultDescription.IsAlive()) Animations.ApplyColor(_resultDescription, Palette.WhiteTransparent, 0.6f, _ => LeaveBattle(callback));
        else LeaveBattle(callback);
    }

    private void LeaveBattle(System.Action? callback)
    {
        var root = Gameplay.Instance;
        if (root is null)
        {
            callback?.Invoke();
            return;
        }
        if (Kumbra.Player.RealPlayer.HomeInvasionTutorialEnabled)
        {
            var question = new Entity(QuestionControl.OBJECT_NAME, root.transform).AddComponent<QuestionControl>();
            question.LoadTutorial();
            root.ShowTopPanel();
            root.ShowBottomPanel();
            if (root.CentralButton.IsAlive()) root.CentralButton.State = KButton.States.Disabled;
        }
        else
        {
            int audience = _forcedInvasion && _region is not null ? _region.ViewId : -1;
            root.OpenWorldMap(true, audience, true, false);
        }
        var back = _battleBack;
        root.ShowBack(() =>
        {
            if (back.IsAlive()) Entity.Destroy(back.Entity);
            callback?.Invoke();
        });
    }

    private void AfterWin()
    {
        if (SceneController.Instance is { } scene) scene.TouchEnabled = true;
        if (!_resultApplied) ApplyWin();
        SoundManager.Instance?.PlaySfx(WIN_SFX, true);
        string text = LangLibrary.GetText(_forcedInvasion ? "War.DefendedText" : "Battle.WinText");
        LoadResult("BattleWin", LangLibrary.GetText("Battle.WinTitle"),
            string.Format(CultureInfo.InvariantCulture, text, _region?.Name ?? ""));
        StartRoutine(Wait(RESULT_TIME, () => CloseResult(DestroySelf)));
    }

    private void AfterLoss()
    {
        if (SceneController.Instance is { } scene) scene.TouchEnabled = true;
        if (!_resultApplied) ApplyLoss();
        SoundManager.Instance?.PlaySfx(LOST_SFX, true);
        LoadResult("BattleLost", LangLibrary.GetText("Battle.LooseTitle"), LangLibrary.GetText("Battle.LooseText"));
        StartRoutine(Wait(RESULT_TIME, () => CloseResult(DestroySelf)));
    }

    /// <summary>A won defence raises the region's free factions; a won invasion takes the region. Saved at once.</summary>
    private void ApplyWin()
    {
        var session = GameSession.Current;
        var profile = Kumbra.Player.RealPlayer;
        if (_region is { } region && session is not null)
        {
            if (_forcedInvasion && region.State == Region.States.Owned)
            {
                Help.ApplyReputationPattern(region, WonDefence, false);
            }
            else
            {
                session.RegionInvadingCount += 1;
                session.MapRegionInvaded = region.ViewId;
                region.Invade();
            }
            session.MaxCapturedRegions = Math.Max(session.MaxCapturedRegions, session.World.GetOwnedRegionsCount());
        }
        profile.CardBattlesWon += 1;
        profile.CardBattles += 1;
        if (profile.HomeInvasionTutorialEnabled)
        {
            if (session is not null) Help.ApplyReputationPattern(session.World.Home, TutorialWin, false);
        }
        else if (profile.WonWarTutorialEnabled)
        {
            profile.WonWarTutorialEnabled = false;
            TutorialControl.Instance.AddStep(35);
            TutorialControl.Instance.AddStep(37);
        }
        ResultDone();
    }

    /// <summary>A lost battle loses (or resets) the region fought for. Saved at once.</summary>
    private void ApplyLoss()
    {
        var session = GameSession.Current;
        var profile = Kumbra.Player.RealPlayer;
        profile.CardBattles += 1;
        if (_region is { } region)
        {
            if (region.State == Region.States.Owned && session is not null) session.MapRegionLost = region.ViewId;
            region.Lost();
        }
        if (_exitControl.IsAlive()) _exitControl.AnimateOut(0f);
        if (!profile.HomeInvasionTutorialEnabled && profile.LostWarTutorialEnabled)
        {
            profile.LostWarTutorialEnabled = false;
            TutorialControl.Instance.AddStep(36);
        }
        ResultDone();
    }

    /// <summary>The result is in the model: a save now keeps it, and a restore only shows it.</summary>
    private void ResultDone()
    {
        _resultApplied = true;
        AppDelegate.SaveStates();
    }

    private void DestroySelf()
    {
        if (IsAlive) Entity.Destroy(Entity);
    }

    private static IEnumerator Wait(float delay, System.Action? callback)
    {
        yield return new WaitSeconds(delay);
        callback?.Invoke();
    }
}
