/*
 * Load builds the whole page in one pass, and the list and button properties stay null until it
 * has run. The platform buttons are placed from the back button, so that one comes first. Each
 * entry of SocialCenter.Achievements then becomes a loaded view, and the views go to CreateList
 * together.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The achievements page: the 42 achievements in table order in a scrolling list, with their progress, and the two
/// buttons of the platform's own achievements and leaderboard screens.
/// </summary>
public class MMAchievementsPage : MMPage
{
    public const float ROW_GAP = 30f;

    private CarrouselListBox? _list;

    public CarrouselListBox? List => _list;

    public KSpriteButton? PlatformAchievementsButton { get; private set; }

    public KSpriteButton? PlatformLeaderboardsButton { get; private set; }

    public override void Load(MainMenuController mm)
    {
        base.Load(mm);
        float cx = Help.ScreenCenter.X;
        CreateHeader(LangLibrary.GetText("Achievements.Title"));
        PageSprite("PageIcon", "Achievements", new Vector3(cx, _guiTopLevel, 0f));
        var back = CreateBackButton();
        back.transform.LocalPosition += new Vector3(100f, 0f, 0f);
        back.OnPressed += (_, _) => mm.SwithToPage(MainMenuPages.General);
        // Read after the shift of 100, so both platform buttons move with the back button; at a
        // width of 80 their centres lie 100 and 200 to its left.
        var at = back.transform.LocalPosition;
        float half = back.Size.X / 2f;
        PlatformAchievementsButton = SpriteButton(transform, "achv", "btnAchievements", at + new Vector3(-half - 60f, 0f, 0f), Color.White,
            (_, _) => SocialCenter.ShowAchievementsUI());
        PlatformLeaderboardsButton = SpriteButton(transform, "lb", "btnLeaderboards", at + new Vector3(-half - 160f, 0f, 0f), Color.White,
            (_, _) => SocialCenter.ShowLeaderboardsUI());

        var width = new Vector2(0.8f * Help.ScreenSize.X, 0f);
        var rows = new List<KGUI>(SocialCenter.Achievements.Count);
        foreach (var achievement in SocialCenter.Achievements)
        {
            var view = new Entity(achievement.Name, transform).AddComponent<AchievementView>();
            view.Load(achievement, width);
            rows.Add(view);
        }
        // The first row's height, read after its Load, stands for all rows; an empty table gives 0
        // instead of an index error.
        float height = rows.Count > 0 ? rows[0].Size.Y : 0f;
        _list = CreateList(height, ROW_GAP, [.. rows]);
    }
}
