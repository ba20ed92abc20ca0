using SwordArena.Game.Art;

namespace SwordArena.Game.Scenes.Menu;

/// <summary>
/// The arena floor behind the menus: a walled, tiled yard with lanterns and rubble, seen by a camera that drifts slowly
/// over it, so the screens feel like a place rather than a flat colour. A dim veil over it is the scene's to add.
/// </summary>
internal static class MenuBackdrop
{
    private const int Width = 44;
    private const int Height = 26;

    /// <summary>Three screen pixels per art pixel on the 720-pixel-tall screen keeps the tiles crisp.</summary>
    private const float HalfHeight = 7.5f;

    public static void Build(Scene scene)
    {
        var floor = new Entity("DiMian");
        var tiles = floor.Add(new Tilemap());
        for (int x = 0; x < Width; x++)
        {
            for (int y = 0; y < Height; y++)
            {
                bool edge = x == 0 || y == 0 || x == Width - 1 || y == Height - 1;
                int roll = scene.Random.Range(0, 12);
                tiles.SetTile(x, y, 0, edge ? ArtIds.Wall : roll < 8 ? ArtIds.FloorPlain : roll < 11 ? ArtIds.FloorWorn : ArtIds.FloorCracked);
            }
        }
        scene.Add(floor);

        Vector2 lantern = ArtCatalogue.WorldSize(ArtIds.DecoLantern);
        for (int x = 4; x < Width - 2; x += 8)
        {
            AddDecoration(scene, ArtIds.DecoLantern, lantern, new Vector3(x + 0.5f, Height - 2f, 0f));
            AddDecoration(scene, ArtIds.DecoLantern, lantern, new Vector3(x + 0.5f, 2f, 0f));
        }
        Vector2 rubble = ArtCatalogue.WorldSize(ArtIds.DecoRubble);
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector3(scene.Random.Range(2, Width - 2) + 0.5f, scene.Random.Range(3, Height - 3) + 0.5f, 0f);
            AddDecoration(scene, ArtIds.DecoRubble, rubble, at);
        }

        var eye = new Entity("SheXiangJi");
        eye.Add(new Camera { HalfHeight = HalfHeight, Background = Color.FromBytes(20, 18, 28) });
        var centre = new Vector2(Width / 2f, Height / 2f);
        eye.Add(new SlowDrift { Centre = centre, Reach = new Vector2(6f, 3.5f), Period = 60f });
        scene.Add(eye, new Vector3(centre, 0f));
    }

    private static void AddDecoration(Scene scene, string artId, Vector2 size, Vector3 position)
    {
        var decoration = new Entity(artId);
        decoration.Add(new SpriteRenderer { SpriteId = artId, Size = size, SortOrder = DrawLayers.Decor });
        scene.Add(decoration, position);
    }
}
