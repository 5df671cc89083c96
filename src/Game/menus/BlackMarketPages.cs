/// <summary>The black market's pages.</summary>
public enum BlackMarketPages
{
    Waiting = 1,
    Alert = 2,
    Cards = 3,
}
