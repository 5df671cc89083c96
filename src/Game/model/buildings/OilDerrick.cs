/// <summary>Yields 50,000 money per level every turn.</summary>
public partial class OilDerrick : Building
{
    public OilDerrick()
        : base(OIL_DERRICKS)
    {
    }

    /// <summary>The oil income of one turn.</summary>
    public int Mine() => Level * GameConst.DERRICKS_BONUS;

    public override BuildingParam GetInfo(out int count, out string info)
    {
        count = GameConst.DERRICKS_BONUS * Level;
        info = Help.FormatMoney(count) + " → " + Help.FormatMoney(count + GameConst.DERRICKS_BONUS);
        return BuildingParam.Money;
    }
}
