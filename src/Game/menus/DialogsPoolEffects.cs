using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The shade behind the dialogs: one dark radial gradient over the whole view for a whole chain of dialogs, faded in
/// when the first one is taken and out when the last one closes, with the music muffled while it is up.
/// </summary>
public static class DialogsPoolEffects
{
    public const string ObjectName = "Fade";

    public const float SHOW_DURATION = 0.3f;
    public const float HIDE_DURATION = 0.3f;
    public const float OPACITY = 0.55f;

    private static readonly Color Shade = new Color32(6, 0, 39, 255);

    private static RadialGradient? _fade;

    /// <summary>The shade that is up, or none (one fading out is already forgotten).</summary>
    public static RadialGradient? Fade => _fade.IsAlive() ? _fade : null;

    /// <summary>Fades the shade in and muffles the music; nothing when it is up already or no dialog waits.</summary>
    public static void Show()
    {
        var pool = SceneController.ExistingInstance?.DialogsPool;
        if (Fade is not null || pool is null || pool.Count == 0) return;
        SoundManager.Instance?.Lowpass(true);
        var size = Help.TargetScreenSize;
        var entity = new Entity(ObjectName) { Layer = Dialog.LAYER };
        var fade = entity.AddComponent<RadialGradient>();
        fade.ContentSize = new Vector2(size.X, size.Y);
        if (pool.Root is { } root) entity.Transform.SetParent(root, false);
        entity.Transform.LocalPosition = new Vector3(-size.X / 2f, -size.Y / 2f, 10f);
        fade.Proportional = false;
        fade.Color1 = Shade;
        fade.Color2 = Shade with { A = 0f };
        fade.Opacity = 0f;
        fade.UvShift = 0.15f;
        fade.UvSpread = 0.2f;
        fade.UpdateView();
        fade.RunAction(new ActionSequence(
            new ActionDelay(0.2f),
            new ActionEaseSinOut(new ActionUnion(
                new RadialGradient.ActionUvShiftTo(0.1f, SHOW_DURATION),
                new ActionOpacityTo(OPACITY, SHOW_DURATION)))));
        _fade = fade;
    }

    /// <summary>
    /// Fades the shade out and lets the music through again, only when no other dialog waits. The shade is forgotten
    /// at once, so a dialog queued while it fades gets a fresh one.
    /// </summary>
    public static void Hide()
    {
        var pool = SceneController.ExistingInstance?.DialogsPool;
        var fade = Fade;
        if (fade is null || (pool is not null && pool.Count > 0)) return;
        SoundManager.Instance?.Lowpass(false);
        fade.StopAllActions();
        fade.RunAction(new ActionSequence(
            new ActionDelay(0.1f),
            new ActionEaseSinIn(new ActionUnion(
                new RadialGradient.ActionUvShiftTo(0.15f, HIDE_DURATION),
                new ActionOpacityTo(0f, HIDE_DURATION))),
            new ActionDestroy(fade.Entity)));
        _fade = null;
    }

    [WorldReset]
    private static void ResetStatics() => _fade = null;
}
