using System.Globalization;
using System.Numerics;
using Kumbra;
using SocialNetwork.Engine;
using Velmoran.Engine;

/// <summary>
/// The game's standard popups, each with its own texts, picture, look, sounds, buttons and prices. Every one is
/// built, laid out and returned ready to queue; the caller's handler runs before the popup's own.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A paid button reports only once its price was paid, so a caller sees Positive or Negative from it only
/// after the payment.</item>
/// <item>Some popups answer unusually, and callers rely on it: <see cref="StartWar"/> answers Positive on the back
/// key (defend, free); the <see cref="ResetGame"/> button labelled yes reports Negative; <see cref="BuyMayor"/>
/// hires on Positive (money) and on Negative (star coins).</item>
/// <item>The first no-money popup of a profile is the tutor's version, which can only be answered by its button.</item>
/// </list>
/// </remarks>
public static class Dialogs
{
    /// <summary>The label of the single-button notices, shown as it stands.</summary>
    public const string OK = "ok";

    private const string Sfx = "Audio/SFX/";
    private const int NoPrice = 0;

    public static PopupDialog SocialLogout(DialogHandler? callBack)
    {
        var popup = PopupDialog.Show("", Text("Logout.Text"), "SocialLogout", callBack, true);
        LoadNoYes(popup, "Message.No", "Message.Yes");
        popup.Sort();
        popup.Back.Color = Palette.SocialNetwork;
        popup.Title.Color = Color.White;
        popup.Text.Color = Color.White;
        WhiteCross(popup);
        return popup;
    }

    public static PopupDialog Build(Building building, DialogHandler? callBack)
    {
        ArgumentNullException.ThrowIfNull(building);
        string key = building.KeyName;
        var popup = PopupDialog.Show(Text(key + ".Title"), Text(key + ".Text"), key, callBack, false);
        popup.YesButton.Load(Text("Building.Buy"), DialogButton.Resource.Money, GameConst.BUILDING_MONEY_COST);
        popup.YesButton.ClickSfx = SoundManager.GetClip(Sfx + "build_" + key);
        popup.Sort();
        popup.OnCloseHandler += result =>
        {
            if (result == DialogResult.Positive) AnalyticsHelper.Instance.LogBuildingEvent(building);
        };
        return popup;
    }

    public static PopupDialog BuyMayor(DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text("Mayor.Title"), Text("Mayor.BuyText"), "Mayor", callBack, true);
        popup.NoButton!.Load(Text("Mayor.BuyButton"), DialogButton.Resource.Stars, GameConst.MAYOR_STARS_COST);
        popup.YesButton.Load("", DialogButton.Resource.Money, GameConst.MAYOR_MONEY_COST);
        string turns = string.Format(CultureInfo.InvariantCulture, "{0} {1}", GameConst.MAYOR_LENGTH, Text("Mayor.Turns"));
        popup.Sort(CreateHint("TimerHint", turns));
        popup.OnCloseHandler += result =>
            AnalyticsHelper.Instance.LogHireEvent(HireTarget.Mayor, result is DialogResult.Positive or DialogResult.Negative);
        return popup;
    }

    public static PopupDialog LeaveRegion(DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text("Leave.Title"), Text("Leave.Text"), "LeaveRegion", callBack, true, rowButtons: true);
        LoadRow(popup, Palette.Red, Palette.MoneyGreen);
        popup.Sort();
        return popup;
    }

    public static PopupDialog Sabotage(Faction faction, DialogHandler? callBack, int who)
    {
        var popup = PopupDialog.Show(Text("Action.Sabotage"), Group("Sabotage.Text", faction, who), "Sabotage", callBack, false,
            openSFX: Sfx + "sabotage");
        LoadOk(popup);
        popup.Sort();
        return popup;
    }

    public static PopupDialog ScenaliosLocked(DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text("MainMenu.Scenarios"), Text("Scenarios.Locked"), null, callBack, false);
        LoadOk(popup);
        popup.Sort();
        return popup;
    }

    public static PopupDialog Assasination(Faction faction, DialogHandler? callBack, bool home, int who)
    {
        string key = home ? "Attempt.HomeTextGuard" : "Attempt.Text";
        var popup = PopupDialog.Show(Text("Action.Attempt"), Group(key, faction, who), "Attempt", callBack, false,
            openSFX: Sfx + "event_attempt");
        LoadOk(popup);
        popup.Sort();
        return popup;
    }

    public static PopupDialog AssasinationFatal(Faction faction, DialogHandler? callBack, int who)
    {
        var popup = PopupDialog.Show(Text("Action.Attempt"), Group("Attempt.HomeTextYou", faction, who), "Attempt", callBack, true,
            openSFX: Sfx + "event_attempt");
        popup.NoButton!.Load(Text("Message.No"), DialogButton.Resource.None, NoPrice, Palette.MoneyGreen);
        popup.YesButton.Load(Text("Manage.HireSecurity"), DialogButton.Resource.Stars, GameConst.SECURITY_STARS_COST);
        Big(popup.YesButton);
        popup.Sort();
        return popup;
    }

    /// <summary>The end of the game; a reason outside the three known ones shows the bare text.</summary>
    public static PopupDialog Revolution(RevolutionReason reason, DialogHandler? callBack)
    {
        SocialHelper.LoadLeadersData(null);
        string suffix = reason switch
        {
            RevolutionReason.NoMoney => "NoMoney",
            RevolutionReason.WasKilled => "Killed",
            RevolutionReason.LostCapital => "LostCapital",
            _ => "",
        };
        var popup = Red(Text("Action.Revolution"), Text("Revolution.Text" + suffix), "Revolution", callBack, false,
            Sfx + "event_revolt");
        popup.YesButton.Load(Text("Revolution.Result"), DialogButton.Resource.None, NoPrice, Palette.ButtonsBlue);
        popup.Sort();
        Help.ApplyRedBackground(popup);
        popup.Back.Size -= new Vector2(0f, 50f);
        popup.Title.FontSize = 60;
        popup.Panel.transform.LocalPosition += new Vector3(0f, 30f, 0f);
        return popup;
    }

    public static PopupDialog UseConsul(DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text("Consul.Title"), Text("Consul.UseText"), "Consul", callBack, true, rowButtons: true);
        LoadRow(popup, Palette.Red, Palette.MoneyGreen);
        popup.YesButton.ClickSfx = SoundManager.GetClip(Sfx + "use_hint");
        popup.Sort();
        if (!Player.RealPlayer.ConstructionTutorialEnabled)
        {
            popup.OnCloseHandler += result => AnalyticsHelper.Instance.LogConsulDialogEvent(result == DialogResult.Positive);
        }
        return popup;
    }

    public static PopupDialog BuyConsul(DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text("Consul.BuyTitle"), Text("Consul.BuyText"), "Consul", callBack, false);
        popup.YesButton.Load(Text("Consul.BuyButton"), DialogButton.Resource.Stars, GameConst.CONSUL_STARS_COST);
        popup.Sort(CreateHint("ConsulToBuy", string.Format(CultureInfo.InvariantCulture, "+{0}", GameConst.CONSULS_IN_PACK)));
        return popup;
    }

    /// <summary>Money for star coins; the first one of a profile is the tutor's version instead.</summary>
    public static PopupDialog NoMoney(int multiplier, DialogHandler? callBack)
    {
        var player = Player.RealPlayer;
        if (!player.UnclesMoneyUsed)
        {
            player.UnclesMoneyUsed = true;
            return NoMoneyTutor(multiplier, callBack);
        }
        var popup = PopupDialog.Show(Text("NoMoney.Title"), Text("NoMoney.Text"), "NoMoney", callBack, false);
        popup.YesButton.Load(Text("NoMoney.ButtonText"), DialogButton.Resource.Stars, multiplier * 100);
        popup.Sort(MoneyHint(multiplier));
        return popup;
    }

    /// <summary>The free first top-up, explained by the tutor; only its button answers it.</summary>
    public static PopupDialog NoMoneyTutor(int multiplier, DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text("NoMoney.Title"), TutorialControl.StepText(67), "Bank", callBack, false);
        popup.CloseButton!.State = KButton.States.Disabled;
        popup.CloseButton.Visible = false;
        popup.IgnoresBackKey = true;
        LoadOk(popup);
        popup.Sort(MoneyHint(multiplier));
        popup.OnOpened += () => TutorialControl.Instance.AddStep(67);
        return popup;
    }

    public static PopupDialog BuySecurity(DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text("Security.Title"), Text("Security.Text"), "Security", callBack, false);
        popup.YesButton.Load("", DialogButton.Resource.Money, GameConst.SECURITY_MONEY_COST);
        popup.Sort();
        popup.OnCloseHandler += result => AnalyticsHelper.Instance.LogHireEvent(HireTarget.Security, result == DialogResult.Positive);
        return popup;
    }

    public static PopupDialog PopularPassion(Faction faction, DialogHandler? callBack, int who)
    {
        var popup = PopupDialog.Show(Text("Passion.Title"), Group("Passion.Text", faction, who), "Passion", callBack, true,
            openSFX: Sfx + "crowd_demonstration", rowButtons: true);
        LoadRow(popup, Palette.Red, Palette.MoneyGreen);
        popup.NoButton!.ClickSfx = SoundManager.GetClip(Sfx + "event_protest");
        popup.YesButton.ClickSfx = SoundManager.GetClip(Sfx + "crowd_cheer");
        popup.Sort();
        return popup;
    }

    /// <summary>A war begins; the back key defends, like the free button.</summary>
    public static PopupDialog StartWar(Faction faction, DialogHandler? callBack)
    {
        ArgumentNullException.ThrowIfNull(faction);
        var popup = Red(Text("War.Title"), LangLibrary.Format(Text("War.Text"), faction.Name), "War", callBack, true,
            Sfx + "event_war_start");
        popup.DefaultCloseAnswer = DialogResult.Positive;
        popup.NoButton!.Load(Text("War.Missiles"), DialogButton.Resource.Stars, 50);
        popup.NoButton.ClickSfx = SoundManager.GetClip(Sfx + "suppression_of_uprising");
        popup.YesButton.Load(Text("War.Defence"), DialogButton.Resource.None, NoPrice, Palette.MoneyGreen);
        popup.Sort();
        Help.ApplyRedBackground(popup);
        return popup;
    }

    public static PopupDialog WarDefeat(Faction faction, Region region, DialogHandler? callBack)
    {
        ArgumentNullException.ThrowIfNull(faction);
        ArgumentNullException.ThrowIfNull(region);
        var popup = Red(Text("War.DefeatTitle"), LangLibrary.Format(Text("War.DefeatText"), faction.Name, region.Name), "WarDefeat",
            callBack, false, Sfx + "event_war_lost");
        LoadOk(popup);
        popup.Sort();
        Help.ApplyRedBackground(popup);
        return popup;
    }

    public static PopupDialog WarVictory(Faction faction, DialogHandler? callBack)
    {
        ArgumentNullException.ThrowIfNull(faction);
        var popup = Red(Text("War.VictoryTitle"), LangLibrary.Format(Text("War.VictoryText"), faction.Name), "BattleWin", callBack,
            false, Sfx + "event_war_won");
        LoadOk(popup);
        popup.Sort();
        Help.ApplyRedBackground(popup);
        if (popup.Art is { } art) art.transform.LocalPosition += new Vector3(0f, -art.Size.Y / 2f, 0f);
        popup.Back.Size -= new Vector2(0f, 100f);
        popup.Panel.transform.LocalPosition += new Vector3(0f, 50f, 0f);
        return popup;
    }

    public static PopupDialog Cataclysm(DialogHandler? callBack) =>
        Trouble("Action.Cataclysm", "Cataclysm.Text", "Cataclysm", Palette.Cataclysm, "cataclysm_noise", callBack, "Cataclysm.Tip", 1);

    public static PopupDialog Plague(DialogHandler? callBack) =>
        Trouble("Action.Plague", "Plague.Text", "Plague", Palette.Plague, "epidemy", callBack, "Plague.Tip", 1, 3, 5);

    public static PopupDialog RateIt(DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text("Rate.Title"), Text("Rate.Text"), "RateStars", callBack, true);
        LoadNoYes(popup, "Rate.NoAnswer", "Rate.YesAnswer");
        popup.Sort();
        RateLook(popup);
        return popup;
    }

    /// <summary>
    /// Leaving the game, with the sound switches between the text and the buttons. The line that the game is saved
    /// is left out while saves fail: it would not be true.
    /// </summary>
    public static PopupDialog ExitGame(DialogHandler? callBack)
    {
        string question = SaveGuard.Failing ? Text("Game.Exit") : Text("Game.Exit") + "\n" + Text("Game.ExitSaved");
        var popup = PopupDialog.Show(Text("Game.ExitTitle"), question, "ExitGame", callBack, true);
        LoadNoYes(popup, "Game.NoAnswer", "Game.YesAnswer");
        var audio = AudioControl.Create(160f);
        audio.SortingOrder = Dialog.ORDER;
        audio.Layer = Dialog.LAYER;
        audio.Load();
        audio.HideText();
        popup.Sort(audio);
        RateLook(popup);
        var text = popup.Text.transform;
        var row = audio.transform;
        var textAt = text.LocalPosition;
        text.LocalPosition = row.LocalPosition + new Vector3(0f, -30f, 0f);
        row.LocalPosition = textAt + new Vector3(0f, -20f, 0f);
        return popup;
    }

    /// <summary>
    /// The first save of a run failed: where, why, and that nothing is kept until it is mended. The reason is one of
    /// <see cref="SaveGuard"/>'s text keys, or the system's own words when none fits.
    /// </summary>
    public static PopupDialog SaveFailed(string folder, string reason, DialogHandler? callBack)
    {
        string why = reason.StartsWith(SaveGuard.ReasonPrefix, StringComparison.Ordinal) ? Text(reason) : reason;
        var popup = PopupDialog.Show(Text("Save.Failed.Title"), LangLibrary.Format(Text("Save.Failed.Text"), folder, why), null, callBack,
            false);
        LoadOk(popup);
        popup.Sort();
        return popup;
    }

    /// <summary>A shipped file found damaged after the start: named once, while the game goes on without it.</summary>
    public static PopupDialog DamagedFiles(string file, DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text("Game.DamagedFilesTitle"), ContentDamage.Message(file), null, callBack, false);
        LoadOk(popup);
        popup.Sort();
        return popup;
    }

    public static PopupDialog StartGame(GameSession.Type game, DialogHandler? callBack) =>
        Question(game == GameSession.Type.Scenario ? "Dialog.Scenario" : "MainMenu.Campaign", "Game.Start", "Game.StartNew",
            "Game.Continue", callBack);

    /// <summary>The reset question: the confirming label sits on the Negative button, and callers reset on Negative.</summary>
    public static PopupDialog ResetGame(DialogHandler? callBack) =>
        Question("Settings.ResetHints", "Tutorial.Reset", "Message.Yes", "Message.No", callBack);

    /// <summary>An extra row: an icon of the gameplay atlas beside a large figure, on the hint plate.</summary>
    public static KSlicedSprite CreateHint(string icon, string text)
    {
        var hint = new Entity("Hint").AddComponent<KSlicedSprite>();
        hint.Layer = Dialog.LAYER;
        hint.SortingOrder = Dialog.ORDER;
        hint.Load(Atlases.Gameplay, "DialogHint");
        hint.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);

        var image = new Entity("Icon", hint.transform).AddComponent<KSprite>();
        image.Layer = Dialog.LAYER;
        image.SortingOrder = Dialog.ORDER;
        image.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        image.Load(Atlases.Gameplay, icon);

        var label = StartWidgets.Text(hint.transform, "Text", new Vector3(0f, -5f, -4f), PopupDialog.TitleFont, 45, Color.Black, text,
            Dialog.LAYER, Dialog.ORDER);

        var iconSize = image.Size;
        var textSize = label.Size;
        image.transform.LocalPosition += new Vector3(-(textSize.X / 2f) - 10f, 0f, 0f);
        label.transform.LocalPosition += new Vector3(iconSize.X / 2f + 10f, 0f, 0f);
        hint.Size = new Vector2(iconSize.X + textSize.X + 70f, iconSize.Y + 40f);
        return hint;
    }

    private static string Text(string key) => LangLibrary.GetText(key);

    private static string Group(string key, Faction faction, int who)
    {
        ArgumentNullException.ThrowIfNull(faction);
        return LangLibrary.Format(Text(key), LangLibrary.GetGroupText(faction, who));
    }

    /// <summary>A popup for the red look: built with a white back, turned red after layout.</summary>
    private static PopupDialog Red(string title, string text, string icon, DialogHandler? callBack, bool both, string sfx) =>
        PopupDialog.Show(title, text, icon, callBack, both, Color.White, sfx);

    private static void LoadOk(PopupDialog popup) =>
        popup.YesButton.Load(OK, DialogButton.Resource.None, NoPrice, Palette.MoneyGreen);

    /// <summary>A free blue No and a free green Yes, labelled with the texts of the keys.</summary>
    private static void LoadNoYes(PopupDialog popup, string noKey, string yesKey)
    {
        popup.NoButton!.Load(Text(noKey), DialogButton.Resource.None, NoPrice, Palette.ButtonsBlue);
        popup.YesButton.Load(Text(yesKey), DialogButton.Resource.None, NoPrice, Palette.MoneyGreen);
    }

    /// <summary>Lower-cased no and yes side by side, each the small size.</summary>
    private static void LoadRow(PopupDialog popup, Color no, Color yes)
    {
        popup.NoButton!.Load(LangLibrary.ToLower(Text("Game.NoAnswer")), DialogButton.Resource.None, NoPrice, no);
        popup.YesButton.Load(LangLibrary.ToLower(Text("Game.YesAnswer")), DialogButton.Resource.None, NoPrice, yes);
        popup.NoButton.Size = DialogButton.SMALL_SIZE;
        popup.YesButton.Size = DialogButton.SMALL_SIZE;
    }

    private static void Big(DialogButton button) =>
        button.Size = new Vector2(MathF.Max(button.Size.X, DialogButton.BIG_SIZE.X), DialogButton.BIG_SIZE.Y);

    private static KSlicedSprite MoneyHint(int multiplier) => CreateHint("MoneyToBuy", "+" + Help.FormatMoney(multiplier * 1_000_000));

    private static PopupDialog Trouble(string title, string text, string icon, Color back, string sfx, DialogHandler? callBack,
        string tipKey, params object[] tipArgs)
    {
        var popup = PopupDialog.Show(Text(title), Text(text), icon, callBack, false, back, Sfx + sfx);
        LoadOk(popup);
        var tip = StartWidgets.Text(popup.Panel.transform, "Text", Vector3.Zero, PopupDialog.TitleFont, 24, Color.White,
            LangLibrary.Format(Text(tipKey), tipArgs), Dialog.LAYER, Dialog.ORDER, 0.8f * (popup.Art?.Size.X ?? 0f));
        popup.Sort(tip);
        var p = tip.transform.LocalPosition;
        tip.transform.LocalPosition = new Vector3(p.X, p.Y, -4f);
        return popup;
    }

    /// <summary>A two-way question in the rate look under the door picture, its Positive button big.</summary>
    private static PopupDialog Question(string title, string text, string no, string yes, DialogHandler? callBack)
    {
        var popup = PopupDialog.Show(Text(title), Text(text), "ExitGame", callBack, true);
        LoadNoYes(popup, no, yes);
        Big(popup.YesButton);
        popup.Sort();
        RateLook(popup);
        popup.Text.MaxWidth = 0.8f * popup.Back.Size.X;
        return popup;
    }

    /// <summary>The rate look: the back tinted, the title white, the cross white; the body text stays dark.</summary>
    private static void RateLook(PopupDialog popup)
    {
        popup.Back.Color = Palette.Rate;
        popup.Title.Color = Color.White;
        WhiteCross(popup);
    }

    private static void WhiteCross(PopupDialog popup)
    {
        if (popup.CloseButton is not { } cross) return;
        cross.NormalColor = Color.White;
        cross.Color = Color.White;
    }
}
