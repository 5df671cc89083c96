/*
 * Plays a timed scene from action sequences that Run starts together and that only their durations
 * keep in step. OnCreate comes first: it hides the sprites, records where the template put the
 * clouds and builds the drops. The first cloud's sequence, or a plain timer without that cloud,
 * leads to EndScene, which carries out a pending removal and runs the callback. Run sets positions
 * and opacities afresh, so the icon can play again.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The cataclysm scene: two clouds drift in from either side, a flash flickers between them and 40 drops fall; the
/// scene ends after 3 s, when the clouds have gone.
/// </summary>
/// <remarks>The template sets the two clouds and the flash; the drops are made here.</remarks>
public class MapIconCataclysm : MapIconScene
{
    public const int DROPS = 40;
    public const string DropSprite = "fx_cataclysm_drop";

    public MapSprite? _cloud1;
    public MapSprite? _cloud2;
    public MapSprite? _flash;

    /// <summary>
    /// Resting places, read once in OnCreate: a finished scene leaves the clouds 50 units away, so
    /// Run can't measure from where they stand.
    /// </summary>
    protected Vector3 _cloud1Pos;
    protected Vector3 _cloud2Pos;
    protected MapSprite[] _drops = [];

    public IReadOnlyList<MapSprite> Drops => _drops;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (_cloud1 is not null)
        {
            _cloud1.Opacity = 0f;
            _cloud1Pos = _cloud1.Position;
        }
        if (_cloud2 is not null)
        {
            _cloud2.Opacity = 0f;
            _cloud2Pos = _cloud2.Position;
        }
        if (_flash is not null) _flash.Opacity = 0f;
        var atlas = RuntimeTools.LoadSpriteCollectionData(MapPin.Atlas, true)!;
        _drops = new MapSprite[DROPS];
        for (int i = 0; i < DROPS; i++)
        {
            var drop = new Entity("drop", transform).AddComponent<MapSprite>();
            drop.SetSprite(atlas, DropSprite);
            drop.Opacity = 0f;
            AddChild(drop);
            _drops[i] = drop;
        }
    }

    public override void Run(System.Action? callback)
    {
        _inAction = true;
        if (_cloud1 is { } cloud1)
        {
            cloud1.Opacity = 0f;
            cloud1.Position = _cloud1Pos + new Vector3(50f, 0f, 0f);
            // Only this cloud carries the end step, so the callback runs once per scene, after 0.3
            // + 2.4 + 0.3 = 3 s.
            cloud1.RunAction(CloudScene(_cloud1Pos, new Vector3(-50f, 0f, 0f), new ActionCallFunc(_ => EndScene(callback))));
        }
        else
        {
            // Without the first cloud the icon waits out the same 3 s itself; with no EndScene the
            // holder's rotation would stall.
            RunAction(new ActionSequence(new ActionDelay(3f), new ActionCallFunc(_ => EndScene(callback))));
        }
        if (_cloud2 is { } cloud2)
        {
            cloud2.Opacity = 0f;
            cloud2.Position = _cloud2Pos - new Vector3(50f, 0f, 0f);
            cloud2.RunAction(CloudScene(_cloud2Pos, new Vector3(50f, 0f, 0f), null));
        }
        if (_flash is { } flash)
        {
            flash.Opacity = 0f;
            // On at 1 s, off at 1.05, on at 1.1, then fading from 1.15 to 1.25 s.
            flash.RunAction(new ActionSequence(
                new ActionDelay(1f),
                new ActionCallFunc(t => ((MapObject)t).Opacity = 1f),
                new ActionDelay(0.05f),
                new ActionCallFunc(t => ((MapObject)t).Opacity = 0f),
                new ActionDelay(0.05f),
                new ActionCallFunc(t => ((MapObject)t).Opacity = 1f),
                new ActionDelay(0.05f),
                new ActionOpacityTo(0f, 0.1f)));
        }
        for (int i = 0; i < _drops.Length; i++)
        {
            var drop = _drops[i];
            bool front = i % 2 == 1;
            float opacity = front ? 1f : 0.5f;
            int r = Help.Random.Next(-50, 50);
            // Next leaves out its upper bound, so r is -50 to 49. The position is set on each run
            // because the fall is relative and ends 80 lower.
            drop.Position = new Vector3(_cloud2Pos.X + r, 0f, front ? -0.3f : -0.1f);
            // Drop i starts at 0.4 + 0.05 * i and falls for 0.5 s: the last, 39, starts at 2.35
            // and is gone at 2.85, before the scene ends.
            drop.RunAction(new ActionSequence(
                new ActionDelay(0.4f + 0.05f * i),
                new ActionCallFunc(t => ((MapObject)t).Opacity = opacity),
                new ActionUnion(
                    new ActionEaseRateOut(new ActionPositionBy(0f, -80f, 0f, 0.5f), 2f),
                    new ActionOpacityTo(0f, 0.5f))));
        }
    }

    // In from the side while appearing, a wait, then out to the other side while fading.
    private static ActionSequence CloudScene(Vector3 home, Vector3 leave, ActionFiniteTime? end)
    {
        var scene = new List<ActionFiniteTime>
        {
            new ActionEaseSinOut(new ActionUnion(new ActionOpacityTo(1f, 0.3f), new ActionPositionTo(home, 0.3f))),
            new ActionDelay(2.4f),
            new ActionEaseSinIn(new ActionUnion(new ActionOpacityTo(0f, 0.3f), new ActionPositionBy(leave, 0.3f))),
        };
        if (end is not null) scene.Add(end);
        return new ActionSequence([.. scene]);
    }
}
