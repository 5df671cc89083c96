/*
 * Keeps the achievement names as compile-time constants and pairs each with an identifier in a
 * private, read-only dictionary. Callers pass a name to GetAchievementId, which looks it up there
 * and returns the paired identifier, or null when the name is null or has no entry. The dictionary
 * is built once, when the class is initialised, and nothing changes it afterwards, so lookups need
 * no prior setup call. Progress and targets are not held here: SocialCenter works on those through
 * Achievement objects.
 */
using System.Collections.Frozen;

/// <summary>
/// The achievements' names, in table order, and the platform service's identifier of each. The identifiers are
/// settings of a build that reports to the service; this one does not, so they are empty.
/// </summary>
public static class Achievements
{
    /// <summary>
    /// The text matters as well as the constant: SocialCenter.TryGetAchievement compares an
    /// achievement's Name by exact string, and AchievementView uses that Name as the medal's sprite
    /// once the target is reached. Rewording a value therefore has to be matched in the
    /// achievement's Name and the atlas.
    /// </summary>
    public const string Favorite = "Favorite";

    public const string Mediator = "Mediator";

    public const string Tyrant = "Tyrant";

    public const string Visionary = "Visionary";

    public const string Righteous = "Righteous";

    public const string Straight = "Straight";

    public const string Oligarch = "Oligarch";

    public const string Militaristic = "Militaristic";

    public const string Freedom = "Freedom";

    public const string Risk = "Risk";

    public const string RichMan = "RichMan";

    public const string GoodBadCop = "GoodBadCop";

    public const string Overbudget = "Overbudget";

    public const string Unyielding = "Unyielding";

    public const string Monarch = "Monarch";

    public const string Anarchist = "Anarchist";

    public const string Patriot = "Patriot";

    public const string Fabulously = "Fabulously";

    public const string Conqueror = "Conqueror";

    public const string Brain = "Brain";

    public const string Performer = "Performer";

    public const string Adored = "Adored";

    public const string Quillard = "Quillard";

    public const string Untouchable = "Untouchable";

    public const string TrueLeader = "TrueLeader";

    public const string Victory = "Victory";

    public const string StoneWall = "StoneWall";

    public const string Punisher = "Punisher";

    public const string OilKing = "OilKing";

    public const string Armageddon = "Armageddon";

    public const string BlackGold = "BlackGold";

    public const string TexasTee = "TexasTee";

    public const string Invader = "Invader";

    public const string Willpower = "Willpower";

    public const string Manowner = "Manowner";

    public const string Journalist = "Journalist";

    public const string Backer = "Backer";

    public const string LuckyOne = "LuckyOne";

    public const string Researcher = "Researcher";

    public const string Leader = "Leader";

    public const string Starkeeper = "Starkeeper";

    /// <summary>
    /// A new name needs both a constant and an entry in Identifiers; with the constant alone,
    /// GetAchievementId returns null as it does for an unknown name.
    /// </summary>
    public const string Commander = "Commander";

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive: "RichMan" is found, "Richman" gives null. The
    /// comparer is passed again to ToFrozenDictionary because the frozen copy does not take it over
    /// from the source dictionary. The indexer form lets a repeated key silently replace the
    /// earlier entry instead of throwing.
    /// </summary>
    private static readonly FrozenDictionary<string, string> Identifiers = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Favorite] = "",
        [Mediator] = "",
        [Tyrant] = "",
        [Visionary] = "",
        [Righteous] = "",
        [Straight] = "",
        [Oligarch] = "",
        [Militaristic] = "",
        [Freedom] = "",
        [Risk] = "",
        [RichMan] = "",
        [GoodBadCop] = "",
        [Overbudget] = "",
        [Unyielding] = "",
        [Monarch] = "",
        [Anarchist] = "",
        [Patriot] = "",
        [Fabulously] = "",
        [Conqueror] = "",
        [Brain] = "",
        [Performer] = "",
        [Adored] = "",
        [Quillard] = "",
        [Untouchable] = "",
        [TrueLeader] = "",
        [Victory] = "",
        [StoneWall] = "",
        [Punisher] = "",
        [OilKing] = "",
        [Armageddon] = "",
        [BlackGold] = "",
        [TexasTee] = "",
        [Invader] = "",
        [Willpower] = "",
        [Manowner] = "",
        [Journalist] = "",
        [Backer] = "",
        [LuckyOne] = "",
        [Researcher] = "",
        [Leader] = "",
        [Starkeeper] = "",
        [Commander] = "",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The service's identifier of the achievement, or null for a name that is not one.</summary>
    public static string? GetAchievementId(string? name) =>
        name is not null && Identifiers.TryGetValue(name, out string? id) ? id : null;
}
