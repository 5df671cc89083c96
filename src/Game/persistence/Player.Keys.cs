using System.Globalization;
using static DataTreeNode;

namespace Kumbra;

/// <summary>
/// The type of every key kept in the profile's tree, its own and those of the achievements and the leaderboard.
/// A file is read only when every key it holds under these names has its type: a flipped type byte would
/// otherwise load as success and then throw on each read of that key, at every launch, with a good backup unused.
/// </summary>
public partial class Player
{
    // "*" stands for one segment: a scenario id, a card type, a faction, an achievement or a leaderboard.
    private static readonly (string Pattern, DataTypes Type)[] KeyTypes =
    [
        ("Session.State", DataTypes.Int32),
        ("Scenarios.Unlock", DataTypes.Boolean),
        ("Player.Coins", DataTypes.Int32),
        ("Player.Consul", DataTypes.Int32),
        ("Player.CardPacks", DataTypes.Int32),
        ("Player.SimpleGraphic", DataTypes.Boolean),
        ("Player.MusicEnabled", DataTypes.Boolean),
        ("Player.SxfEnabled", DataTypes.Boolean),
        ("Player.BattleHints", DataTypes.Boolean),
        ("Player.ArmyHints", DataTypes.Boolean),
        ("Player.ManageHints", DataTypes.Boolean),
        ("Player.GDPRAccepted", DataTypes.Boolean),
        ("Player.InGameTicks", DataTypes.Int64),
        ("Player.FirstStartTimeStamp", DataTypes.Int64),
        ("Game.IsRated", DataTypes.Boolean),
        ("Game.IsLiked", DataTypes.Boolean),
        ("NoMoney.FirstTime", DataTypes.Boolean),
        ("Stats.SocialFirstLogin", DataTypes.Boolean),
        ("Analytics.LastGameSessionNumber", DataTypes.Int32),
        ("Crosspromo.Dorrimund", DataTypes.Boolean),
        ("Broker.Level", DataTypes.Int32),
        ("Broker.Income", DataTypes.Int32),
        ("Broker.LastUse", DataTypes.Int64),
        ("Stats.TotalMoneyIncome", DataTypes.Int32),
        ("Stats.Turns", DataTypes.Int32),
        ("Stats.AllAudience", DataTypes.Int32),
        ("Stats.Factions.Instance.*.AudienceCount", DataTypes.Int32),
        ("Stats.TotalJails", DataTypes.Int32),
        ("Stats.YesAnswers", DataTypes.Int32),
        ("Stats.NoAnswers", DataTypes.Int32),
        ("Stats.FactionIncome", DataTypes.Int32),
        ("Stats.SecurityHired", DataTypes.Int32),
        ("Stats.PopularPassionsAccepted", DataTypes.Int32),
        ("Stats.PopularPassionsDeclined", DataTypes.Int32),
        ("Stats.RevoltsCrushed", DataTypes.Int32),
        ("Stats.RevoltsSucceded", DataTypes.Int32),
        ("Stats.Revolutions", DataTypes.Int32),
        ("Stats.Plagues", DataTypes.Int32),
        ("Stats.Cataclysms", DataTypes.Int32),
        ("Stats.OilDerricks", DataTypes.Int32),
        ("Stats.OilDerricksOuter", DataTypes.Int32),
        ("Stats.MoneyFromOil", DataTypes.Int32),
        ("Stats.Banks", DataTypes.Int32),
        ("Stats.BanksOuter", DataTypes.Int32),
        ("Stats.Agitprops", DataTypes.Int32),
        ("Stats.AgitpropsOuter", DataTypes.Int32),
        ("Stats.Jails", DataTypes.Int32),
        ("Stats.JailsOuter", DataTypes.Int32),
        ("Stats.MayorsHired", DataTypes.Int32),
        ("Stats.RegionsLeaved", DataTypes.Int32),
        ("Stats.RegionsInvaded", DataTypes.Int32),
        ("Stats.CardBattles", DataTypes.Int32),
        ("Stats.CardBattlesWon", DataTypes.Int32),
        ("Stats.DamageDealtToHeroes", DataTypes.Int32),
        ("Stats.BestInvasion", DataTypes.Int32),
        ("Stats.LongestRule", DataTypes.Int32),
        ("Stats.MoneySpend", DataTypes.Int32),
        ("Stats.ConsulUsed", DataTypes.Int32),
        ("Stats.TotalBribes", DataTypes.Int32),
        ("Stats.SecurityKilled", DataTypes.Int32),
        ("Scenario.*.Bought", DataTypes.Boolean),
        ("Scenario.*.Completed", DataTypes.Boolean),
        ("Cards.*.Lvl", DataTypes.Int32),
        ("Cards.*.Count", DataTypes.Int32),
        ("Avatar.Top", DataTypes.Int32),
        ("Avatar.Center", DataTypes.Int32),
        ("Avatar.Bottom", DataTypes.Int32),
        ("Avatar.SkinColor", DataTypes.Int32),
        ("Player.Tutorial.Map", DataTypes.Boolean),
        ("Player.Tutorial.RegionWarning", DataTypes.Boolean),
        ("Player.Tutorial.RedCrosses", DataTypes.Boolean),
        ("Player.Tutorial.GreenCrosses", DataTypes.Boolean),
        ("Player.Tutorial.Construction", DataTypes.Boolean),
        ("Player.Tutorial.Security", DataTypes.Boolean),
        ("Player.Tutorial.Mayor", DataTypes.Boolean),
        ("Player.Tutorial.Cataclysm", DataTypes.Boolean),
        ("Player.Tutorial.Epidemic", DataTypes.Boolean),
        ("Player.Tutorial.Quests", DataTypes.Boolean),
        ("Player.Tutorial.NeedJail", DataTypes.Boolean),
        ("Player.Tutorial.FactionJailed", DataTypes.Boolean),
        ("Player.Tutorial.Rebellion", DataTypes.Boolean),
        ("Player.Tutorial.Attempt", DataTypes.Boolean),
        ("Player.Tutorial.Autobattle", DataTypes.Boolean),
        ("Player.Tutorial.WonWar", DataTypes.Boolean),
        ("Player.Tutorial.LostWar", DataTypes.Boolean),
        ("Player.Tutorial.StockMarket", DataTypes.Boolean),
        ("Player.Tutorial.Audience", DataTypes.Int32),
        ("Player.Tutorial.HomeInvasionStep", DataTypes.Int32),
        ("Player.Tutorial.War", DataTypes.Int32),
        ("Achievement.*", DataTypes.Int32),
        ("Achievement.OneSession.*", DataTypes.Int32),
        ("Leaderboards.*", DataTypes.Int64),
    ];

    private static readonly KeyShape Shape = KeyShape.Of(KeyTypes);

    /// <summary>The type the profile keeps under a key (a dotted path); null for a key that is nobody's.</summary>
    internal static DataTypes? KeyType(string key)
    {
        var shape = Shape;
        foreach (string segment in key.Split('.'))
        {
            shape = shape.Next(segment);
            if (shape is null) return null;
        }
        return shape.HasChildren ? DataTypes.Node : shape.Leaf;
    }

    /// <summary>
    /// The first stored key whose type is not the one the profile keeps there, described; null when every key fits.
    /// Keys nobody keeps are left alone, and nothing is changed: the file stays as it is on disk.
    /// </summary>
    internal static string? FindMistypedKey(DataTreeNode tree) => FindMistypedKey(tree, Shape, "");

    // Recurses only as deep as the names above, whatever the file holds.
    private static string? FindMistypedKey(DataTreeNode node, KeyShape shape, string prefix)
    {
        foreach (var (key, entry) in node.Entries)
        {
            if (shape.Next(key) is not { } next) continue;
            string path = prefix + key;
            if (entry.DataType == DataTypes.Node && next.HasChildren && entry.DataObject is DataTreeNode child)
            {
                if (FindMistypedKey(child, next, path + ".") is { } found) return found;
                continue;
            }
            var expected = next.HasChildren ? DataTypes.Node : next.Leaf!.Value;
            if (entry.DataType != expected)
                return string.Format(CultureInfo.InvariantCulture, "'{0}' holds {1} where the profile keeps {2}", path, entry.DataType, expected);
        }
        return null;
    }

    /// <summary>The profile file as the store reads it: the tree, then the type of every known key.</summary>
    private sealed class ProfileFile(DataTree tree) : ISerializable
    {
        public void Serialize(BinaryWriter writer) => tree.Serialize(writer);

        /// <exception cref="InvalidDataException">A known key holds a value of another type.</exception>
        public void Deserialize(BinaryReader reader)
        {
            tree.Deserialize(reader);
            if (FindMistypedKey(tree) is { } problem) throw new InvalidDataException(problem);
        }
    }

    /// <summary>The key names as a tree of segments; an exact segment wins over "*".</summary>
    private sealed class KeyShape
    {
        private readonly Dictionary<string, KeyShape> _exact = new(StringComparer.Ordinal);
        private KeyShape? _any;

        public DataTypes? Leaf { get; private set; }

        public bool HasChildren => _any is not null || _exact.Count > 0;

        public KeyShape? Next(string segment) => _exact.TryGetValue(segment, out var exact) ? exact : _any;

        public static KeyShape Of((string Pattern, DataTypes Type)[] keys)
        {
            var root = new KeyShape();
            foreach (var (pattern, type) in keys)
            {
                var shape = root;
                foreach (string segment in pattern.Split('.'))
                {
                    if (segment == "*") shape = shape._any ??= new KeyShape();
                    else if (shape._exact.TryGetValue(segment, out var next)) shape = next;
                    else shape = shape._exact[segment] = new KeyShape();
                }
                shape.Leaf = type;
            }
            return root;
        }
    }
}
