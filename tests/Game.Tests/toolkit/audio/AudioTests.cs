/*
 * Draws each random name many times from a seeded generator and compares the distinct results with
 * the full list, so a missing or an extra variant fails.
 */
using Velmoran.Engine;

public class AudioTests
{
    [Fact]
    public void The_random_picks_name_every_variant_and_nothing_else()
    {
        EngineRandom.Seed(11);
        var flips = Enumerable.Range(0, 200).Select(_ => Audio.FlipSfx).ToHashSet();
        var combat = Enumerable.Range(0, 100).Select(_ => Audio.CombatBgm).ToHashSet();

        Assert.Equal(["Audio/SFX/ui_icon_fold1", "Audio/SFX/ui_icon_fold2", "Audio/SFX/ui_icon_fold3"], flips.Order());
        Assert.Equal(["Audio/BGM/combat_theme_1", "Audio/BGM/combat_theme_2"], combat.Order());
    }
}
