/*
 * Paints one frame of a scene from back to front, inside a frame the caller has already begun.
 * Without a main camera the background is black and the world is skipped, but the interface is
 * still drawn.
 */
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Desktop.Text;
using SwordArena.Platform.Core;
using SwordArena.Platform.Rendering;

namespace SwordArena.Desktop.Drawing;

/// <summary>Draws a scene: the camera's background, the world as the camera sees it, then the interface on top.</summary>
internal sealed class Painter
{
    private readonly WorldPainter _world;
    private readonly UiPainter _ui;

    public Painter(ArtAtlas atlas, ScreenText text, Log log)
    {
        // World and interface share one book, so art missing from both is reported once.
        var book = new SpriteBook(atlas, log);
        _world = new WorldPainter(book, text);
        _ui = new UiPainter(book, text);
    }

    public void Paint(Scene scene, Letterbox box)
    {
        Camera? camera = scene.Rendering.MainCamera;
        Raylib.ClearBackground(Colours.ToRay(camera?.Background ?? SwordArena.Platform.Core.Color.Black));
        if (camera != null)
        {
            _world.Paint(scene.Rendering, camera, box.LogicalSize);
        }
        _ui.Paint(scene.Ui, box);
    }
}
