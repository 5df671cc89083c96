namespace Velmoran.Soak;

public sealed class Bot
{
    public static int Play(Options options) => 1;
}
