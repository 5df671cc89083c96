using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// A region's weather over the game scene ("--weather"): a new campaign opened in "Gameplay" and, as soon as the
/// switch is over, the cataclysm's rain and mist.
/// </summary>
public static class WeatherDemo
{
    public const string Name = "WeatherDemo";

    public static void Load() => GameSceneDemo.Load<Runner>(Name);

    /// <summary>Opens a campaign past the home-invasion lesson and starts the cataclysm once the game scene is shown.</summary>
    private sealed class Runner : Behaviour
    {
        private bool _started;

        protected override void OnFirstFrame()
        {
            Player.RealPlayer.HomeInvasionTutorialEnabled = false;
            GameSession.Current ??= new GameSession();
            SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        }

        protected override void OnUpdate()
        {
            if (_started || Gameplay.Instance is not { } game) return;
            if (SceneTranslatorManager.Instance is { TransitionInProgress: true }) return;
            _started = true;
            game.StartCataclysmEffect();
            Log.Info(FormattableString.Invariant($"The cataclysm starts in frame {FrameTime.FrameCount}."));
        }
    }
}
