namespace Velmoran.Engine;

/// <summary>
/// The draw calls a GPU device made in a frame, by what caused each: a batch's streamed meshes (a change of texture,
/// shader, material, depth test or clip), the streamed meshes of a batch resumed after a mesh drawn from its own
/// buffers, a mesh drawn from its own buffers, and a whole picture copied or sent through an image effect.
/// </summary>
public readonly record struct RenderFlushes(int Batches, int Resumes, int StaticMeshes, int Blits)
{
    public int Total => Batches + Resumes + StaticMeshes + Blits;
}
