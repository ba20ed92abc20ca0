/*
 * Launches the program through DesktopRun with a fixed seed and a frame limit, then judges the run
 * by its exit code, its output, the files in its data folder and the colours in its last frame.
 * Screenshots are read as Png, and CountNear counts the pixels close to an expected colour inside
 * a rectangle. Those rectangles are in plain screenshot pixels, so the tests that use them ask for
 * RoomyScreen, where the window opens at 1280 × 720. Other tests cover the option errors, the help
 * text and what goes to the log or to standard output.
 */
using System.Text.RegularExpressions;
using SwordArena.Game.Scenes;

namespace SwordArena.Desktop.Tests.Window;

/// <summary>The real program in a real window: it starts, draws the expected scene, saves the frame and quits.</summary>
public sealed class SmokeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-smoke-" + Guid.NewGuid().ToString("N"));

    /// <summary>A screen on which the window opens at the game's own 1280 × 720 (it takes at most 80 % of its screen).</summary>
    private const string RoomyScreen = "1920x1080";

    public SmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_game_opens_a_window_draws_the_first_level_and_saves_the_last_frame()
    {
        string shot = Path.Combine(_folder, "frame.png");

        DesktopRun.Result run = DesktopRun.Start($"--scene {LevelTable.Levels[0].SceneName} --frames 30 --seed 3 --data-dir \"{_folder}\" --screenshot \"{shot}\"",
            RoomyScreen);

        // The program's error output serves as the failure message, so a failed run explains
        // itself in the test report.
        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The camera follows the hero (skin at the screen's centre); the full red health bar; the stick's blue handle.
        Assert.True(CountNear(png, 610, 330, 60, 60, (240, 192, 150)) > 10, "the hero is not at the centre");
        // The searched strip has 300 × 20 = 6000 pixels, so more than a third of it must be the
        // bar's red.
        Assert.True(CountNear(png, 40, 30, 300, 20, (212, 50, 60)) > 2000, "the health bar is missing");
        Assert.True(CountNear(png, 100, 510, 120, 120, (118, 162, 220)) > 100, "the movement stick is missing");
    }

    [WindowFact]
    public void The_game_starts_on_the_main_menu()
    {
        string shot = Path.Combine(_folder, "menu.png");

        DesktopRun.Result run = DesktopRun.Start($"--frames 20 --seed 3 --data-dir \"{_folder}\" --screenshot \"{shot}\"", RoomyScreen);

        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Read(shot);
        // The red start button under the title, and the controls card's panel on the right.
        Assert.True(CountNear(png, 180, 450, 320, 60, (212, 51, 61)) > 2000, "the start button is missing");
        // The area has 290,000 pixels, so a little over a sixth in the panel's colour is enough,
        // which leaves room for text and icons.
        Assert.True(CountNear(png, 700, 60, 500, 580, (30, 29, 40)) > 50000, "the controls card is missing");
    }

    [WindowFact]
    public void Started_with_a_skill_the_first_level_opens_with_it_already_at_work()
    {
        string shot = Path.Combine(_folder, "skills.png");

        // No --scene is given here: --skills alone must lead into a level instead of the main
        // menu.
        DesktopRun.Result run = DesktopRun.Start($"--skills HuoLuoJian --frames 90 --seed 3 --data-dir \"{_folder}\" --screenshot \"{shot}\"", RoomyScreen);

        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Read(shot);
        // The skill effects are see-through: the swords' orange shows mixed with the dark stone under it.
        float seen = Game.Scenes.Level.EffectsOpacity.Full;
        // Each channel is the sword's value times the opacity plus the stone's value times the
        // rest. An opacity of 0.5, for example, would give (149, 86, 50).
        var fireOverStone = ((int)(250 * seen + 48 * (1 - seen)), (int)(126 * seen + 46 * (1 - seen)), (int)(36 * seen + 64 * (1 - seen)));
        // The whole picture is searched, as the test does not rely on where the swords are at
        // frame 90.
        Assert.True(CountNear(png, 0, 0, 1280, 720, fireOverStone) > 500, "no fire swords are falling");
        // A purchase saves the coins; a skill owned from the start is not bought.
        Assert.False(File.Exists(Path.Combine(_folder, "BaoCun", "JinBi.txt")), "coins were saved, as after a purchase");
    }

    [WindowFact]
    public void On_a_small_screen_the_first_window_fits_it_at_16_to_9_and_its_place_is_remembered()
    {
        string shot = Path.Combine(_folder, "small.png");

        DesktopRun.Result run = DesktopRun.Start($"--frames 10 --seed 3 --data-dir \"{_folder}\" --screenshot \"{shot}\"", "1024x768");

        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Read(shot);
        // 80 % of 1024 is 819.2, which puts the expected width just under the upper bound.
        Assert.InRange(png.Width, 760, 820);
        // 9 / 16 is 0.5625; the margin allows for whole pixels, as in 461 / 819 = 0.5629.
        Assert.InRange(png.Height / (double)png.Width, 0.56, 0.565);
        string settings = File.ReadAllText(Path.Combine(_folder, "settings.json"));
        // The saved size must equal the screenshot's. The exact spelling with one space after the
        // colon also matters to the replacement below, which would otherwise change nothing.
        Assert.Contains($"\"Width\": {png.Width}", settings);
        Assert.Contains($"\"Height\": {png.Height}", settings);

        // The next start opens where and as large as the window was.
        File.WriteAllText(Path.Combine(_folder, "settings.json"), settings.Replace($"\"Width\": {png.Width}", "\"Width\": 640").Replace($"\"Height\": {png.Height}", "\"Height\": 360"));
        // The second run overwrites the same screenshot. 640 × 360 lies outside the range accepted
        // for a first window, so that size has to come from the edited settings.
        DesktopRun.Result again = DesktopRun.Start($"--frames 10 --seed 3 --data-dir \"{_folder}\" --screenshot \"{shot}\"", "1024x768");
        Assert.True(again.ExitCode == 0, again.Errors);
        Assert.Equal((640, 360), (Png.Read(shot).Width, Png.Read(shot).Height));
    }

    /// <summary>
    /// These runs are refused while the options are read, so they need no display. The message and
    /// the usage must both be on standard error.
    /// </summary>
    [Theory]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames 0", "positive whole number")]
    [InlineData("--bogus", "Unknown option")]
    [InlineData("--screenshot x.png", "needs --frames")]
    [InlineData("--ad-seconds 0", "from 1 to 60")]
    [InlineData("--skills HuoLuoJian,Nope", "no skill named \"Nope\"")]
    public void A_bad_option_prints_what_is_wrong_and_the_usage_and_fails(string arguments, string message)
    {
        DesktopRun.Result run = DesktopRun.StartWithoutWindow(arguments);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(message, run.Errors);
        Assert.Contains("Usage:", run.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_with_the_scenes_on_standard_output_and_succeeds()
    {
        DesktopRun.Result run = DesktopRun.StartWithoutWindow("--help");

        Assert.Equal(0, run.ExitCode);
        // The trailing line break from printing is trimmed before the comparison with the text the
        // program class itself holds.
        Assert.Equal(DesktopApp.Usage, run.Output.TrimEnd());
        Assert.Equal("", run.Errors);
    }

    [WindowFact]
    public void Without_verbose_the_game_prints_nothing_and_writes_its_log_in_the_data_folder()
    {
        DesktopRun.Result run = DesktopRun.Start($"--scene {LevelSelectScene.Name} --frames 5 --seed 3 --data-dir \"{_folder}\"");

        Assert.True(run.ExitCode == 0, run.Errors);
        // Nothing at all may reach standard output, so the progress line is looked for in the log
        // file instead.
        Assert.Equal("", run.Output);
        string[] log = File.ReadAllLines(Path.Combine(_folder, "logs", "sword-arena.log"));
        // The level-select screen logs the progress it loaded: 0 in a fresh data folder.
        Assert.Contains(log, line => Regex.IsMatch(line, @"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO  0$"));
    }

    [WindowFact]
    public void With_verbose_the_logs_informational_lines_also_go_to_standard_output()
    {
        DesktopRun.Result run = DesktopRun.Start($"--scene {LevelSelectScene.Name} --frames 5 --seed 3 --data-dir \"{_folder}\" --verbose");

        Assert.True(run.ExitCode == 0, run.Errors);
        // Splitting into trimmed lines demands a line that is exactly "0"; a search in the whole
        // text would also accept a 0 inside a time or a number.
        Assert.Contains("0", run.Output.Split('\n', StringSplitOptions.TrimEntries));
    }

    /// <summary>
    /// A pixel counts when its three channel differences add up to less than 30: (230, 185, 140)
    /// against (240, 192, 150) gives 10 + 7 + 10 = 27 and counts. The rectangle is not scaled to
    /// the picture and must lie inside it.
    /// </summary>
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
