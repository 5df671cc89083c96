namespace Velmoran.Engine;

/// <summary>Per-draw parameter overrides laid over a renderer's material without changing it.</summary>
public sealed class MaterialPropertyBlock : MaterialProperties
{
    public void Clear() => ClearAll();

    internal MaterialPropertyBlock Copy()
    {
        var copy = new MaterialPropertyBlock();
        copy.CopyFrom(this);
        return copy;
    }
}
