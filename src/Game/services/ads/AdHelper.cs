using Kumbra;
using Pelliver;
using Velmoran.Engine;

/// <summary>
/// The game's side of rewarded videos: none while the main tutorial runs; during a video the sound is silenced and
/// every touch is blocked, and afterwards both come back as they were.
/// </summary>
public static class AdHelper
{
    public const string LockObjectName = "touchesLock";

    private static bool _showing;

    /// <summary>A rewarded video can be offered: not during the main tutorial, and only when the service has one.</summary>
    public static bool HasRewardedVideo => !Player.RealPlayer.MainTutorialEnabled && AdMediator.IsAvailableRewardedAd;

    /// <summary>
    /// Plays one rewarded video; the callback gets true only when it was watched to its reward. With no video, or
    /// while one is showing, it gets false at once and nothing else changes.
    /// </summary>
    public static void ShowRewardedVideo(Action<bool>? callback)
    {
        if (_showing || !HasRewardedVideo)
        {
            callback?.Invoke(false);
            return;
        }
        _showing = true;
        var sound = SoundManager.Instance;
        bool musicMuted = sound?.MuteMusic ?? false;
        bool sfxMuted = sound?.MuteSfx ?? false;
        if (sound is not null)
        {
            if (!musicMuted) sound.MuteMusic = true;
            if (!sfxMuted) sound.MuteSfx = true;
        }
        SceneController.SetTouch(false);
        var touchesLock = CreateLock();
        AdMediator.ShowRewardedAd(watched =>
        {
            _showing = false;
            SceneController.SetTouch(true);
            if (touchesLock.IsAlive()) Entity.Destroy(touchesLock);
            if (SoundManager.Instance is { } s)
            {
                s.MuteMusic = musicMuted;
                s.MuteSfx = sfxMuted;
            }
            callback?.Invoke(watched);
        });
    }

    /// <summary>A full-screen touch area in front of everything, so no tap reaches the game under the video.</summary>
    private static Entity CreateLock()
    {
        var entity = new Entity(LockObjectName);
        var center = Help.ScreenCenter;
        entity.Transform.Position = new System.Numerics.Vector3(center.X, center.Y, -99f);
        entity.AddComponent<MeshFilter>();
        entity.AddComponent<MeshRenderer>();
        entity.AddComponent<TapGesture>();
        var size = Help.TargetScreenSize;
        entity.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(size.X, size.Y);
        return entity;
    }


    /// <summary>Forgets a show in progress, for tests.</summary>
    [WorldReset]
    private static void Reset() => _showing = false;
}
