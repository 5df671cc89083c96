using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// A request whose entry is a new TIn and exit a new TOut. A sound name of null takes one of the application
/// object's default dialog sounds at random (none when there are none), an empty name means no sound.
/// </summary>
public class DialogIntention<TIn, TOut> : DialogIntention
    where TIn : SceneTransition, new()
    where TOut : SceneTransition, new()
{
    private static readonly SceneLoadedHandler ShowDialog = scene =>
    {
        if (scene?.GetRootComponent<Zelk.Dialog>() is { } dialog) dialog.OnShown();
    };

    public DialogIntention(string sceneName, object? data, DialogHandler? resultHandler, string defaultResult,
        SceneLoadedHandler? onOpened, SceneLoadedHandler? onClosed, string? openSound, string? closeSound)
    {
        Name = sceneName;
        Result = defaultResult;
        var into = new TIn { SceneName = sceneName, Data = data, Sfx = Sound(openSound, Game.DefaultDialogOpenSfxs) };
        if (onOpened is not null) into.Completed += onOpened;
        into.Completed += ShowDialog;
        InTransition = into;
        var outOf = new TOut { SceneName = sceneName, Sfx = Sound(closeSound, Game.DefaultDialogCloseSfxs) };
        if (onClosed is not null) outOf.Completed += onClosed;
        OutTransition = outOf;
        ResultHandler = resultHandler;
    }

    private static AudioClip? Sound(string? name, IReadOnlyList<AudioClip>? defaults) => name switch
    {
        null => defaults is { Count: > 0 } ? defaults[Help.Random.Next(defaults.Count)] : null,
        "" => null,
        _ => SoundManager.GetClip(name),
    };
}
