using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The report row of a faction at war: on camouflage, ten weapons overlapping by 9, as many coloured as the
/// reputation (0 is defeat, 10 victory), in front of ten white ones, with the war icon. It shows no warning badge;
/// everything else is the faction row's.
/// </summary>
public class WarReport : FactionReport
{
    public const string WEAPON = "WarWeapon";

    /// <summary>Always the war olive, whatever colour is given.</summary>
    public override void Create(Faction faction, Color color, int changes)
    {
        ArgumentNullException.ThrowIfNull(faction);
        maxSize = GameConst.REPUTATION_MAX_LEVEL;
        flipColor = Palette.Millitary;
        positiveColor = Palette.Red;
        normalColor = Color.Black;
        _offset = -9;
        if (faction.Reputation == 0)
        {
            var tmp = new Entity("tmp").AddComponent<KSprite>();
            tmp.Load(ATLAS, WEAPON);
            _xSize = tmp.Size;
            Entity.DestroyImmediate(tmp.Entity);
        }
        base.Create(faction, Palette.Millitary, changes);
        for (int i = 0; i < GameConst.REPUTATION_MAX_LEVEL; i++)
        {
            var scale = CreateCross(i, Color.White, 0f, false, true, true);
            if (scale is not null) scale.transform.LocalPosition += new Vector3(0f, 0f, 0.01f);
        }
        var screen = Help.TargetScreenScale;
        Camouflage.Create(transform, new Vector3(0f, 0f, -0.05f), new Vector2(Width, Height), new Vector2(1.35f * screen.X, 0.27f),
            new Vector2(0f, 0.02f), _sortingOrder);
        int turn = GameSession.Current?.Turns ?? 0;
        CreateStatusIcon("WarIcon", faction.ActiveTrouble?.StartedTurn == turn);
    }

    /// <summary>Weapon num (none past the tenth), in the colour, a teal gain shown red.</summary>
    public override KSprite? CreateCross(int num, Color color, float destructionDelay, bool isGold, bool live, bool fake)
    {
        if (num > GameConst.REPUTATION_MAX_LEVEL - 1) return null;
        if (color == Palette.Teal) color = Palette.Red;
        var mark = GameplayWidgets.Sprite(_xPanel!, "W", Vector3.Zero, WEAPON, color, Layer, _sortingOrder);
        if (!fake) Keep(mark, num, destructionDelay);
        if (num == 0) _xSize = mark.Size;
        mark.transform.LocalPosition = new Vector3((_xSize.X + _offset) * num, 0f, 0f);
        return mark;
    }

    /// <summary>A war row shows no badge.</summary>
    public override void ReputationWarning(string text, bool animate)
    {
    }
}
