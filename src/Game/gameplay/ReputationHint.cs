using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// What a consul reveals over an answer button: a row of icons, one per faction whose reputation the answer raises,
/// centred on the hint's object with the first icon on the right.
/// </summary>
public class ReputationHint : EngineObject
{
    private readonly List<ReputationIcon> _icons = [];

    /// <summary>The icons, first on the right.</summary>
    public IReadOnlyList<ReputationIcon> Icons => _icons;

    /// <summary>Builds and drops in the icons of a region's factions for a pattern of six changes by faction id.</summary>
    public void Create(Region region, IReadOnlyList<int> pattern)
    {
        ArgumentNullException.ThrowIfNull(region);
        ArgumentNullException.ThrowIfNull(pattern);
        for (int i = 0; i < region.Factions.Length; i++)
        {
            if (pattern[i] <= 0) continue;
            var icon = new Entity(i.ToString(CultureInfo.InvariantCulture), transform).AddComponent<ReputationIcon>();
            icon.Layer = Entity.Layer;
            icon.Load(region.Factions[i], pattern[i], i % 2 == 0);
            _icons.Add(icon);
        }
        if (_icons.Count == 0) return;
        if (_icons.Count == 2)
        {
            float first = _icons[0].Size.X, second = _icons[1].Size.X;
            _icons[0].transform.LocalPosition += new Vector3((second + 1f) / 2f, 0f, 0f);
            _icons[1].transform.LocalPosition -= new Vector3((first + 1f) / 2f, 0f, 0f);
        }
        else
        {
            int n = _icons.Count;
            float w = _icons[0].Size.X;
            _icons[0].transform.LocalPosition += new Vector3((n - 1) * (w + 1f) / 2f, 0f, 0.1f);
            for (int i = 1; i < n; i++)
            {
                var previous = _icons[i - 1];
                float x = previous.transform.LocalPosition.X - (previous.Size.X + _icons[i].Size.X) / 2f - 1f;
                _icons[i].transform.LocalPosition = new Vector3(x, 0f, 0f);
            }
        }
        AnimateIn();
    }

    /// <summary>Every icon drops in after a random part of half a second.</summary>
    public void AnimateIn()
    {
        foreach (var icon in _icons) Animations.DropDown(icon, 0.5f * (float)Help.Random.NextDouble(), null, null);
    }
}
