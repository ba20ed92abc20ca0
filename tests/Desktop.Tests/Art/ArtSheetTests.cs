/*
 * Exports the art sheet to a fixed place in the temp folder, loads it back with Raylib and counts
 * its colours to tell a sheet with pictures from a blank one. The file stays there after the test,
 * and its path goes to the test output.
 */
using Raylib_cs;
using SwordArena.Desktop.Art;
using Xunit.Abstractions;

namespace SwordArena.Desktop.Tests.Art;

public sealed class ArtSheetTests
{
    private readonly ITestOutputHelper _output;

    public ArtSheetTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void The_art_sheet_is_written_as_a_png_with_pictures_on_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sword-arena-art");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "art-sheet.png");
        // A sheet left by an earlier run would pass the existence check by itself. Deleting a
        // missing file is no error, but a missing folder is, so the folder is made first.
        File.Delete(path);

        ArtSheet.Export(path);

        Assert.True(File.Exists(path));
        _output.WriteLine($"Art sheet: {path}");
        Image image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, "the sheet did not load back");
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 3)
            {
                for (int x = 0; x < image.Width; x += 3)
                {
                    Color c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }
            Assert.True(colours.Count >= 16, $"the sheet shows only {colours.Count} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
