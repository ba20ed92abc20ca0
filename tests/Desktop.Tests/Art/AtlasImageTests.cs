/*
 * Packs the whole art catalogue into one atlas image and checks it against the catalogue's own
 * pictures. A sprite gives the source rectangle of each frame, and around that rectangle the image
 * holds a border one pixel wide, which the tests of copying and of overlap count in. The other
 * tests check how frame numbers and playing time choose a rectangle, and how slice margins reach
 * Raylib's nine-patch. xUnit makes a new instance for each test case, so the atlas is packed anew
 * each time and released by Dispose.
 */
using Raylib_cs;
using SwordArena.Desktop.Art;
using SwordArena.Game.Art;

namespace SwordArena.Desktop.Tests.Art;

public sealed class AtlasImageTests : IDisposable
{
    private readonly AtlasImage _atlas = AtlasImage.Pack(ArtCatalogue.All);

    public void Dispose() => _atlas.Dispose();

    [Fact]
    public void Every_frame_is_copied_pixel_for_pixel_to_its_source_rectangle_and_framed_by_its_own_edges()
    {
        // Equal counts, together with the lookup by identifier below, rule out both a missing and
        // an extra sprite.
        Assert.Equal(ArtCatalogue.All.Count, _atlas.Sprites.Count);
        foreach (ArtEntry entry in ArtCatalogue.All)
        {
            AtlasSprite sprite = _atlas.Sprites[entry.Id];
            Assert.Equal(entry.Frames.Count, sprite.FrameCount);
            for (int frame = 0; frame < entry.Frames.Count; frame++)
            {
                PixelArt picture = entry.Frames[frame];
                Rectangle source = sprite.Source(frame);
                Assert.Equal((picture.Width, picture.Height), ((int)source.Width, (int)source.Height));
                // One pixel past each edge repeats the edge, so filtering at a tile's border never picks up a neighbour.
                for (int y = -1; y <= picture.Height; y++)
                {
                    for (int x = -1; x <= picture.Width; x++)
                    {
                        // Clamping takes a border position back to the nearest pixel of the
                        // picture: with a width of 16, x = -1 reads column 0 and x = 16 reads
                        // column 15.
                        Rgba want = picture.PixelAt(Math.Clamp(x, 0, picture.Width - 1), Math.Clamp(y, 0, picture.Height - 1));
                        Color got = Raylib.GetImageColor(_atlas.Image, (int)source.X + x, (int)source.Y + y);
                        // The colour of a fully clear pixel does not show, so only its alpha is
                        // compared; other pixels must match in all four channels.
                        if (want.A == 0)
                        {
                            Assert.True(got.A == 0, $"{entry.Id} frame {frame} ({x}, {y}) should be clear");
                        }
                        else
                        {
                            Assert.True(want == new Rgba(got.R, got.G, got.B, got.A), $"{entry.Id} frame {frame} ({x}, {y}) is {got}, not {want}");
                        }
                    }
                }
            }
        }
    }

    [Fact]
    public void Framed_rectangles_never_overlap_and_all_fit_in_the_page()
    {
        // Grows each rectangle by its border: a picture of 16 by 16 at (1, 1) takes up 18 by 18
        // from (0, 0). Neighbours may therefore not share a border either.
        var framed = _atlas.Sprites.Values
            .SelectMany(s => Enumerable.Range(0, s.FrameCount).Select(f => s.Source(f)))
            .Select(r => (X: (int)r.X - 1, Y: (int)r.Y - 1, W: (int)r.Width + 2, H: (int)r.Height + 2))
            .ToList();
        Assert.All(framed, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= _atlas.Image.Width && r.Y + r.H <= _atlas.Image.Height));
        for (int i = 0; i < framed.Count; i++)
        {
            for (int j = i + 1; j < framed.Count; j++)
            {
                var (a, b) = (framed[i], framed[j]);
                // Two boxes are apart when one ends at or before the start of the other on either
                // axis; boxes that merely touch pass.
                bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
        Assert.True(_atlas.Image.Width <= 2048 && _atlas.Image.Height <= 2048, "the page should suit any graphics card");
    }

    /// <summary>
    /// The walk has four frames, so 4 wraps to 0 and 6 to 2. The -1 must wrap to the last frame, 3,
    /// which the C# remainder alone does not give, since -1 % 4 is -1.
    /// </summary>
    [Theory]
    [InlineData(ArtIds.PlayerWalk, 4, 0)]
    [InlineData(ArtIds.PlayerWalk, 6, 2)]
    [InlineData(ArtIds.PlayerWalk, -1, 3)]
    [InlineData(ArtIds.Wall, 7, 0)]
    public void Frame_numbers_wrap_round(string id, int frame, int shown)
    {
        AtlasSprite sprite = _atlas.Sprites[id];
        Assert.Equal(sprite.Source(shown), sprite.Source(frame));
    }

    [Fact]
    public void Playing_time_picks_the_frame_the_catalogue_would()
    {
        AtlasSprite coin = _atlas.Sprites[ArtIds.Coin];
        Assert.Equal(coin.Source(coin.Art.FrameAt(0.3f)), coin.SourceAt(0.3f));
        // Without this, the check above would also pass for a coin stuck on one frame.
        Assert.NotEqual(coin.SourceAt(0f), coin.SourceAt(0.13f));
    }

    [Fact]
    public void Stretching_pictures_carry_nine_slice_margins_on_their_own_rectangle()
    {
        AtlasSprite panel = _atlas.Sprites[ArtIds.UiPanel];
        NPatchInfo patch = Assert.NotNull(panel.NinePatch);
        SliceMargins margins = ArtCatalogue.Get(ArtIds.UiPanel).Frames[0].Slice!.Value;
        // The patch covers the picture without its border, so the margins count from the picture's
        // own edges.
        Assert.Equal(panel.Source(), patch.Source);
        Assert.Equal((margins.Left, margins.Top, margins.Right, margins.Bottom), (patch.Left, patch.Top, patch.Right, patch.Bottom));
        Assert.Null(_atlas.Sprites[ArtIds.Coin].NinePatch);
    }
}
