using Velmoran.Engine;
using Zelk.Json;

namespace SocialNetwork.Engine;

/// <summary>
/// A person of the social network with a score: the same person whatever the score (equal by id), ordered highest
/// score first.
/// </summary>
public sealed class SocialUserData : IEquatable<SocialUserData>, IComparable<SocialUserData>
{
    public SocialUserData()
    {
        Identifier = "user";
        Name = "Player";
    }

    /// <summary>From the service's "id" and "name"; either may be missing (null).</summary>
    public SocialUserData(JsonNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Identifier = node.OptString("id");
        Name = node.OptString("name");
    }

    public string? Identifier { get; set; }

    public string? Name { get; set; }

    public int Score { get; set; }

    public Texture2D? Picture { get; set; }

    public bool Equals(SocialUserData? other) => other is not null && Identifier == other.Identifier;

    public override bool Equals(object? obj) => obj is SocialUserData other && Equals(other);

    public override int GetHashCode() => Identifier is null ? 0 : StringComparer.Ordinal.GetHashCode(Identifier);

    /// <summary>Higher scores first; equal scores compare equal.</summary>
    public int CompareTo(SocialUserData? other) => other is null ? -1 : other.Score.CompareTo(Score);

    public static bool operator ==(SocialUserData? a, SocialUserData? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(SocialUserData? a, SocialUserData? b) => !(a == b);

    public override string ToString() => "SocialUserData " + Identifier + " " + Score;
}
