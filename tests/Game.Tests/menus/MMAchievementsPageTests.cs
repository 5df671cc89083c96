/*
 * Opens the achievements page by a tap on the General page and compares its rows with
 * SocialCenter.Achievements, then checks where the buttons stand and that the back button returns
 * to General.
 */
using Velmoran.Engine;

/// <summary>The achievements page: every achievement a row, in the table's order, and the platform's two buttons.</summary>
public sealed class MMAchievementsPageTests : IDisposable
{
    private readonly MenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void Every_achievement_is_a_row_in_table_order_and_the_platform_buttons_stand_left_of_the_back_button()
    {
        var menu = _menu.Open();
        _menu.Tap(_menu.PageAs<MMGeneralPage>().AchievementsButton!);
        var page = _menu.PageAs<MMAchievementsPage>();

        // Inactive rows are counted too, so the result does not depend on which rows the list is
        // showing.
        var rows = page.List!.Entity.GetComponentsInChildren<AchievementView>(includeInactive: true);
        Assert.Equal(42, rows.Length);
        Assert.Equal(SocialCenter.Achievements.Select(a => a.Name), rows.Select(r => r.Entity.Name));
        // The scroll step has to equal one row's height plus the gap, or the list would stop
        // between rows.
        Assert.Equal(rows[0].Size.Y + MMAchievementsPage.ROW_GAP, page.List.DistanceStep);

        var back = page.BackButton!.transform.LocalPosition;
        Assert.Equal(Help.ScreenCenter.X + 100f, back.X);
        Assert.True(page.PlatformAchievementsButton!.transform.LocalPosition.X < back.X);
        // From left to right the order is leaderboards, achievements, back.
        Assert.True(page.PlatformLeaderboardsButton!.transform.LocalPosition.X < page.PlatformAchievementsButton.transform.LocalPosition.X);
        // The desktop has no platform screens: the presses change nothing.
        _menu.Tap(page.PlatformAchievementsButton);
        _menu.Tap(page.PlatformLeaderboardsButton);
        Assert.Same(page, menu.CurrentPage);
        Assert.Empty(_menu.Run.Log.Messages(LogLevel.Error));

        _menu.Tap(page.BackButton);
        Assert.IsType<MMGeneralPage>(menu.CurrentPage);
    }
}
