/// <summary>The troubles a region's icon holder shows, as flags.</summary>
[Flags]
public enum MapRegionIcons : byte
{
    None = 0,
    War = 1,
    Cataclysm = 2,
    Plague = 4,
    All = 7,
}
