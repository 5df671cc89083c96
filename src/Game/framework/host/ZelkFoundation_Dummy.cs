namespace Zelk;

/// <summary>The host of this platform: its native part is empty, so the native stage always succeeds.</summary>
public sealed class ZelkFoundation_Dummy : ZelkFoundation
{
    public override LogLevel LogLevel
    {
        get => LogLevel.Disabled;
        set { }
    }

    protected override void StartImpl()
    {
    }
}
