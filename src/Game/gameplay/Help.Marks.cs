using System.Globalization;
using Velmoran.Engine;

public static partial class Help
{
    /// <summary>
    /// Records a remark on the ruler. An empty mark is ignored; otherwise it replaces the current one when that has
    /// no text, or on a fair draw.
    /// </summary>
    public static void SaveMark(string? mark)
    {
        if (string.IsNullOrEmpty(mark) || GameSession.Current is not { } session) return;
        if (string.IsNullOrEmpty(LangLibrary.GetText(session.Mark)) || Random.NextDouble() > 0.5) session.Mark = mark;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Saving new mark: \"{0}\"", LangLibrary.GetText(mark)));
    }

    /// <summary>Opens the maker's page on the social network; its address is a setting.</summary>
    public static void OpenQuenvallSocialPage() => Services.OpenPage(Services.SocialPageUrl, "maker's social-network page");

    /// <summary>An answer of nothing but a one-point change for every faction, up or down.</summary>
    public static Answer GetPassionAnswer(bool isPositive)
    {
        int change = isPositive ? 1 : -1;
        return new Answer("", 0, "", [change, change, change, change, change, change]);
    }

    /// <summary>No rate dialog is made here.</summary>
    public static Dialog? GetRateTheGameDialog(System.Action? callback) => null;
}
