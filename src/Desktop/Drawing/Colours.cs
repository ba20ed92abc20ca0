/*
 * Turns the game's float colours into the byte colours Raylib draws with.
 */
using GameColor = SwordArena.Platform.Core.Color;
using RayColor = Raylib_cs.Color;

namespace SwordArena.Desktop.Drawing;

internal static class Colours
{
    public static RayColor ToRay(GameColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RayColor ToRay(GameColor c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    /// <summary>
    /// Rounds to nearest and clamps: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp(channel * 255f + 0.5f, 0f, 255f);
}
