using SwordArena.Platform.Core;

namespace SwordArena.Desktop;

/// <summary>The engine demo's look: plain shapes and colours by art id.</summary>
internal static class DemoArt
{
    public static bool IsRound(string spriteId) => spriteId == "ball";

    public static Color TileColour(string tileId) => tileId switch
    {
        "floor-light" => Color.FromBytes(62, 66, 88),
        "floor-dark" => Color.FromBytes(48, 51, 70),
        _ => Color.FromBytes(80, 80, 80),
    };
}
