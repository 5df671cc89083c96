namespace Zelk;

/// <summary>The render layers the framework uses.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Dialogs = 8;
    public const int Shared = 9;
    public const int ParticlePhysix = 10;
}
