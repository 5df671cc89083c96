/// <summary>
/// Pins the hero's own rules: hit points run below zero (5 less 7 gives -2), attack reads 0, and a
/// clone takes its side from the receiving army while dropping the death hook and active flag.
/// </summary>
public class ArmyHeroTests
{
    [Fact]
    public void A_hero_has_no_floor_no_shield_and_no_counter_damage()
    {
        var hero = new ArmyHero(true, 5);
        hero.HP -= 7;
        Assert.Equal(-2, hero.HP);
        Assert.Equal(0, hero.ATK);
        Assert.False(hero.HaveShield);
    }

    [Fact]
    public void A_copy_follows_the_side_of_the_army_it_is_copied_into()
    {
        var enemyHero = new ArmyHero(false, 12) { OnDeath = () => { }, Active = true };
        var army = new Army { IsPlayer = true };
        var copy = enemyHero.Clone(army);
        Assert.True(copy.IsPlayer);
        Assert.Equal(12, copy.HP);
        Assert.Same(army, copy.Army);
        Assert.Null(copy.OnDeath);
        Assert.False(copy.Active);
    }
}
