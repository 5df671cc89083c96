/// <summary>The pin on a region: nothing special, news, or a threat; None hides it.</summary>
public enum MapRegionPins
{
    None = 0,
    Info = 1,
    Notification = 2,
    Danger = 3,
}
