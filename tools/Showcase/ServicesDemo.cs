using System.Numerics;
using Kumbra;
using Pelliver;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// The rewarded video and the like dialog over the game scene ("--services"): a new campaign opened in "Gameplay"
/// with the desktop ad stand-in (a 3 s advertisement) started, and once the switch is over a rewarded-video offer
/// tile in the middle of the map and the like dialog queued above it. The dialog comes first; once it is answered
/// the tile can be pressed.
/// </summary>
public static class ServicesDemo
{
    public const string Name = "ServicesDemo";

    /// <summary>How long the stand-in's advertisement runs before its reward.</summary>
    public const float AdSeconds = 3f;

    /// <summary>Where the tile's middle is, in native pixels.</summary>
    public static readonly Vector2 TilePosition = new(360f, 430f);

    public static void Load()
    {
        Services.InstallDesktop(new ServiceSettings { AdSeconds = AdSeconds });
        MapTemplate.Register();
        GameSceneDemo.Load<Runner>(Name);
    }

    /// <summary>Opens a campaign past the lessons that keep videos away, then places the tile and queues the dialog.</summary>
    private sealed class Runner : Behaviour
    {
        private bool _placed;

        protected override void OnFirstFrame()
        {
            var player = Player.RealPlayer;
            player.HomeInvasionTutorialEnabled = false;
            player.MapTutorialEnabled = false;
            player.AudienceTutorialStep = 2;
            AdMediator.Init(false);
            GameSession.Current ??= new GameSession();
            SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        }

        protected override void OnUpdate()
        {
            if (_placed || Gameplay.Instance is not { } game) return;
            if (SceneTranslatorManager.Instance is { TransitionInProgress: true }) return;
            _placed = true;
            var tile = RewardedVideoOffer.Create(0f, 0f);
            tile.transform.SetParent(game.transform, false);
            tile.transform.Position = new Vector3(TilePosition.X, TilePosition.Y, -20f);
            SceneController.Instance!.DialogsPool!.ShowDialog(LikeItDialog.Create());
        }
    }
}
