using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>A puff of banknotes or star coins that bursts out of a point and flies into a HUD counter.</summary>
public static class MoneyPuff
{
    public enum Types
    {
        Money = 0,
        Coins = 1,
    }

    /// <summary>
    /// Sends count sprites from source to target, each a little later than the one before; the first to arrive calls
    /// back, once for the whole puff, and every sprite goes when it arrives. None for a count of 0 or less.
    /// </summary>
    public static List<KSprite> Show(Types type, int count, Vector3 source, Vector3 target, float delay, System.Action? callback, int layer)
    {
        var sprites = new List<KSprite>(Math.Max(count, 0));
        bool arrived = false;
        string sprite = type == Types.Coins ? "CoinsIcon" : "BrokerMoney";
        for (int i = 0; i < count; i++)
        {
            var entity = new Entity("m" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var piece = entity.AddComponent<KSprite>();
            piece.Layer = layer;
            piece.transform.LocalPosition = source - new Vector3(0f, 0f, i + 0.01f);
            piece.Load(Counter.ATLAS, sprite);
            int turn = Help.Random.Next(-90, 90);
            float flyDelay = delay + i * 0.05f;
            var depth = piece.Position.Z;
            piece.RunAction(new ActionSequence(
                new ActionEaseExponentialOut(new ActionUnion(
                    new ActionRotateBy(new Vector3(0f, 0f, turn), 0.5f),
                    new ActionPositionRandom(source, 100f, 50f, 0.5f))),
                new ActionCallFunc(_ => Animations.FlyToBar(piece, new Vector3(target.X, target.Y, depth), flyDelay, null, _ =>
                {
                    if (!arrived)
                    {
                        arrived = true;
                        callback?.Invoke();
                    }
                    Entity.Destroy(piece.Entity);
                }))));
            sprites.Add(piece);
        }
        return sprites;
    }
}
