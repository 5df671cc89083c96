using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A region's four buildings in a row, bank first: big buttons that build and upgrade in edit mode (the
/// region-management panel), read-only counters otherwise (the report's header, the region information).
/// </summary>
public class BuildingsStatus : KGUI
{
    public const int INNER_MARGIN = 25;
    public const int VERTICAL_OFFSET = 40;

    private bool _editMode;
    private KGUI? _bank;
    private KGUI? _agitpropTower;
    private KGUI? _oilDerricks;
    private KGUI? _jail;

    public Transform BankTransform => _bank!.transform;

    public Transform AgitpropTowerTransform => _agitpropTower!.transform;

    public Transform OilDerricksTransform => _oilDerricks!.transform;

    public Transform JailTransform => _jail!.transform;

    /// <summary>The four counters, bank, tower, derrick, jail.</summary>
    public IEnumerable<KGUI> Counters => [_bank!, _agitpropTower!, _oilDerricks!, _jail!];

    /// <summary>Four counters wide with their gaps, a counter high and a little more.</summary>
    public override Vector2 Size
    {
        get
        {
            var bank = _bank?.Size ?? Vector2.Zero;
            return new Vector2(bank.X * 4f + 3f * INNER_MARGIN, bank.Y + VERTICAL_OFFSET);
        }
        set => base.Size = value;
    }

    public override void Load() => throw new NotSupportedException("Loading BuildingsStatus without parameters doesn't supported!");

    public void Load(Region region, bool editMode)
    {
        ArgumentNullException.ThrowIfNull(region);
        _editMode = editMode;
        int id = (int)region.Id;
        _bank = Counter("Bank", region.Bank, id);
        _agitpropTower = Counter("AgitpropTower", region.AgitpropTower, id);
        _oilDerricks = Counter("OilDerricks", region.OilDerrick, id);
        _jail = Counter("Jail", region.Jail, id);
        base.Load();
        float step = _bank.Size.X + INNER_MARGIN;
        _bank.transform.LocalPosition = new Vector3(-1.5f * step, 0f, 0f);
        _agitpropTower.transform.LocalPosition = new Vector3(-0.5f * step, 0f, 0f);
        _oilDerricks.transform.LocalPosition = new Vector3(0.5f * step, 0f, 0f);
        _jail.transform.LocalPosition = new Vector3(1.5f * step, 0f, 0f);
    }

    /// <summary>In view mode shows the given region's buildings; in edit mode does nothing.</summary>
    public void UpdateValues(Region region)
    {
        ArgumentNullException.ThrowIfNull(region);
        if (_editMode) return;
        (_bank as BuildingCounter)?.UpdateValue(region.Bank);
        (_agitpropTower as BuildingCounter)?.UpdateValue(region.AgitpropTower);
        (_oilDerricks as BuildingCounter)?.UpdateValue(region.OilDerrick);
        (_jail as BuildingCounter)?.UpdateValue(region.Jail);
    }

    /// <summary>The counters flip in one after another from the delay, 0.1 s apart.</summary>
    public void AnimateIn(float delay)
    {
        int i = 1;
        foreach (var counter in Counters) Animations.HorizontalFlipIn(counter, delay + 0.1f * i++, null);
    }

    /// <summary>The counters flip out one after another from the delay, 0.1 s apart.</summary>
    public void AnimateOut(float delay)
    {
        int i = 1;
        foreach (var counter in Counters) Animations.HorizontalFlipOut(counter, delay + 0.1f * i++, null);
    }

    private KGUI Counter(string name, Building building, int regionId)
    {
        var entity = new Entity(name, transform);
        KGUI counter = _editMode ? entity.AddComponent<BigBuildingCounter>() : entity.AddComponent<BuildingCounter>();
        counter.Layer = Layer;
        counter.SortingOrder = _sortingOrder;
        ((IBuildingCounter)counter).Load(building, regionId);
        return counter;
    }
}
