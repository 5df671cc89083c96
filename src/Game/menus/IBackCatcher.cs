/// <summary>Something that can take the back key: a dialog, a screen, a panel or the scene root.</summary>
public interface IBackCatcher
{
    /// <summary>What to run for the back key now; null swallows the key (the receiver is busy).</summary>
    Action? OnBackButtonPressed { get; }
}
