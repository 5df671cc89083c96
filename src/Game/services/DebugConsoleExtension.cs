/// <summary>The in-game debug console's switch; it can always be turned off.</summary>
public class DebugConsoleExtension : AppProfileExtension
{
    public override bool CanDisable => true;
}
