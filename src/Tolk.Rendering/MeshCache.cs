using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>GL copies of the meshes drawn, made on first use and again when a mesh changes.</summary>
internal sealed class MeshCache(GL gl) : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> copies = new(ReferenceEqualityComparer.Instance);

    public GpuMesh Get(Mesh mesh)
    {
        if (copies.TryGetValue(mesh, out var copy) && copy.Version == mesh.Version)
            return copy;
        copy?.Dispose();
        return copies[mesh] = new GpuMesh(gl, mesh);
    }

    /// <summary>Lets go of copies whose meshes were not drawn in the frame just ended.</summary>
    public void Keep(IEnumerable<Mesh> used)
    {
        var keep = new HashSet<Mesh>(used, ReferenceEqualityComparer.Instance);
        foreach (var mesh in copies.Keys.Where(m => !keep.Contains(m)).ToList())
        {
            copies[mesh].Dispose();
            copies.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var copy in copies.Values)
            copy.Dispose();
        copies.Clear();
    }
}
