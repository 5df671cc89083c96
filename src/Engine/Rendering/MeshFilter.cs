namespace Velmoran.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same entity draws.</summary>
/// <remarks>
/// A mesh set through <see cref="Mesh"/> belongs to this filter, so a clone of the entity gets its own copy; one set
/// through <see cref="SharedMesh"/> is shared with others, and a clone shares it too.
/// </remarks>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _ownsMesh;

    /// <summary>The mesh, owned by this filter when set here.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = value is not null;
        }
    }

    /// <summary>The same mesh, set as one shared with other filters.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
        }
    }

    internal override void CloneOwned(CloneContext context)
    {
        if (_ownsMesh && _mesh is not null) _mesh = context.Copy(_mesh, m => new Mesh(m));
    }
}
