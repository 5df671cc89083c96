/// <summary>The tab the black market opens on.</summary>
public enum BlackMarketTab
{
    Cards = 1,
}
