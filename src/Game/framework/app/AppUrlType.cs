/// <summary>Which form of a store link to make.</summary>
public enum AppUrlType
{
    PlatformDefault = 0,
    Http = 1,
    AppLink = 2,
}
