namespace Velmoran.Engine;

/// <summary>
/// A value over time given by keys; between two keys it follows the cubic Hermite segment their value and tangents
/// define. Before the first key and after the last the curve holds the end value.
/// </summary>
/// <remarks>
/// The keys are kept sorted by time (equal times keep their given order). <see cref="Evaluate"/> allocates nothing.
/// An empty curve is 0 everywhere; a curve of one key is that key's value everywhere.
/// </remarks>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys) => _keys = Sorted(keys);

    /// <summary>The straight line from (t0, v0) to (t1, v1), held at its ends.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public int Length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A copy of the keys in time order; setting replaces them (sorted).</summary>
    public Keyframe[] Keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (float.IsNaN(time)) return float.NaN;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        // The segment [lo, lo + 1] with keys[lo].Time <= time < keys[lo + 1].Time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[lo + 1];
        float dt = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0) return [];
        var copy = (Keyframe[])keys.Clone();
        foreach (var key in copy)
            if (!float.IsFinite(key.Time)) throw new ArgumentException("Key times must be finite numbers.", nameof(keys));
        // OrderBy is stable, so keys at one time keep the order they were given in.
        return copy.OrderBy(key => key.Time).ToArray();
    }
}
