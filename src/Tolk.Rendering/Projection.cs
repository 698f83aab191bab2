namespace Tolk.Rendering;

/// <summary>
/// Camera space to GL clip space. Camera space is left-handed with the view along +z, as GL's own clip space is,
/// so no axis flips here; depth runs -1 at near to 1 at far.
/// </summary>
internal static class Projection
{
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect,
            0f,
            0f,
            0f,
            0f,
            f,
            0f,
            0f,
            0f,
            0f,
            (far + near) / (far - near),
            1f,
            0f,
            0f,
            -2f * far * near / (far - near),
            0f
        );
    }

    public static Matrix4x4 Orthographic(float width, float height, float near, float far) =>
        new(
            2f / width,
            0f,
            0f,
            0f,
            0f,
            2f / height,
            0f,
            0f,
            0f,
            0f,
            2f / (far - near),
            0f,
            0f,
            0f,
            -(far + near) / (far - near),
            1f
        );

    /// <summary>World to camera space for an eye looking along a direction, keeping world up.</summary>
    public static Matrix4x4 LookAlong(Vector3 eye, Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Normalize(Vector3.Cross(up, z));
        var y = Vector3.Cross(z, x);
        return new Matrix4x4(
            x.X,
            y.X,
            z.X,
            0f,
            x.Y,
            y.Y,
            z.Y,
            0f,
            x.Z,
            y.Z,
            z.Z,
            0f,
            -Vector3.Dot(x, eye),
            -Vector3.Dot(y, eye),
            -Vector3.Dot(z, eye),
            1f
        );
    }
}
