/// <summary>Why a game was lost.</summary>
public enum RevolutionReason
{
    NoMoney = 0,
    WasKilled = 1,
    LostCapital = 2,
}
