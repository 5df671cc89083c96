/// <summary>
/// The card widget, as far as the card rules drive it. The animations belong to the widget; here impact and end
/// follow at once, so a rules test can stand in its own widget and hold them back.
/// </summary>
public class CardView : KGUI
{
    /// <summary>The faction of a face-down card; -1 for a card of the table.</summary>
    public int Faction { get; private set; } = -1;

    /// <summary>A face-down card of the faction, its attack and health icons shown with the flag.</summary>
    public void Load(int faction, bool icons)
    {
        Faction = faction;
        Load();
    }

    public virtual int HP { set { } }

    public virtual int ATK { set { } }

    public virtual void ActivateShield() { }

    public virtual void DeactivateShield() { }

    public virtual void ActivateStealth() { }

    public virtual void DeactivateStealth() { }

    public virtual void ActivateTaunt() { }

    public virtual void DeactivateTaunt() { }

    public virtual void ActivateFreeze() { }

    public virtual void DeactivateFreeze() { }

    public virtual void TryAddAbilityIcon(Ability ability, bool animate) { }

    public virtual void TryRemoveAbilityIcon(Ability ability) { }

    public virtual void UpdateAbilityIcons() { }

    public virtual void ReflectionEffect() { }

    public virtual void FixZoneView(bool isPlayer) { }

    public virtual void Destroy(Army? enemy) { }

    /// <summary>Melee attack animation: <paramref name="action"/> at impact, <paramref name="end"/> when done.</summary>
    public virtual void Hit(KGUI? target, Func<Card.HitResult> action, Action end)
    {
        action();
        end();
    }

    /// <summary>Projectile animation: <paramref name="action"/> when it arrives, <paramref name="end"/> when done.</summary>
    public virtual void Shot(KGUI? target, int damage, Func<Card.HitResult> action, float delay, Action? end)
    {
        action();
        end?.Invoke();
    }
}
