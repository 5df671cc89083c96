using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The counter of a building in the region-management panel: a button with the building's picture and its level on
/// a red plate. Pressed, an unbuilt building offers to build, a built one its upgrade dialog (without pay buttons at
/// level 10).
/// </summary>
/// <remarks>
/// Building credits the kind in the profile and the achievements (home or outside) and puffs dust. Every close of the
/// upgrade dialog of an oil derrick at level 2 advances "BlackGold", whether or not it was upgraded.
/// </remarks>
public class BigBuildingCounter : BadgeButton, IBuildingCounter
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    private Building? _building;
    private int _regionId;

    /// <summary>The level's text.</summary>
    public KText? Counter => _badgeText;

    public Building? Building => _building;

    public override Vector2 Size => base.Size;

    public override void Load() => throw new NotSupportedException("Loading BigBuildingCounter without parameters doesn't supported!");

    public void Load(Building building, int regionId)
    {
        ArgumentNullException.ThrowIfNull(building);
        _building = building;
        _regionId = regionId;
        CollectionPath = ATLAS;
        NormalSpritePath = SpriteNameOf(building);
        base.Load();

        _badge = new Entity("CounterBack", transform).AddComponent<KSprite>();
        _badge.transform.LocalPosition = new Vector3(45f, -45f, -0.1f);
        _badge.Layer = Layer;
        _badge.SortingOrder = _sortingOrder;
        _badge.Color = Palette.Red;
        _badge.Load(ATLAS, "ButtonCounter");

        _badgeText = new Entity("Counter", _badge.transform).AddComponent<KText>();
        _badgeText.transform.LocalPosition = new Vector3(0f, -4f, -4f);
        _badgeText.Layer = Layer;
        _badgeText.SortingOrder = _sortingOrder;
        _badgeText.FontPath = "Fonts/Trelwick";
        _badgeText.FontSize = 36;
        _badgeText.Color = Color.White;
        _badgeText.Text = building.Level.ToString(CultureInfo.InvariantCulture);
        _badgeText.Load();

        OnPressed += (_, _) => Pressed();
    }

    /// <summary>"{KeyName}Icon", with "Inactive" after it while unbuilt.</summary>
    public static string SpriteNameOf(Building building) =>
        string.Format(CultureInfo.InvariantCulture, "{0}Icon{1}", building.KeyName, building.Level == 0 ? "Inactive" : "");

    private void Pressed()
    {
        var building = _building!;
        if (building.Level != 0)
        {
            var dialog = BuildingUpgradeDialog.Show(building, building.Level < 10, _ =>
            {
                ShowLevel();
                if (building is OilDerrick && GameSession.Current is { } session)
                {
                    session.MaxOilDerricsLevel = Math.Max(session.MaxOilDerricsLevel, building.Level);
                    if (session.MaxOilDerricsLevel == 2) AchievementProgress.IncreaseBy("BlackGold", 1);
                }
            });
            Gameplay.QueueDialog(dialog);
            return;
        }
        Gameplay.QueueDialog(Dialogs.Build(building, result =>
        {
            if (result != DialogResult.Positive) return;
            building.Level = 1;
            ShowLevel();
            NormalSpritePath = building.KeyName + "Icon";
            State = States.Normal;
            Credit(building, _regionId);
            PuffTemplate.Create(transform.Position + new Vector3(0f, 0f, -0.1f));
        }));
    }

    private void ShowLevel()
    {
        if (_badgeText is not null && _building is not null) _badgeText.Text = _building.Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A new building counts in the profile's statistics and the achievements, more so outside home.</summary>
    private static void Credit(Building building, int regionId)
    {
        ArgumentNullException.ThrowIfNull(building);
        var player = Player.RealPlayer;
        var session = GameSession.Current;
        bool outside = session is null || (int)session.World.Home.Id != regionId;
        switch (building)
        {
            case OilDerrick:
                player.OilDerricks += 1;
                if (outside) player.OilDerricksOuter += 1;
                AchievementProgress.IncreaseBy("Oligarch", 1);
                if (outside) AchievementProgress.IncreaseBy("OilKing", 1);
                if (session is not null) session.MaxOilDerricsLevel = Math.Max(session.MaxOilDerricsLevel, 1);
                break;
            case Jail:
                player.Jails += 1;
                if (outside)
                {
                    player.JailsOuter += 1;
                    AchievementProgress.IncreaseBy("Manowner", 1);
                }
                break;
            case AgitpropTower:
                player.Agitprops += 1;
                if (outside)
                {
                    player.AgitpropsOuter += 1;
                    AchievementProgress.IncreaseBy("Journalist", 1);
                }
                break;
            case Bank:
                player.Banks += 1;
                if (outside)
                {
                    player.BanksOuter += 1;
                    AchievementProgress.IncreaseBy("Backer", 1);
                }
                break;
        }
    }
}
