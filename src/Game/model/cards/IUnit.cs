/// <summary>A battle unit: a card or a hero. Attacks and abilities treat both alike through it.</summary>
public interface IUnit
{
    /// <summary>Current hit points; each unit applies its own rules when they are set.</summary>
    int HP { get; set; }

    /// <summary>The attack the unit deals and the counter-damage it returns.</summary>
    int ATK { get; }

    /// <summary>Whether the next lowering of <see cref="HP"/> is absorbed.</summary>
    bool HaveShield { get; }

    Army? Army { get; set; }

    /// <summary>The unit dies; <paramref name="enemy"/> is the army that killed it, or null when it leaves alive.</summary>
    void Destroy(Army? enemy);

    /// <summary>The unit's widget; null when it is not shown.</summary>
    KGUI? View { get; set; }
}
