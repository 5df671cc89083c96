using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The war scene: bombs drop at a slant one after another while their holder drifts along the fall, and an
/// explosion swells and fades. The scene ends after 2.5 s, when the holder is back.
/// </summary>
/// <remarks>
/// The template's first child map object is the explosion, every other one a bomb, all under one holder object
/// that moves them as a group.
/// </remarks>
public class MapIconWar : MapIconScene
{
    protected const float _bombDistance = 60f;
    protected const float _bombAngle = -135f;

    protected MapObject? _explosion;
    protected MapObject[] _bombs = [];
    protected float[] _bombsOpacity = [];
    protected ActionTransformTarget? _bombsParent;
    /// <summary>A point moved by a distance in a direction (degrees).</summary>
    public static Vector3 GetBombPosition(Vector3 p, float distance, float angle)
    {
        float radians = angle * EngineMath.Deg2Rad;
        return p + new Vector3(MathF.Cos(radians) * distance, MathF.Sin(radians) * distance, 0f);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        var children = GetChildren();
        if (children.Length == 0) return;
        _explosion = children[0];
        _explosion.Scale = Vector3.Zero;
        _explosion.Opacity = 0f;
        _bombs = children[1..];
        _bombsOpacity = new float[_bombs.Length];
        for (int i = 0; i < _bombs.Length; i++)
        {
            var bomb = _bombs[i];
            _bombsOpacity[i] = bomb.Opacity;
            // Set back against the fall, so the drop starts out of sight.
            bomb.Position = GetBombPosition(bomb.Position, -30f, _bombAngle);
            bomb.Opacity = 0f;
        }
        if (_bombs.Length > 0 && _bombs[0].transform.Parent is { } holder) _bombsParent = new ActionTransformTarget(holder, true);
    }

    public override void Run(System.Action? callback)
    {
        _inAction = true;
        for (int i = 0; i < _bombs.Length; i++)
            _bombs[i].RunAction(new ActionSequence(new ActionDelay(0.05f * i), CreateBombAction(i)));

        if (_bombsParent is { } holder)
        {
            var h = holder.Position;
            var start = GetBombPosition(h, -12f, _bombAngle);
            holder.Position = start;
            holder.RunAction(new ActionSequence(
                new ActionPositionTo(GetBombPosition(start, 24f, _bombAngle), 2.5f),
                new ActionCallFunc(_ =>
                {
                    holder.Position = h;
                    EndScene(callback);
                })));
        }
        else
        {
            RunAction(new ActionSequence(new ActionDelay(2.5f), new ActionCallFunc(_ => EndScene(callback))));
        }

        if (_explosion is { } explosion)
        {
            explosion.Scale = Vector3.Zero;
            explosion.Opacity = 0f;
            explosion.RunAction(new ActionSequence(
                new ActionDelay(0.2f),
                new ActionUnion(
                    new ActionEaseExponentialOut(new ActionOpacityTo(1f, 0.4f)),
                    new ActionEaseBackOut(new ActionScaleTo(1f, 0.4f), 1.70158f)),
                new ActionDelay(1.3f),
                new ActionUnion(
                    new ActionEaseExponentialOut(new ActionOpacityTo(0f, 0.3f)),
                    new ActionEaseExponentialOut(new ActionScaleTo(2f, 0.4f)))));
        }
    }

    /// <summary>One bomb: it slides in and appears, hangs, then falls on and fades, and is put back where it was.</summary>
    public ActionFiniteTime CreateBombAction(int index)
    {
        var bomb = _bombs[index];
        var p = bomb.Position;
        float o = _bombsOpacity[index];
        return new ActionSequence(
            new ActionUnion(
                new ActionEaseExponentialOut(new ActionPositionTo(GetBombPosition(p, 30f, _bombAngle), 0.8f)),
                new ActionOpacityTo(o, 0.6f)),
            new ActionDelay(0.5f),
            new ActionUnion(
                new ActionEaseExponentialIn(new ActionPositionTo(GetBombPosition(p, _bombDistance, _bombAngle), 0.8f)),
                new ActionOpacityTo(0f, 0.6f)),
            new ActionCallFunc(_ => bomb.Position = p));
    }


    protected override void OnDestroyed()
    {
        _bombsParent?.StopAllActions();
        base.OnDestroyed();
    }
}
