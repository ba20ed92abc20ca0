namespace SwordArena.Desktop.Tests.Window;

/// <summary>The real program in a real window: it starts, draws the expected scene, saves the frame and quits.</summary>
public sealed class SmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-smoke-" + Guid.NewGuid().ToString("N"));

    public SmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_game_opens_a_window_draws_the_demo_and_saves_the_last_frame()
    {
        string shot = Path.Combine(_folder, "frame.png");

        DesktopRun.Result run = DesktopRun.Start($"--frames 30 --seed 3 --data-dir \"{_folder}\" --screenshot \"{shot}\"");

        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Margin of the arena (the camera's background), the floor's two tiles, and the banner's white title.
        Assert.Equal((24, 26, 38), png[4, 4]);
        Assert.Contains(png[100, 600], new[] { ((byte)62, (byte)66, (byte)88), ((byte)48, (byte)51, (byte)70) });
        Assert.True(CountNear(png, 380, 16, 520, 56, (255, 255, 255)) > 100, "the banner's title is missing");
    }

    [Theory]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames 0", "positive whole number")]
    [InlineData("--bogus", "Unknown option")]
    [InlineData("--screenshot x.png", "needs --frames")]
    public void A_bad_option_prints_what_is_wrong_and_the_usage_and_fails(string arguments, string message)
    {
        DesktopRun.Result run = DesktopRun.StartWithoutWindow(arguments);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.Contains("Usage:", run.Errors);
    }

    private static int CountNear(Png png, int x0, int y0, int width, int height, (int R, int G, int B) colour)
    {
        int count = 0;
        for (int y = y0; y < y0 + height; y++)
        {
            for (int x = x0; x < x0 + width; x++)
            {
                var (r, g, b) = png[x, y];
                if (Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) < 30)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
