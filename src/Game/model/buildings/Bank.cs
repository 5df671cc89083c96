using System.Globalization;

/// <summary>Raises the region's positive income by 5 % per level.</summary>
public partial class Bank : Building
{
    public Bank()
        : base(BANK)
    {
    }

    /// <summary>
    /// The income after the bank's bonus. Worked in single precision with each step rounded to a float, then
    /// rounded half to even, so that totals match the game's long-standing figures (level 1: 110,000 -> 115,500).
    /// </summary>
    public int Income(int value)
    {
        if (Level == 0) return value;
        float factor = (float)((float)(Level * GameConst.BANK_PERSENT) + 1f);
        float product = (float)(factor * (float)value);
        float rounded = MathF.Round(product, MidpointRounding.ToEven);
        // Money adds with saturation rather than wrapping into a sudden bankruptcy.
        if (rounded >= 2147483648f) return int.MaxValue;
        if (rounded <= -2147483648f) return int.MinValue;
        return (int)rounded;
    }

    public override BuildingParam GetInfo(out int count, out string info)
    {
        count = 5 * Level;
        info = string.Format(CultureInfo.InvariantCulture, "{0}% → {1}%", 5 * Level, 5 * (Level + 1));
        return BuildingParam.Money;
    }
}
