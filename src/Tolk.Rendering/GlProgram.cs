using Silk.NET.OpenGL;

namespace Tolk.Rendering;

/// <summary>A linked program and its uniform locations, looked up once by name.</summary>
internal sealed class GlProgram(GL gl, uint id)
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public uint Id { get; } = id;

    public void Use() => gl.UseProgram(Id);

    private int At(string name)
    {
        if (!locations.TryGetValue(name, out var location))
            locations[name] = location = gl.GetUniformLocation(Id, name);
        return location;
    }

    public void Set(string name, float value) => gl.Uniform1(At(name), value);

    public void Set(string name, int value) => gl.Uniform1(At(name), value);

    public void Set(string name, Vector2 value) => gl.Uniform2(At(name), value.X, value.Y);

    public void Set(string name, Vector3 value) => gl.Uniform3(At(name), value.X, value.Y, value.Z);

    public void Set(string name, Vector4 value) => gl.Uniform4(At(name), value.X, value.Y, value.Z, value.W);

    // System.Numerics keeps row vectors; read as columns by GLSL, the same numbers give M * v.
    public unsafe void Set(string name, Matrix4x4 value) => gl.UniformMatrix4(At(name), 1, false, (float*)&value);

    public unsafe void Set(string name, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* p = values)
            gl.Uniform4(At(name), (uint)values.Length, (float*)p);
    }
}
