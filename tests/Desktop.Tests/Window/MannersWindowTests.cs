using SwordArena.Game.Scenes;

namespace SwordArena.Desktop.Tests.Window;

/// <summary>The offer, the boss's summary and a level in English and left-handed, in a real window on two screen sizes.</summary>
public sealed class MannersWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "swordarena-manners-" + Guid.NewGuid().ToString("N"));

    public MannersWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Png Run(string name, string arguments, string screen, string? coins = null, string? settings = null)
    {
        string data = Path.Combine(_folder, name);
        Directory.CreateDirectory(Path.Combine(data, "BaoCun"));
        if (coins != null)
        {
            File.WriteAllText(Path.Combine(data, "BaoCun", "JinBi.txt"), "{\"JinBiShu\": " + coins + "}");
        }
        if (settings != null)
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        }
        string shot = Path.Combine(_folder, name + ".png");
        DesktopRun.Result run = DesktopRun.Start($"{arguments} --seed 2 --data-dir \"{data}\" --screenshot \"{shot}\"", screen);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("Warning", run.Errors, StringComparison.OrdinalIgnoreCase);
        return Png.Read(shot);
    }

    /// <summary>The summed brightness of a rectangle given in the game's 1280 × 720 units, whatever the window's size.</summary>
    private static long Brightness(Png png, int x0, int y0, int width, int height)
    {
        double scale = png.Width / 1280.0;
        long sum = 0;
        for (int y = (int)(y0 * scale); y < (int)((y0 + height) * scale); y++)
        {
            for (int x = (int)(x0 * scale); x < (int)((x0 + width) * scale); x++)
            {
                var (r, g, b) = png[x, y];
                sum += r + g + b;
            }
        }
        return sum;
    }

    /// <summary>Pixels near the panels' gold.</summary>
    private static double GoldIn(Png png, int x0, int y0, int width, int height) => Near(png, x0, y0, width, height, (255, 210, 90), 60);

    /// <summary>Pixels near <paramref name="colour"/> in a rectangle of the game's 1280 × 720 units, counted as at 1280 × 720.</summary>
    private static double Near(Png png, int x0, int y0, int width, int height, (int R, int G, int B) colour, int within = 40)
    {
        double scale = png.Width / 1280.0;
        int count = 0;
        for (int y = (int)(y0 * scale); y < (int)((y0 + height) * scale); y++)
        {
            for (int x = (int)(x0 * scale); x < (int)((x0 + width) * scale); x++)
            {
                var (r, g, b) = png[x, y];
                if (Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) < within)
                {
                    count++;
                }
            }
        }
        return count / (scale * scale);
    }

    [WindowTheory]
    [InlineData("1920x1080")]
    [InlineData("1024x768")]
    public void The_offers_cards_look_dimmed_when_the_coins_fall_short_before_any_click(string screen)
    {
        string show = $"--scene {LevelTable.Get(1).SceneName} --show offer --frames 40";
        Png rich = Run("rich", show, screen, coins: "999");
        Png poor = Run("poor", show, screen, coins: "0");

        // The three cards, left to right, between the group titles and the buttons.
        long richCards = Brightness(rich, 185, 180, 910, 340);
        long poorCards = Brightness(poor, 185, 180, 910, 340);
        Assert.True(poorCards < richCards * 0.85, $"cards out of reach are not dimmed ({poorCards} against {richCards})");
    }

    [WindowTheory]
    [InlineData("1920x1080")]
    [InlineData("1024x768")]
    public void The_boss_panel_opens_with_the_runs_summary(string screen)
    {
        Png png = Run("boss", $"--scene {LevelTable.Get(1).SceneName} --show boss --frames 60", screen);

        // The gold title over the panel, where the arena was.
        Assert.True(GoldIn(png, 380, 64, 520, 60) > 150, "the boss panel's title is missing");
    }

    [WindowTheory]
    [InlineData("1920x1080")]
    [InlineData("1024x768")]
    public void A_left_handed_level_puts_the_movement_stick_on_the_right(string screen)
    {
        const string settings = "{\"Version\": 1, \"HintLanguage\": \"English\", \"LeftHanded\": true}";
        Png left = Run("left", $"--scene {LevelTable.Get(1).SceneName} --frames 30", screen, settings: settings);
        Png right = Run("right", $"--scene {LevelTable.Get(1).SceneName} --frames 30", screen);

        // The jump button's yellow arrow sits in the row beside the aiming sticks: left of the middle for the left hand,
        // right of it otherwise.
        Assert.True(Near(left, 376, 576, 140, 140, (244, 196, 56)) > 200, "the left-handed jump button is not on the left");
        Assert.True(Near(right, 376, 576, 140, 140, (244, 196, 56)) < 20, "the right-handed jump button is on the left");
        Assert.True(Near(right, 764, 576, 140, 140, (244, 196, 56)) > 200, "the right-handed jump button is not on the right");
    }
}
