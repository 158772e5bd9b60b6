/*
 * Turns float colour channels into raylib bytes, rounded and clamped: 0.5 becomes 128.
 */
namespace Desktop.Rendering;

internal static class Colors
{
    public static Raylib_cs.Color ToRay(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
