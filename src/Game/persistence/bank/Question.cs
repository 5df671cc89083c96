/// <summary>A petition that a faction brings to the ruler's audience, with its yes and no answers.</summary>
/// <param name="Id">Unique, positive in the bank; running games store drawn ids.</param>
/// <param name="Text">Localization key of the petition.</param>
/// <param name="FactionId">The faction that brings it (police 0 ... mafia 5).</param>
/// <param name="Positive">The yes answer.</param>
/// <param name="Negative">The no answer.</param>
public readonly record struct Question(int Id, string Text, int FactionId, Question.Types Type, Answer Positive, Answer Negative)
{
    /// <summary>The kind of petition; the audience draws and answers the two differently.</summary>
    public enum Types
    {
        Audience = 0,
        Plot = 1,
    }
}
