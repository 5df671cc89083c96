using System.Globalization;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Soak;

/// <summary>What a player faces now: the scene, the screen, the dialog on top, whether input is taken and whether
/// the back key has an answer. Read only; it never changes the game.</summary>
public static class GameProbe
{
    /// <summary>The loaded scene that is not the persistent one, or "" between scenes.</summary>
    public static string Scene
    {
        get
        {
            string name = "";
            foreach (var scene in Scenes.LoadedScenes) name = scene.Name;
            return name;
        }
    }

    /// <summary>The game scene's full-screen screen, if any.</summary>
    public static IGameState? Screen => Gameplay.Instance?.RootControl;

    /// <summary>The dialog on top, if one is shown.</summary>
    public static Dialog? Dialog => SceneController.Instance?.DialogsPool?.Current;

    /// <summary>Dialogs waiting behind the one shown.</summary>
    public static int DialogsWaiting => SceneController.Instance?.DialogsPool?.Count ?? 0;

    public static bool InputOn => SceneController.Instance?.TouchEnabled ?? false;

    public static bool Switching => SceneTranslatorManager.Instance is { TransitionInProgress: true };

    /// <summary>A dialog's name for tallies: a popup by what built it, any other by its type.</summary>
    public static string DialogName(Dialog dialog) =>
        dialog is PopupDialog { Maker.Length: > 0 } popup ? "popup " + popup.Maker : dialog.GetType().Name;

    /// <summary>Whether the back key would do something now: the last live receiver answers.</summary>
    public static bool BackAnswers
    {
        get
        {
            var helper = BackButtonHelper.Instance;
            if (helper is null) return false;
            var catchers = helper.Catchers;
            for (int i = catchers.Count - 1; i >= 0; i--)
            {
                var c = catchers[i];
                if (c is null || (c is Component component && !component.IsAlive())) continue;
                return c.OnBackButtonPressed is not null;
            }
            return false;
        }
    }

    /// <summary>One line of where the player is, for event logs and failure reports.</summary>
    public static string Where()
    {
        var screen = Screen;
        var dialog = Dialog;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Scene}/{(screen is null ? "-" : screen.GetType().Name)}{(dialog is null ? "" : " [" + DialogName(dialog) + "]")}{(InputOn ? "" : " locked")}");
    }
}
