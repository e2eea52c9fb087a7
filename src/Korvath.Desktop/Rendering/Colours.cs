/*
 * Turns the platform's float colours into clamped byte colours for Raylib, or into float vectors
 * passed on unclamped.
 */
using PlatformColor = Korvath.Platform.Maths.Color;
using RaylibColor = Raylib_cs.Color;

namespace Korvath.Desktop.Rendering;

/// <summary>The game's 0..1 colours as Raylib's bytes.</summary>
internal static class Colours
{
    public static RaylibColor ToRaylib(PlatformColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RaylibColor ToRaylib(PlatformColor c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static System.Numerics.Vector3 Rgb(PlatformColor c) => new(c.R, c.G, c.B);

    public static System.Numerics.Vector4 Rgba(PlatformColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Clamping before the cast stops out-of-range channels wrapping: 0.5 gives 127.5, rounded to
    /// 128, while 1.2 stays at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
