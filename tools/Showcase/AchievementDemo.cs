using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// The achievement popup over the game scene ("--achievement [NAME]", "Favorite" by default): the table made as
/// the start makes it and the popup queued during the switch into "Gameplay", with its confetti. With
/// "--share-waiting" its share button is held in the waiting look once the popup rests, as a slow picture would
/// leave it, so the look can be seen; the cross closes it.
/// </summary>
public static class AchievementDemo
{
    public const string Name = "AchievementDemo";

    public static string Achievement { get; set; } = Achievements.Favorite;

    public static bool HoldShareWaiting { get; set; }

    public static void Load() => GameSceneDemo.Load<Runner>(Name);

    private sealed class Runner : Behaviour
    {
        private AchievementDialog? _dialog;

        protected override void OnFirstFrame()
        {
            GameSession.Current ??= new GameSession();
            SocialCenter.Init(new Leaderboard("Moves", Leaderboards.Turns), AppDelegate.CreateAchievements());
            if (!SocialCenter.TryGetAchievement(Achievement, out var achievement))
            {
                Log.Error("No achievement is named " + Achievement);
                return;
            }
            SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
            _dialog = AchievementDialog.Show(achievement!);
            SceneController.Instance!.DialogsPool!.ShowDialog(_dialog);
        }

        protected override void OnUpdate()
        {
            if (!HoldShareWaiting || !_dialog.IsAlive() || _dialog!.ShareButton.Waiting) return;
            if (SceneController.Instance!.DialogsPool!.Current == _dialog && SceneController.Instance.TouchEnabled)
                _dialog.ShareButton.Waiting = true;
        }
    }
}
