/// <summary>The desktop build's profile (also on Linux): no store, so no store links.</summary>
public class WindowsStandaloneAppProfile : WindowsAppProfile
{
}
