/*
 * Works out which text keys and sprite paths the game will ask for, and pairs each with a note on
 * its source for use in messages. DerivedKeys walks the game's tables, then adds what CodeKeys and
 * TutorialSteps find by running regular expressions over the C# files under a folder.
 * DerivedSprites needs the tables alone. The sequences are lazy, so files are read only while a
 * caller enumerates, and a key may appear more than once. TutorialSteps returns a finished
 * dictionary.
 */
using System.Globalization;
using System.Text.RegularExpressions;

internal sealed partial class ContentLint
{
    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; an ordinary
    /// interpolated string would already have used the machine's culture for its numbers.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The keys the game builds from its own tables, each with the table row that makes it: achievements, cards,
    /// abilities, regions and their map messages, quests, faction names and lines, scenarios and their comics, and
    /// the tutorial steps the code queues.
    /// </summary>
    public static IEnumerable<(string Key, string Where)> DerivedKeys(string sourceFolder)
    {
        foreach (var achievement in AppDelegate.CreateAchievements())
        {
            yield return (achievement.Caption, $"achievement {achievement.Name}");
            yield return (achievement.Desctiption, $"achievement {achievement.Name}");
        }
        // The enum member's name is part of the key, so Airplane gives Card.Airplane. Adding or
        // renaming a member changes the set of keys with no edit here.
        foreach (var type in Enum.GetNames<Card.Type>()) yield return ("Card." + type, $"card type {type}");
        foreach (var ability in Enum.GetNames<Ability>()) yield return ("Ability." + ability, $"ability {ability}");
        foreach (var region in Multiverse.CreateWorld(Multiverse.Worlds.Default).Regions)
        {
            int id = (int)region.Id;
            yield return (Invariant($"Region.Name{id}"), $"region {region.Id}");
            yield return (Invariant($"Region.ForName{id}"), $"region {region.Id}");
            // Messages are numbered from 0: a count of 3 gives 0, 1 and 2, and a count of 0 gives
            // no key.
            for (int i = 0; i < region.ThreatMessagesCount; i++)
                yield return (Invariant($"Region{id}.ThreatMessage{i}"), $"region {region.Id}, threat message {i} of {region.ThreatMessagesCount}");
            for (int i = 0; i < region.NeutralMessagesCount; i++)
                yield return (Invariant($"Region{id}.NeutralMessage{i}"), $"region {region.Id}, neutral message {i} of {region.NeutralMessagesCount}");
        }
        // The quest's ToString result is itself the key, so changing that method changes which
        // text is looked up.
        foreach (var quest in QuestsLibrary.All) yield return (quest.ToString(), Invariant($"daily quest {quest.Id}"));
        for (int faction = 0; faction < FactionsFactory.COUNT; faction++)
        {
            string keyName = FactionsFactory.GetKeyName(faction);
            // The name and the speech lines use different prefixes, Fractions and Faction, and the
            // line number follows the key name without a dot.
            yield return ("Fractions." + keyName, $"faction {keyName}");
            for (int who = 0; who < LangLibrary.GroupLinesCount; who++) yield return (Invariant($"Faction.{keyName}{who}"), $"faction {keyName}, speech line {who}");
        }
        foreach (var scenario in Scenarios.All)
        {
            string where = Invariant($"scenario {scenario.Id}");
            yield return (Invariant($"Scenario{scenario.Id}.Name"), where);
            yield return (Invariant($"Scenario{scenario.Id}.Description"), where);
            // A scenario with zero turns has no task text, so no key is asked for.
            if (scenario.Turns > 0) yield return (Invariant($"Scenario{scenario.Id}.Task"), where);
            for (int frame = 0; frame < scenario.ComixLength; frame++)
                yield return (Invariant($"Scenario{scenario.Id}.Comix{frame}"), Invariant($"scenario {scenario.Id}, comic frame {frame}"));
        }
        foreach (var pair in CodeKeys(sourceFolder)) yield return pair;
        foreach (var (step, file) in TutorialSteps(sourceFolder))
            yield return (TutorialKey(step), $"tutorial step {step} queued in {file}");
    }

    /// <summary>The whole literal keys the code looks up (GetText, GetNumeral with each form), with their file.</summary>
    public static IEnumerable<(string Key, string Where)> CodeKeys(string sourceFolder)
    {
        foreach (var file in Directory.GetFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
        {
            string code = File.ReadAllText(file), name = "looked up in " + Path.GetFileName(file);
            foreach (Match m in TextCall().Matches(code)) yield return (m.Groups["key"].Value, name);
            // One call stands for three texts: a base key of Days gives DaysOne, DaysFew and
            // DaysMany.
            foreach (Match m in NumeralCall().Matches(code))
                foreach (var suffix in new[] { "One", "Few", "Many" }) yield return (m.Groups["key"].Value + suffix, name);
        }
    }

    /// <summary>
    /// Pads to at least two digits: step 7 gives Tutorial.Text07 and step 67 gives Tutorial.Text67.
    /// </summary>
    public static string TutorialKey(int step) => Invariant($"Tutorial.Text{step:00}");

    /// <summary>The tutorial steps the code queues or shows by number, with the file of the first call.</summary>
    public static SortedDictionary<int, string> TutorialSteps(string sourceFolder)
    {
        var steps = new SortedDictionary<int, string>();
        foreach (var file in Directory.GetFiles(sourceFolder, "*.cs", SearchOption.AllDirectories))
            foreach (Match m in StepCall().Matches(File.ReadAllText(file)))
                steps.TryAdd(int.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture), Path.GetFileName(file));
        return steps;
    }

    /// <summary>The sprites the game names from its tables: card arts, face parts, achievement icons, scenario art.</summary>
    public static IEnumerable<(string Path, string Where)> DerivedSprites()
    {
        foreach (var type in Enum.GetNames<Card.Type>())
        {
            // A path is the atlas, a hash sign and the sprite's name. Each card type needs a
            // sprite of the same name in both card atlases.
            yield return ($"{Atlases.Cards}#{type}", $"face of card {type}");
            yield return ($"{Atlases.CardsBig}#{type}", $"big art of card {type}");
        }
        foreach (var (group, names) in new[] { ("top", AvatarParts.Top), ("centre", AvatarParts.Center), ("bottom", AvatarParts.Bottom) })
            foreach (var name in names) yield return ($"{Atlases.Gameplay}#{name}", $"avatar {group} part");
        foreach (var achievement in AppDelegate.CreateAchievements())
            yield return ($"{Atlases.Achievements}#{achievement.Name}", $"icon of achievement {achievement.Name}");
        yield return ($"{Atlases.Achievements}#locked", "icon of a locked achievement");
        foreach (var scenario in Scenarios.All)
        {
            yield return ($"{Atlases.Scenarios}#{scenario.Art}", Invariant($"art of scenario {scenario.Id}"));
            // Comic frames come from an atlas chosen by scenario id, unlike the art above, which
            // is in one shared atlas.
            for (int frame = 0; frame < scenario.ComixLength; frame++)
                yield return (Invariant($"{Atlases.Scenario(scenario.Id)}#Comix{frame}"), Invariant($"scenario {scenario.Id}, comic frame {frame}"));
        }
    }

    /// <summary>
    /// Matches only a call whose sole argument is a plain literal. A key that is interpolated,
    /// joined with a plus or contains braces is passed over, so keys built that way have to come
    /// from the tables. The scan reads raw text, so a call written inside a comment counts too.
    /// </summary>
    [GeneratedRegex("""\bGetText\(\s*"(?<key>[^"{}]+)"\s*\)""")]
    private static partial Regex TextCall();

    /// <summary>
    /// The first argument may hold no comma or parenthesis: GetNumeral(days, "Days") is found,
    /// while a method call as the number is passed over.
    /// </summary>
    [GeneratedRegex("""\bGetNumeral\([^,()]+,\s*"(?<key>[^"{}]+)"\s*\)""")]
    private static partial Regex NumeralCall();

    // AddStep(12...) and StepText(67): the step number is always the first argument, written as a literal.
    [GeneratedRegex(@"\b(?:AddStep|StepText)\(\s*(?<n>\d+)\s*[,)]")]
    private static partial Regex StepCall();
}
