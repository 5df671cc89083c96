namespace Velmoran.Soak;

public static class KillLoop
{
    public const string ChildCommand = "child";

    public static int Play(Options options) => 1;

    public static int Child(Options options) => 1;
}
