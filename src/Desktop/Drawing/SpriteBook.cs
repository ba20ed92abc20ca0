using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Platform.Core;

namespace SwordArena.Desktop.Drawing;

/// <summary>Finds art in the atlas by id; an id the atlas lacks is reported once and then drawn as nothing.</summary>
internal sealed class SpriteBook
{
    private readonly ArtAtlas _atlas;
    private readonly Log _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SpriteBook(ArtAtlas atlas, Log log)
    {
        _atlas = atlas;
        _log = log;
    }

    public Texture2D Texture => _atlas.Texture;

    public bool TryGet(string id, out AtlasSprite sprite)
    {
        if (id.Length == 0)
        {
            sprite = null!;
            return false;
        }
        if (_atlas.TryGet(id, out sprite))
        {
            return true;
        }
        if (_reported.Add(id))
        {
            _log.Warning($"There is no art named \"{id}\"; it is not drawn.");
        }
        return false;
    }
}
