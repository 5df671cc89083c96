using Velmoran.Engine;
using Zelk.Json;

namespace SocialNetwork.Engine;

/// <summary>
/// A person of the social network as the game shows them: identity, name, best turn count and picture. Two records
/// are the same person when their identifiers are equal; records order by score, highest first.
/// </summary>
public sealed class SocialUserData : IEquatable<SocialUserData>, IComparable<SocialUserData>
{
    public SocialUserData()
    {
    }

    public SocialUserData(string identifier, string name, int score = 0, Texture2D? picture = null)
    {
        Identifier = identifier;
        Name = name;
        Score = score;
        Picture = picture;
    }

    /// <summary>From the service's "id" and "name", score 0; a missing one reads as empty.</summary>
    public SocialUserData(JsonNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Identifier = node.OptString("id") ?? "";
        Name = node.OptString("name") ?? "";
    }

    public string Identifier { get; set; } = "user";

    public string Name { get; set; } = "Player";

    public int Score { get; set; }

    /// <summary>The person's picture, or none until it has arrived.</summary>
    public Texture2D? Picture { get; set; }

    public bool Equals(SocialUserData? other) => other is not null && Identifier == other.Identifier;

    public override bool Equals(object? obj) => Equals(obj as SocialUserData);

    public override int GetHashCode() => Identifier.GetHashCode(StringComparison.Ordinal);

    /// <summary>Higher scores first; equal scores compare equal.</summary>
    public int CompareTo(SocialUserData? other) => other is null ? -1 : other.Score.CompareTo(Score);

    public static bool operator ==(SocialUserData? a, SocialUserData? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(SocialUserData? a, SocialUserData? b) => !(a == b);

    public static bool operator <(SocialUserData? a, SocialUserData? b) => Compare(a, b) < 0;

    public static bool operator >(SocialUserData? a, SocialUserData? b) => Compare(a, b) > 0;

    public static bool operator <=(SocialUserData? a, SocialUserData? b) => Compare(a, b) <= 0;

    public static bool operator >=(SocialUserData? a, SocialUserData? b) => Compare(a, b) >= 0;

    public override string ToString() => "SocialUserData " + Identifier + " " + Score;

    private static int Compare(SocialUserData? a, SocialUserData? b) => a is null ? (b is null ? 0 : 1) : a.CompareTo(b);
}
