using System.Numerics;
using Velmoran.Engine;

public partial class CarrouselMenu
{
    /// <summary>Each half of the touch area: right and left, or the upper and lower half when vertical.</summary>
    public void UpdateCollider()
    {
        if (_rCollider is null || _lCollider is null) return;
        float w = _colliderSize.X, h = _colliderSize.Y;
        if (_scrollOrientation == ScrollOrientation.Horizontal)
        {
            _rCollider.Offset = new Vector2(w / 4f, 0f);
            _lCollider.Offset = new Vector2(-w / 4f, 0f);
            _rCollider.Size = _lCollider.Size = new Vector2(w / 2f, h);
        }
        else
        {
            _rCollider.Offset = new Vector2(0f, h / 4f);
            _lCollider.Offset = new Vector2(0f, -h / 4f);
            _rCollider.Size = _lCollider.Size = new Vector2(w, h / 2f);
        }
    }

    /// <summary>The wrap distance: a step more than half the items (rounded, halves to even) away.</summary>
    protected void UpdateLimit() => _limit = _distanceStep * (EngineMath.RoundToInt(_childs.Count / 2f) + 1);

    /// <summary>Every item a step from its neighbour, the selected one at the centre (next items right, or below).</summary>
    public virtual void SetPositions()
    {
        int n = _childs.Count;
        if (_selectedIndex < 0 || _selectedIndex >= n) _selectedIndex = 0;
        _min = 0;
        _max = n - 1;
        for (int i = 0; i < n; i++)
        {
            Ensure(i);
            _indexes[i] = i - _selectedIndex;
            _positions[i] = _scrollOrientation == ScrollOrientation.Horizontal
                ? _distanceStep * (i - _selectedIndex)
                : _distanceStep * (_selectedIndex - i);
        }
    }

    /// <summary>Wraps items that went past the limit round to the other end, recounts the slots and selects.</summary>
    public virtual void Sort()
    {
        int n = _childs.Count;
        int hi = _max, lo = _min;
        for (int k = 0; k < n / 2; k++)
        {
            if (lo >= n) lo = 0;
            if (_positions[lo] < -_limit)
            {
                _positions[lo] = _positions[_max] + _distanceStep;
                if (lo == _min) _min = IndexOfExtreme(smallest: true);
                _max = lo;
            }
            if (hi < 0) hi = n - 1;
            if (_positions[hi] > _limit)
            {
                _positions[hi] = _positions[_min] - _distanceStep;
                if (hi == _max) _max = IndexOfExtreme(smallest: false);
                _min = hi;
            }
            hi--;
            lo++;
        }
        for (int i = 0; i < n; i++) _indexes[i] = EngineMath.RoundToInt(_positions[i] / _distanceStep);
        CheckSelection();
    }

    /// <summary>A fling's or drag's movement as the carousel takes it: unchanged here.</summary>
    public virtual float CorrectDelta(float delta) => delta;

    /// <summary>Scales, fades and places every item by its distance from the centre; far ones are hidden.</summary>
    public virtual void UpdateChilds()
    {
        float step = _distanceStep, length = Length;
        for (int i = 0; i < _childs.Count; i++)
        {
            var child = _childs[i];
            float p = _positions[i];
            float a = MathF.Abs(p) / step * ScaleStep;
            float s = MaxScale * (a > 1f ? 0f : 1f - a);
            if (Style == ScrollStyle.Round) p *= s;
            bool visible = s > 0f && MathF.Abs(p) * 2f - step < length;
            child.Entity.SetActive(visible);
            if (!visible) continue;
            float z = ChildsZMargin + MathF.Abs(ChildsZOffset * _indexes[i]);
            child.transform.LocalPosition = _scrollOrientation == ScrollOrientation.Horizontal ? new Vector3(p, 0f, z) : new Vector3(0f, p, z);
            child.transform.LocalScale = new Vector3(s, s, child.transform.LocalScale.Z);
            child.Color = child.Color with { A = 1f - a * ScaleToAlpha * ScaleToAlpha };
        }
    }

    /// <summary>Takes the item nearest the centre (ties keep the earlier choice, the current one first) and tells of a change.</summary>
    protected void CheckSelection()
    {
        int n = _childs.Count;
        if (n == 0) return;
        int previous = _selectedIndex;
        int best = previous >= 0 && previous < n ? previous : 0;
        for (int i = 0; i < n; i++)
            if (MathF.Abs(_positions[i]) < MathF.Abs(_positions[best])) best = i;
        _selectedIndex = best;
        if (best != previous) SelectedChanged?.Invoke(_childs[best], best);
    }

    private int IndexOfExtreme(bool smallest)
    {
        int at = 0;
        for (int i = 1; i < _positions.Count; i++)
            if (smallest ? _positions[i] < _positions[at] : _positions[i] > _positions[at]) at = i;
        return at;
    }

    /// <summary>Grows the place and slot lists to hold an item (items added outside <see cref="AddChilds"/>).</summary>
    private void Ensure(int i)
    {
        while (_positions.Count <= i) _positions.Add(0f);
        while (_indexes.Count <= i) _indexes.Add(0);
    }
}
