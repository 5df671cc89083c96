using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A region's icon holder: it shows the region's troubles as animated scenes, one at a time, in the fixed rotation
/// War, Cataclysm, Plague (skipping those not shown), for as long as any is shown.
/// </summary>
/// <remarks>
/// An icon removed while its scene plays finishes the scene first and then goes; the rotation carries on with the
/// next one. The rotation stops when the last icon is gone and restarts with the next <see cref="SetIcons"/>.
/// </remarks>
public class MapIcons : MapObject
{
    public const string WarTemplate = "Prefabs/MapIconWar";
    public const string CataclysmTemplate = "Prefabs/MapIconCataclysm";
    public const string PlagueTemplate = "Prefabs/MapIconPlague";

    private static readonly MapRegionIcons[] SlotKinds = [MapRegionIcons.War, MapRegionIcons.Cataclysm, MapRegionIcons.Plague];

    protected MapRegionIcons _icons;
    protected IMapIcon?[] _items = new IMapIcon?[3];
    protected int _currentIdx = -1;
    protected bool _inAction;

    public MapRegionIcons Icons
    {
        get => _icons;
        set => SetIcons(value);
    }

    /// <summary>Whether a scene is playing.</summary>
    public bool InAction => _inAction;

    /// <summary>The icon in a slot (0 War, 1 Cataclysm, 2 Plague), or none.</summary>
    public IMapIcon? Slot(int index) => _items[index];

    /// <summary>Shows exactly the given icons: new ones are made, dropped ones removed, and the rotation started.</summary>
    public void SetIcons(MapRegionIcons icons)
    {
        _icons = icons;
        for (int slot = 0; slot < _items.Length; slot++) UpdateFxItem(slot, SlotKinds[slot]);
        if (!_inAction) ShowNextFx();
    }

    /// <summary>Makes the slot's icon when its flag is set and removes it when it is not.</summary>
    public void UpdateFxItem(int slot, MapRegionIcons kind)
    {
        bool shown = (_icons & kind) != 0;
        if (shown && _items[slot] is null)
        {
            _items[slot] = CreateFx(kind);
        }
        else if (!shown && _items[slot] is { } icon)
        {
            _items[slot] = null;
            icon.Destroy();
        }
    }

    /// <summary>A new icon of the kind under the holder, at its origin; none for any other value.</summary>
    public IMapIcon? CreateFx(MapRegionIcons kind)
    {
        string? path = kind switch
        {
            MapRegionIcons.War => WarTemplate,
            MapRegionIcons.Cataclysm => CataclysmTemplate,
            MapRegionIcons.Plague => PlagueTemplate,
            _ => null,
        };
        if (path is null || Templates.Instantiate(path) is not { } entity) return null;
        var icon = entity.GetComponent<MapObject>();
        if (icon is not IMapIcon fx) return null;
        AddChild(icon);
        icon.transform.LocalPosition = Vector3.Zero;
        icon.transform.LocalScale = Vector3.One;
        return fx;
    }

    /// <summary>The icon in the lowest filled slot after the one that played last, else in the lowest filled slot.</summary>
    public IMapIcon? GetNextFx()
    {
        for (int slot = _currentIdx + 1; slot < _items.Length; slot++)
        {
            if (_items[slot] is null) continue;
            _currentIdx = slot;
            return _items[slot];
        }
        for (int slot = 0; slot < _items.Length; slot++)
        {
            if (_items[slot] is null) continue;
            _currentIdx = slot;
            return _items[slot];
        }
        return null;
    }

    /// <summary>Plays the next scene of the rotation, or stops it when no icon is shown.</summary>
    public void ShowNextFx()
    {
        if (GetNextFx() is { } next)
        {
            _inAction = true;
            next.Run(ShowNextFx);
        }
        else
        {
            _inAction = false;
        }
    }
}
