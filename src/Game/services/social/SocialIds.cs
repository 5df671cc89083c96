namespace SocialNetwork.Engine;

/// <summary>
/// Ids from the service's own answers are put into request paths, so only plain ones are accepted: letters, digits,
/// "_" and "-". Anything else could turn one request into another.
/// </summary>
public static class SocialIds
{
    public static bool IsSafe(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        return true;
    }
}
