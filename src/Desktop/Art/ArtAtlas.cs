using Raylib_cs;
using SwordArena.Game.Art;

namespace SwordArena.Desktop.Art;

/// <summary>
/// All the game's art in one texture, so the front end can draw every sprite with a single texture bound:
/// look up an id once, then draw from <see cref="Texture"/> with its source rectangle.
/// Load it after the window is open; filtering is nearest-neighbour so pixels stay crisp at any scale.
/// </summary>
internal sealed class ArtAtlas : IDisposable
{
    private readonly IReadOnlyDictionary<string, AtlasSprite> _sprites;
    private Texture2D _texture;

    private ArtAtlas(Texture2D texture, IReadOnlyDictionary<string, AtlasSprite> sprites)
    {
        _texture = texture;
        _sprites = sprites;
    }

    public Texture2D Texture => _texture;

    /// <summary>Packs and uploads the art (the whole catalogue unless told otherwise). Needs an open window.</summary>
    public static ArtAtlas Load(IReadOnlyList<ArtEntry>? entries = null) => Upload(AtlasImage.Pack(entries ?? ArtCatalogue.All));

    /// <summary>Uploads art packed beforehand (packing needs no window, so it can be done while the window opens), and releases the picture.</summary>
    public static ArtAtlas Upload(AtlasImage packed)
    {
        using AtlasImage image = packed;
        Texture2D texture = Raylib.LoadTextureFromImage(image.Image);
        if (texture.Id == 0)
        {
            throw new InvalidOperationException("The art atlas could not be uploaded; is the window open?");
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new ArtAtlas(texture, image.Sprites);
    }

    public bool TryGet(string id, out AtlasSprite sprite) => _sprites.TryGetValue(id, out sprite!);

    public AtlasSprite this[string id] =>
        _sprites.TryGetValue(id, out AtlasSprite? sprite) ? sprite : throw new KeyNotFoundException($"No art is called \"{id}\".");

    /// <summary>A frame's source rectangle in <see cref="Texture"/>; frame numbers wrap.</summary>
    public Rectangle Source(string id, int frame = 0) => this[id].Source(frame);

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
        }
    }
}
