using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Hosts.Desktop.Rendering;

/// <summary>The engine's colours and matrices in the form raylib takes them.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(this Platform.Color c) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>
    /// System.Numerics matrices act on row vectors, raylib's on column vectors; Raylib-cs hands the fields over
    /// as they lie in memory, so the engine's matrices go over transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static Vector3 ToVector3(this Platform.Color c) => new(c.R, c.G, c.B);

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
