using Kumbra;
using Velmoran.Engine;

public static partial class Help
{
    public const string RESULT_OBJECT = "ResultControl";

    /// <summary>Ends the game: the HUD goes, the root leaves the back-key stack and the result screen follows the root screen.</summary>
    public static void EndGame(bool revolution)
    {
        if (revolution) Player.RealPlayer.Revolutions += 1;
        if (Gameplay.Instance is not { } root) return;
        root.HideGui();
        BackButtonHelper.Instance?.Free(root);
        AchievementProgress.IncreaseBy("Anarchist", 1);
        if (root.RootControl is { } screen) screen.Close(ShowResult);
        else ShowResult();
    }

    /// <summary>The result screen on a new object under the game root.</summary>
    public static void ShowResult()
    {
        if (Gameplay.Instance is not { } root) return;
        new Entity(RESULT_OBJECT, root.transform).AddComponent<ResultControl>().Load();
    }
}
