using System.Numerics;
using EngineColor = Holdout.Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Holdout.Engine.Raylib;

/// <summary>
/// The one place where engine space (left-handed, z forward) meets Raylib's right-handed space: z is mirrored, which
/// also mirrors triangle winding. Raylib matrices keep translation in the last column, the transpose of System.Numerics.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The Raylib matrix of an engine world matrix: mirror, transform, mirror back, in Raylib's layout.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m) => new(
        m.M11, m.M21, -m.M31, m.M41,
        m.M12, m.M22, -m.M32, m.M42,
        -m.M13, -m.M23, m.M33, -m.M43,
        m.M14, m.M24, -m.M34, m.M44);

    public static RlColor Color(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
