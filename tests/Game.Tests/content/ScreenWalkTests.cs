/*
 * Drives the game headlessly in English and in Russian, showing dialogs, tutorial steps and map
 * bubbles one at a time while a ScreenWalk looks at each. AllDialogs lazily yields pairs of a name
 * and a builder; Show opens the built dialog, has it looked at and closes it before the next is
 * built. Faults gather in the walk and Pass asserts once at the end, so one run reports on all the
 * screens it reached. Both tests hand the scene's log to the walk and replace the global
 * GameSession.Current before they show anything.
 */
using System.Globalization;
using System.Numerics;
using Velmoran.Engine;
using Xunit.Abstractions;

/// <summary>
/// Every screen and dialog a player can reach, looked at in English and in Russian with the shipped fonts: no key
/// shown, no text past its box, no lookup the language misses, no missing resource, no error.
/// </summary>
public sealed class ScreenWalkTests(ITestOutputHelper output)
{
    /// <summary>
    /// Writes the report to the test output before asserting, so it can be read after a passing run
    /// too; on failure the same report is the assertion's message.
    /// </summary>
    private static void Pass(ScreenWalk walk, ITestOutputHelper output)
    {
        var faults = walk.Faults();
        output.WriteLine(walk.Report());
        Assert.True(faults.Count == 0, walk.Report());
    }

    /// <summary>
    /// Cancels the dialog only if it is alive and not already on its way out, waits up to 600
    /// frames for it to go, then lets the scene fall idle so the next dialog doesn't meet this one.
    /// </summary>
    private static void Close(DialogScene scene, Dialog dialog)
    {
        if (dialog.IsAlive() && !dialog.Entity.IsBeingDestroyed) dialog.InvokeClosing(DialogResult.Cancel);
        Headless.FramesUntil(() => !dialog.IsAlive() || dialog.Entity.IsBeingDestroyed, 600);
        scene.WaitIdle();
    }

    private static void Show(ScreenWalk walk, DialogScene scene, string name, Dialog dialog)
    {
        scene.Pool.ShowDialog(dialog);
        // Guards against looking at a leftover: the dialog that came up has to be the very one
        // just shown.
        Assert.Same(dialog, scene.WaitOpen());
        Headless.Frames(60);
        walk.Look(name);
        Close(scene, dialog);
    }

    /// <summary>The popups and their variants, the reward, victory, invasion, achievement, like and scenario dialogs.</summary>
    public static IEnumerable<(string Name, Func<GameSession, Dialog> Build)> AllDialogs()
    {
        foreach (var (name, build) in DialogsTests.AllPopups()) yield return (name, g => build(g, null!));
        // Buildings are found by class name, so renaming one of these classes makes First throw
        // when the builder runs.
        foreach (var building in new[] { "OilDerrick", "Bank", "AgitpropTower" })
            yield return ($"Build {building}", g => Dialogs.Build(g.World.Regions[0].Buildings.First(b => b.GetType().Name == building), null));
        foreach (var reason in Enum.GetValues<RevolutionReason>()) yield return ($"Revolution {reason}", _ => Dialogs.Revolution(reason, null));
        yield return ("Assasination at home", g => Dialogs.Assasination(g.World.Regions[0].Factions[5], null, true, 0));
        yield return ("NoMoney x1", _ => Dialogs.NoMoney(1, null));
        yield return ("StartGame campaign", _ => Dialogs.StartGame(GameSession.Type.Campaign, null));
        yield return ("SaveFailed", _ => Dialogs.SaveFailed("/home/player/.local/share/Velmoran", LangLibrary.GetText("Save.Failed.NoSpace"), null));
        yield return ("DamagedFiles", _ => Dialogs.DamagedFiles("texts/ru.tsv", null));
        for (int f = 0; f < FactionsFactory.COUNT; f++)
        {
            // The builder runs after the yield and a for loop has a single variable, so it needs
            // its own copy: a caller that listed all pairs first would otherwise have every
            // builder index Factions[COUNT]. The name is formatted at once and can use f directly.
            int faction = f;
            // The last argument cycles through 0 to 4: faction 4 passes 4, faction 5 passes 0
            // again.
            yield return (Inv($"Sabotage faction {f}"), g => Dialogs.Sabotage(g.World.Regions[0].Factions[faction], null, faction % 5));
            yield return (Inv($"StartWar faction {f}"), g => Dialogs.StartWar(g.World.Regions[0].Factions[faction], null));
        }
        // Levels 9 and 10 lie on either side of the level < 10 flag below: 1 and 9 pass true, 10
        // passes false. With four buildings that makes twelve dialogs.
        foreach (var level in new[] { 1, 9, 10 })
            foreach (var building in new[] { 0, 1, 2, 3 })
                yield return (Inv($"Upgrade building {building} at level {level}"), g =>
                {
                    var b = g.World.Regions[0].Buildings[building];
                    // Written into the session's own building, so it outlasts the dialog: after
                    // these loops buildings 0 to 3 stay at level 10 for the builders that follow.
                    b.Level = level;
                    return BuildingUpgradeDialog.Show(b, level < 10, null);
                });
        // Every card's dialog shows its title and its abilities' texts; a locked card and one at its last level too.
        foreach (var type in Enum.GetValues<Card.Type>())
            yield return ($"Card {type}", _ => UnitUpgradeDialog.Show(CardWidget(type, level: 1), null, viewMode: true));
        yield return ("Card locked", _ => UnitUpgradeDialog.Show(CardWidget(Card.Type.Banker, level: 0), null, viewMode: false));
        yield return ("Card at its last level", _ => UnitUpgradeDialog.Show(CardWidget(Card.Type.Hammer, level: 5), null, viewMode: false));
        for (int f = 0; f < FactionsFactory.COUNT; f++)
        {
            int faction = f;
            yield return (Inv($"Unlock a card of faction {f}"), g => UnlockCardDialog.Create(g.World.Home.Factions[faction], null, null));
        }
        yield return ("Black market, cards", _ => BlackMarketDialog.Create(BlackMarketTab.Cards));
        // The brokers' upgrade with the smallest and the widest figures (past the table's last row).
        foreach (var level in new[] { 0, 12 })
            yield return (Inv($"Brokers upgrade from level {level}"), _ => BrokersBoardDialog.Show(BrokersBoard.GetLevel(level), BrokersBoard.GetLevel(level + 1), null));
        yield return ("Reward region invaded", _ => RewardDialog.CreateRegionInvadedReward(1_500_000));
        yield return ("Reward world invaded", _ => RewardDialog.CreateWorldInvadedReward(100));
        yield return ("Reward scenario won", _ => RewardDialog.CreateScenarioWin());
        yield return ("Reward scenario lost", _ => RewardDialog.CreateScenarioDefeat());
        yield return ("World domination", _ => WorldDominationDialog.Show());
        foreach (var region in new[] { 1, 3, 10 })
            yield return (Inv($"Invade region {region}"), g => InvadeRegionDialog.Show(g.World.Regions[region], null));
        yield return ("Like", _ => LikeItDialog.Create());
        // The closing card (-1) is only ever a page of the menu, never the running game's dialog.
        foreach (var scenario in Scenarios.All.Where(s => s.Id >= 0)) yield return (Inv($"Scenario {scenario.Id}"), _ => ScenarioDialog.Show(scenario));
        foreach (var achievement in AppDelegate.CreateAchievements())
            yield return ($"Achievement {achievement.Name}", _ => AchievementDialog.Show(achievement, null));
    }

    /// <summary>A card's widget as the army hall shows it, owned at the level (0: locked).</summary>
    private static CardView CardWidget(Card.Type type, int level)
    {
        // Indexed by the enum's numeric value, so the library's order has to follow Card.Type.
        var data = CardsLibrary.Cards[(int)type];
        data.Level = level;
        data.Collected = 1;
        // A locked card keeps level 0 in its data but is built with 1; level 5 gives 5 in both.
        var view = new Card(data, Math.Max(level, 1)).CreateView(false, true, 0, false, false);
        view.transform.Position = Help.ScreenCenter + new Vector3(-150f, -300f, -5f);
        return view;
    }

    /// <summary>
    /// Takes a FormattableString so that formatting waits for the invariant culture: names and text
    /// keys come out the same whatever language is loaded.
    /// </summary>
    private static string Inv(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_dialog_reads_whole_in_its_box(string language)
    {
        using var walk = new ScreenWalk(language);
        using var scene = new DialogScene(starCoins: 250);
        walk.Begin(scene.Log);
        // The scene's campaign named its factions before the language was loaded.
        GameSession.Current = new GameSession();
        // All builders get the same session, so what one changes is still there for the next.
        foreach (var (name, build) in AllDialogs()) Show(walk, scene, name, build(scene.Session));
        Pass(walk, output);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void Every_tutorial_cloud_and_map_bubble_reads_whole(string language)
    {
        using var walk = new ScreenWalk(language);
        using var scene = new DialogScene();
        walk.Begin(scene.Log);
        GameSession.Current = new GameSession();
        var tutorialKeys = new ContentLint();
        tutorialKeys.ReadKeys(ContentLint.KeysFile, File.ReadAllBytes(RepositoryFiles.PathOf(ContentLint.KeysFile)));
        // Steps come from the keys file, so a new Tutorial.Text key is covered without a change
        // here; pending keys are left out.
        foreach (var key in tutorialKeys.Keys.Keys.Where(k => k.StartsWith("Tutorial.Text", StringComparison.Ordinal) && !tutorialKeys.Pending.Contains(k)))
        {
            // "Tutorial.Text12" gives step 12; a suffix that isn't a whole number throws.
            int step = int.Parse(key["Tutorial.Text".Length..], CultureInfo.InvariantCulture);
            TutorialControl.Instance.AddStep(step);
            Tutor.WaitStep();
            walk.Look(Inv($"tutorial step {step}"));
            // The tap sends the step away, and it must be gone before the next one is added.
            Headless.Tap(TutorialControl.Current!.Man!);
            Tutor.WaitGone();
        }
        foreach (var region in scene.Session.World.Regions)
        {
            int id = (int)region.Id;
            // The region's own counts set how many keys are tried: id 3 with two neutral messages
            // reads Region3.NeutralMessage0 and Region3.NeutralMessage1, and a count of 0 shows
            // none.
            foreach (var (kind, key, count) in new[] { ("threat", "ThreatMessage", region.ThreatMessagesCount), ("neutral", "NeutralMessage", region.NeutralMessagesCount) })
            {
                for (int i = 0; i < count; i++)
                {
                    var bubble = AvatarMessage.CreatePopup(LangLibrary.GetText(Inv($"Region{id}.{key}{i}")), Color.Black, Color.White, region.VelmoranAvatar);
                    bubble.ShowPopup(null);
                    Headless.Frames(50);
                    string name = Inv($"{region.Id} {kind} bubble {i}");
                    walk.Look(name);
                    // The bubble sits beside the top panel: two short lines at most.
                    walk.LinesAtMost(bubble, 2, name);
                    // Destroyed directly instead of waiting for it to leave; the frame after lets
                    // that take effect before the next bubble shows.
                    Entity.Destroy(bubble.Entity);
                    Headless.Frame();
                }
            }
        }
        Pass(walk, output);
    }
}
