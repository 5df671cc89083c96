/*
 * Runs the icon, its ring and the spots as separate action sequences, all started by Run and
 * matched only by their durations. OnCreate hides everything until then. The first icon's
 * sequence, or a plain timer when there is none, ends in EndScene, which frees the holder to play
 * its next scene.
 */
using System.Numerics;
using Kumbra;

/// <summary>
/// The plague scene: an icon swells in with a ring spreading from it, spots pop up one after another and fade; the
/// scene ends after 2.9 s.
/// </summary>
/// <remarks>The template sets the two icons and the spots, in order.</remarks>
public class MapIconPlague : MapIconScene
{
    public MapSprite? _icon1;
    public MapSprite? _icon2;
    public MapSprite[] _spots = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_icon1 is not null) _icon1.Opacity = 0f;
        if (_icon2 is not null) _icon2.Opacity = 0f;
        foreach (var spot in _spots) spot.Opacity = 0f;
    }

    public override void Run(System.Action? callback)
    {
        _inAction = true;
        // Used by just one of the two branches below, so the callback runs once per scene.
        var end = new ActionCallFunc(_ => EndScene(callback));
        if (_icon1 is { } icon1)
        {
            icon1.Opacity = 0f;
            icon1.Scale = Vector3.Zero;
            // The swell lasts as long as its scaling, so the steps add up to 0.6 + 1.7 + 0.3 + 0.3
            // = 2.9 s, the same as the timer below.
            icon1.RunAction(new ActionSequence(
                new ActionUnion(new ActionOpacityTo(1f, 0.3f), new ActionEaseBackOut(new ActionScaleTo(1f, 0.6f), 1.9f)),
                new ActionDelay(1.7f),
                new ActionEaseExponentialIn(new ActionUnion(new ActionOpacityTo(0f, 0.3f), new ActionScaleTo(0f, 0.3f))),
                new ActionDelay(0.3f),
                end));
        }
        else
        {
            RunAction(new ActionSequence(new ActionDelay(2.9f), end));
        }
        if (_icon2 is { } icon2)
        {
            icon2.Opacity = 0.5f;
            icon2.Scale = Vector3.Zero;
            icon2.RunAction(new ActionEaseExponentialOut(new ActionUnion(new ActionScaleTo(3f, 0.8f), new ActionOpacityTo(0f, 0.8f))));
        }
        for (int i = 0; i < _spots.Length; i++)
        {
            var spot = _spots[i];
            spot.Opacity = 1f;
            // Zero scale keeps the spot out of sight during its delay, although it is already
            // opaque; the last run left it at 0.5.
            spot.Scale = Vector3.Zero;
            spot.RunAction(new ActionSequence(
                new ActionDelay(0.2f + 0.1f * i),
                new ActionUnion(new ActionOpacityTo(1f, 0.3f), new ActionEaseBackOut(new ActionScaleTo(1f, 0.3f), 1.70158f)),
                new ActionDelay(0.9f),
                new ActionEaseExponentialIn(new ActionUnion(new ActionOpacityTo(0f, 1f), new ActionScaleTo(0.5f, 1f)))));
        }
    }
}
