/*
 * Stores shader parameters by name in one dictionary per value type, the shared base of materials,
 * property blocks and snapshots. Names are case-sensitive, and one name may exist under several
 * types at once. The setters, CopyFrom and ClearAll each raise Version; code that writes to the
 * internal dictionaries directly does not.
 */
using System.Numerics;

namespace Velmoran.Engine;

/// <summary>Named shader parameters: floats, colours, vectors and textures.</summary>
public class MaterialProperties
{
    internal readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Color> Colors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Vector4> Vectors = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, Texture2D?> Textures = new(StringComparer.Ordinal);

    public bool IsEmpty => Floats.Count == 0 && Colors.Count == 0 && Vectors.Count == 0 && Textures.Count == 0;

    /// <summary>Changes on every write, so a back end can skip unchanged uniforms.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        Floats[name] = value;
        Version++;
    }

    /// <summary>
    /// Ints are stored as floats, so they are exact only up to 16,777,216 in magnitude; 16,777,217
    /// reads back as 16,777,216.
    /// </summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetColor(string name, Color value)
    {
        Colors[name] = value;
        Version++;
    }

    public void SetVector(string name, Vector4 value)
    {
        Vectors[name] = value;
        Version++;
    }

    public virtual void SetTexture(string name, Texture2D? value)
    {
        Textures[name] = value;
        Version++;
    }

    public float GetFloat(string name) => Floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// The cast drops the fraction: 2.9 gives 2 and -2.9 gives -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public Color GetColor(string name) => Colors.TryGetValue(name, out var v) ? v : Color.White;

    public Vector4 GetVector(string name) => Vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public Texture2D? GetTexture(string name) => Textures.TryGetValue(name, out var v) ? v : null;

    /// <summary>
    /// Tells an unset name from one holding the getter's fallback; a texture set to null counts as
    /// present.
    /// </summary>
    public bool HasProperty(string name) =>
        Floats.ContainsKey(name) || Colors.ContainsKey(name) || Vectors.ContainsKey(name) || Textures.ContainsKey(name);

    /// <summary>
    /// Merges rather than replaces: names missing from the other set stay, and shared names take
    /// its value. MaterialSnapshot relies on this, copying the material first and the block second
    /// so the block wins.
    /// </summary>
    protected void CopyFrom(MaterialProperties other)
    {
        foreach (var (k, v) in other.Floats) Floats[k] = v;
        foreach (var (k, v) in other.Colors) Colors[k] = v;
        foreach (var (k, v) in other.Vectors) Vectors[k] = v;
        foreach (var (k, v) in other.Textures) Textures[k] = v;
        Version++;
    }

    protected void ClearAll()
    {
        Floats.Clear();
        Colors.Clear();
        Vectors.Clear();
        Textures.Clear();
        Version++;
    }
}
