/// <summary>
/// The sprite names of a face's three part groups in the atlas "Atlases/Gameplay/Gameplay". The position in a table
/// is the index profiles and region data store, so the order must never change.
/// </summary>
public static class AvatarParts
{
    /// <summary>The hair and hats, indices 0 to 34.</summary>
    public static readonly IReadOnlyList<string> Top =
    [
        "Hair_Horvane", "Hair_Quillard", "Hair_Mirtelos", "Hair_Dulbern", "Hair_Gingerbeard", "Hair_Ostrel", "Hair_Grevaldo",
        "Hair_Solvarek", "Hair_Rebel", "Hair_Bruvak", "Hair_Yostle", "Hair_Bat", "Hair_Quolm", "Hair_Tiara", "Hair_Palvira",
        "Hair_Dandy", "Hair_Ice", "Hair_Fenwarra", "Hair_Zulu", .. Numbered("Hair_", 16),
    ];

    /// <summary>The eyes, indices 0 to 25 ("Eye_04" is last).</summary>
    public static readonly IReadOnlyList<string> Center =
    [
        "Eye_Horvane", "Eye_Quillard", "Eye_Mirtelos", "Eye_Gingerbeard", "Eye_Gingerbeard_2", "Eye_Ostrel", "Eye_Solvarek",
        "Eye_Swag", "Eye_Swag_2", "Eye_Yostle", "Eye_Quolm", "Eye_Palvira", "Eye_Dandy", "Eye_Ice", "Eye_Fenwarra", "Eye_Zulu",
        "Eye_01", "Eye_02", "Eye_03", "Eye_Bat", "Eye_Ubbel", "Eye_05", "Eye_06", "Eye_07", "Eye_08", "Eye_04",
    ];

    /// <summary>The lower face (mouths and beards), indices 0 to 28.</summary>
    public static readonly IReadOnlyList<string> Bottom =
    [
        "Bottom_Horvane", "Bottom_Quillard", "Bottom_Mirtelos", "Bottom_Dulbern", "Bottom_Gang", "Bottom_Gingerbeard",
        "Bottom_Gingerbeard_2", "Bottom_Ostrel", "Bottom_Grevaldo", "Bottom_Solvarek", "Bottom_Bruvak", "Bottom_Quolm",
        "Bottom_Lodrick", "Bottom_Palvira", "Bottom_Dandy", "Bottom_Fenwarra", "Bottom_Zulu", .. Numbered("Bottom_", 12),
    ];

    private static IEnumerable<string> Numbered(string prefix, int count) =>
        Enumerable.Range(1, count).Select(i => prefix + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
}
