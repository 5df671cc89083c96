namespace Pelliver;

/// <summary>The ad service's integration screen; the desktop has none.</summary>
public static class MediationTestSuite
{
    public static void TryShow()
    {
    }
}
