namespace Tolk.Engine.Graphics;

/// <summary>
/// Triangles as plain data. Each vertex carries a position and normal in the mesh's space (metres), a linear colour
/// with light occlusion in alpha (1 open, 0 buried), a texture coordinate, and a card offset: x and y spread a
/// camera-facing card in metres, z is how far the wind may push the vertex. Solid surfaces untextured read the
/// coordinate as shine (x, 0 matt to 1 metal) and grain (y, how much noise roughens the colour). Front faces wind
/// counter-clockwise as seen from outside.
/// </summary>
public sealed class Mesh
{
    internal readonly List<Vertex> vertices = [];
    internal readonly List<uint> indices = [];

    public string Name { get; set; } = "Mesh";
    public int VertexCount => vertices.Count;
    public int TriangleCount => indices.Count / 3;
    public IReadOnlyList<Vertex> Vertices => vertices;
    public IReadOnlyList<uint> Indices => indices;

    /// <summary>Raised by each change, so that a drawn copy knows to refresh.</summary>
    public int Version { get; private set; }

    public uint Add(Vertex vertex)
    {
        vertices.Add(vertex);
        Version++;
        return (uint)(vertices.Count - 1);
    }

    public uint Add(Vector3 position, Vector3 normal, Vector4 color, Vector2 uv = default, Vector3 card = default) =>
        Add(new Vertex(position, normal, color, uv, card));

    public void Triangle(uint a, uint b, uint c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        Version++;
    }

    /// <summary>Two triangles over four corners given counter-clockwise from the front.</summary>
    public void Quad(uint a, uint b, uint c, uint d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}

/// <summary>One corner of a <see cref="Mesh"/>; see there for what each field means.</summary>
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Vector4 Color, Vector2 Uv, Vector3 Card);
