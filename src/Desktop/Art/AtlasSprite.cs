using Raylib_cs;
using SwordArena.Game.Art;

namespace SwordArena.Desktop.Art;

/// <summary>One art id's frames in the atlas: source rectangles to draw from, and how they play.</summary>
internal sealed class AtlasSprite
{
    private readonly Rectangle[] _frames;

    public AtlasSprite(ArtEntry art, Rectangle[] frames, NPatchInfo? ninePatch)
    {
        Art = art;
        _frames = frames;
        NinePatch = ninePatch;
    }

    /// <summary>The catalogue entry drawn: its id, size, frame timing.</summary>
    public ArtEntry Art { get; }

    public int FrameCount => _frames.Length;

    /// <summary>Slices for <see cref="Raylib.DrawTextureNPatch"/>, for art meant to stretch; null otherwise.</summary>
    public NPatchInfo? NinePatch { get; }

    /// <summary>A frame's source rectangle; frame numbers wrap, so a counter may run on.</summary>
    public Rectangle Source(int frame = 0) => _frames[((frame % _frames.Length) + _frames.Length) % _frames.Length];

    /// <summary>The source rectangle to show after <paramref name="seconds"/> of playing.</summary>
    public Rectangle SourceAt(float seconds) => _frames[Art.FrameAt(seconds)];
}
