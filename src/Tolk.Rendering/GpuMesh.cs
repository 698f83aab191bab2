/*
 * Keeps one shape in a vertex array with three buffers: vertices, indices and per-instance data.
 * The constructor records the attribute layout, and Update swaps the shape while keeping that
 * layout. Instances reach the GPU in two ways: Draw uploads them on each call, while Store uploads
 * them once and DrawStored then draws ranges of them. Both ways share the one instance buffer, so
 * a Draw after Store overwrites the stored instances.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>A mesh's vertices and triangles in GL buffers, with an instance buffer refilled per draw.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// The sum of the attribute sizes set in the constructor, 3 + 3 + 4 + 2 + 3. BlendedBatch packs
    /// its vertices to the same count, so the two must change together.
    /// </summary>
    private const int FloatsPerVertex = 15;

    private readonly GL gl;
    private readonly uint vao,
        vertexBuffer,
        indexBuffer,
        instanceBuffer;

    /// <summary>
    /// Version is set only here; a mesh made from raw arrays keeps 0, and Update leaves it alone.
    /// </summary>
    public GpuMesh(GL gl, Mesh mesh)
        : this(gl, Flatten(mesh), [.. mesh.Indices]) => Version = mesh.Version;

    public GpuMesh(GL gl, float[] vertices, uint[] indices)
    {
        this.gl = gl;
        IndexCount = indices.Length;
        vao = gl.GenVertexArray();
        gl.BindVertexArray(vao);
        vertexBuffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BufferData<float>(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StaticDraw);
        int[] sizes = [3, 3, 4, 2, 3];
        // Attributes 0 to 4 lie one after another in each vertex. The offset grows by the size
        // just used, giving 0, 3, 6, 10 and 12 floats; times 4 that is bytes, within a stride of
        // 60.
        for (int i = 0, offset = 0; i < sizes.Length; offset += sizes[i++])
        {
            gl.EnableVertexAttribArray((uint)i);
            gl.VertexAttribPointer(
                (uint)i,
                sizes[i],
                VertexAttribPointerType.Float,
                false,
                FloatsPerVertex * 4,
                (void*)(offset * 4)
            );
        }
        indexBuffer = gl.GenBuffer();
        // The vertex array remembers its index buffer, so this must happen while it is bound, and
        // draws need not bind the indices again.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        instanceBuffer = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        PointInstances(0);
        gl.BindVertexArray(0);
    }

    public int IndexCount { get; private set; }

    /// <summary>Replaces the vertices and triangles, for shapes rebuilt each frame.</summary>
    public void Update(ReadOnlySpan<float> vertices, ReadOnlySpan<uint> indices)
    {
        // The vertex array is bound first so that the index buffer binding below lands in this
        // mesh and not in another.
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertexBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StreamDraw);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StreamDraw);
        IndexCount = indices.Length;
    }

    /// <summary>The mesh version this copy was made from.</summary>
    public int Version { get; }

    /// <summary>
    /// Points attributes 5 to 7, four floats each, at the given instance. The pointers take the
    /// array buffer bound at the time, so the instance buffer must be bound before the call. With
    /// firstInstance 10, attribute 6 starts 10 strides plus 16 bytes in.
    /// </summary>
    private void PointInstances(int firstInstance)
    {
        for (uint i = 0; i < 3; i++)
        {
            gl.EnableVertexAttribArray(5 + i);
            gl.VertexAttribPointer(
                5 + i,
                4,
                VertexAttribPointerType.Float,
                false,
                Instance.Stride,
                (void*)(firstInstance * Instance.Stride + i * 16)
            );
            // A divisor of 1 moves these attributes on once per instance instead of once per
            // vertex.
            gl.VertexAttribDivisor(5 + i, 1);
        }
    }

    /// <summary>Draws the mesh once per instance given.</summary>
    public void Draw(ReadOnlySpan<Instance> instances)
    {
        if (instances.Length == 0 || IndexCount == 0)
            return;
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, instances, BufferUsageARB.StreamDraw);
        // An earlier DrawStored may have left the pointers at a later instance, so they go back to
        // the start.
        PointInstances(0);
        gl.DrawElementsInstanced(
            PrimitiveType.Triangles,
            (uint)IndexCount,
            DrawElementsType.UnsignedInt,
            null,
            (uint)instances.Length
        );
    }

    public void Draw() => Draw([Instance.Origin]);

    /// <summary>Fills the instance buffer once, for instances that never change; draw slices of it with <see cref="DrawStored"/>.</summary>
    public void Store(ReadOnlySpan<Instance> instances)
    {
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        gl.BufferData(BufferTargetARB.ArrayBuffer, instances, BufferUsageARB.StaticDraw);
    }

    public void DrawStored(int first, int count)
    {
        // GrassField passes 0 when no tuft of a cell passes its distance limit.
        if (count == 0)
            return;
        gl.BindVertexArray(vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer);
        // The range is chosen by moving the attribute pointers, so the draw itself still counts
        // from instance 0.
        PointInstances(first);
        gl.DrawElementsInstanced(
            PrimitiveType.Triangles,
            (uint)IndexCount,
            DrawElementsType.UnsignedInt,
            null,
            (uint)count
        );
    }

    private static float[] Flatten(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var data = new float[vertices.Count * FloatsPerVertex];
        // Views the float array as vertices so that they are copied whole. This holds only while
        // Vertex is exactly 15 floats in the order of the attributes.
        var span = MemoryMarshal.Cast<float, Vertex>(data.AsSpan());
        for (var i = 0; i < vertices.Count; i++)
            span[i] = vertices[i];
        return data;
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(vao);
        gl.DeleteBuffer(vertexBuffer);
        gl.DeleteBuffer(indexBuffer);
        gl.DeleteBuffer(instanceBuffer);
    }
}
