using System.Runtime.InteropServices;

namespace Tolk.Rendering;

/// <summary>Per-instance data as the programs read it: place and scale, tint and yaw (radians), alpha and kind.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct Instance(Vector4 Place, Vector4 Tint, Vector4 Extra)
{
    public const int Stride = 48;

    public static readonly Instance Origin = new(new(0f, 0f, 0f, 1f), new(1f, 1f, 1f, 0f), new(1f, 0f, 0f, 0f));
}
