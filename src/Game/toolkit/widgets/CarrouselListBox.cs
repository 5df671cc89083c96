using System.Numerics;

/// <summary>
/// The finite list form of the carousel: no wrapping, ends held inside the touch area, items shrinking and fading
/// only near its edges. Taps are off.
/// </summary>
public class CarrouselListBox : CarrouselMenu
{
    protected override void OnCreate()
    {
        base.OnCreate();
        TapEnabled = false;
    }

    /// <summary>The selected item at F (whole steps in half the area's height), the rest following a step apart.</summary>
    public override void SetPositions()
    {
        int n = _childs.Count;
        if (_selectedIndex < 0 || _selectedIndex >= n) _selectedIndex = 0;
        float step = _distanceStep;
        float first = MathF.Floor(_colliderSize.Y / 2f / step) * step;
        while (_positions.Count < n) _positions.Add(0f);
        for (int i = 0; i < n; i++) _positions[i] = first + step * (_selectedIndex - i);
    }

    /// <summary>Only the selection: the list never wraps.</summary>
    public override void Sort() => CheckSelection();

    /// <summary>
    /// Keeps the ends in: the last item may not rise above -B and the first may not drop below B, B being the whole
    /// steps in half the area's length less 0.3 of a step; the second rule wins when both apply.
    /// </summary>
    public override float CorrectDelta(float delta)
    {
        int n = _positions.Count;
        if (n == 0) return delta;
        float step = _distanceStep;
        float bound = MathF.Floor(Length / 2f / step) * step - 0.3f * step;
        if (_positions[n - 1] + delta > -bound) delta = -bound - _positions[n - 1];
        if (_positions[0] + delta < bound) return bound - _positions[0];
        return delta;
    }

    /// <summary>Items near the ends shrink (and fade) along the axis and are pulled in; the rest stand at full size.</summary>
    public override void UpdateChilds()
    {
        float step = _distanceStep, length = Length, k = ScaleStep;
        for (int i = 0; i < _childs.Count; i++)
        {
            var child = _childs[i];
            float p = _positions[i];
            float t = MathF.Min(1f, MathF.Abs(2f * p) / length);
            float s = 1f;
            if (t > 1f - k) s = 1f - (t - (1f - k)) * (t - (1f - k)) / (k * k);
            if (s < 1f) p = p > 0f ? p - (1f - s) * step / 2f : p + (1f - s) * step / 2f;
            bool visible = s > 0f && MathF.Abs(p) * 2f - step < length;
            child.Entity.SetActive(visible);
            if (!visible) continue;
            bool horizontal = _scrollOrientation == ScrollOrientation.Horizontal;
            child.transform.LocalPosition = horizontal ? new Vector3(p, 0f, ChildsZMargin) : new Vector3(0f, p, ChildsZMargin);
            child.transform.LocalScale = horizontal ? new Vector3(s, 1f, s) : new Vector3(1f, s, s);
            child.Color = child.Color with { A = s };
        }
    }

    /// <summary>Pulls the ends in and selects the current item again.</summary>
    public void CorrectSelection()
    {
        Scroll(CorrectDelta(0f));
        SetSelection(_selectedIndex);
    }
}
