/*
 * Checks what CommandLine.Parse accepts and refuses, what the help text lists, and how Letterbox
 * maps a window point to the logical screen. Parse either returns the options with a null error,
 * or returns null with a message, and the tests check both sides of that. Rows are mostly split at
 * spaces into arguments; where a value may itself hold a space, the test builds the array so that
 * the value stays whole. Names of scenes and skills are taken from the game's own registry and
 * table, so the help is held to what the game really has.
 */
using System.Numerics;
using SwordArena.Game.Scenes;
using SwordArena.Game.Scenes.Level;
using SwordArena.Platform.Core;

namespace SwordArena.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Options_in_the_usual_form_are_read()
    {
        // The value -7 starts with a dash and is still read as the seed, whereas a later test has
        // "--scene --seed 3" refused because --scene has no value.
        CommandLine? options = CommandLine.Parse(
            new[] { "--data-dir", "/tmp/saves", "--scene", "ZhuJieMian", "--seed", "-7", "--fullscreen", "--frames", "3", "--screenshot", "a.png", "--verbose" },
            out string? error);

        Assert.Null(error);
        // Compares the whole object, so an option that was not given must still hold its default.
        Assert.Equal(new CommandLine { DataDir = "/tmp/saves", Scene = "ZhuJieMian", Seed = -7, Fullscreen = true, Frames = 3, Screenshot = "a.png", Verbose = true }, options);
    }

    [Fact]
    public void The_usage_lists_every_scene_the_game_registers_and_says_what_scene_and_verbose_do()
    {
        var host = new GameHost();
        // Fills the host with the scenes the game itself registers, so a newly registered scene
        // must turn up in the help too.
        GameScenes.Install(host);

        string usage = DesktopApp.Usage;

        // Cuts the help from the heading to its end. If the heading were missing, IndexOf would
        // give -1 and the range would throw, which fails the test as well.
        string scenes = usage[usage.IndexOf("Scenes for --scene", StringComparison.Ordinal)..];
        // Skips the heading's line and treats every remaining word as a scene name. The list must
        // therefore stay the last part of the help and keep the order of registration.
        Assert.Equal(host.Scenes.Names, scenes[(scenes.IndexOf('\n') + 1)..].Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the game starts in {GameScenes.Start}", scenes);
        Assert.Contains("skipping the level-select screen's locks and prices (for testing)", usage);
        Assert.Contains("--verbose", usage);
    }

    /// <summary>
    /// Each row is one mistake with a piece of the message it must give. "boss:0" gets the same
    /// answer as the unknown panel "shop", so 0 is no valid frame.
    /// </summary>
    [Theory]
    [InlineData("--seed", "needs a value")]
    [InlineData("--seed x", "whole number")]
    [InlineData("--frames -2", "positive whole number")]
    [InlineData("--scene --seed 3", "needs a value")]
    [InlineData("-x", "Unknown option \"-x\"")]
    [InlineData("--show offer", "needs --frames")]
    [InlineData("--show shop --frames 9", "offer or ad or boss")]
    [InlineData("--show boss:0 --frames 9", "offer or ad or boss")]
    [InlineData("--show boss --frames 9 --record r.json", "cannot go with a recording")]
    public void A_mistake_is_named(string arguments, string message)
    {
        Assert.Null(CommandLine.Parse(arguments.Split(' '), out string? error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The path is judged while the arguments are parsed, so a long run cannot end in a picture
    /// that has nowhere to go. "/tmp" is refused for its ending like "shot", although it names a
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("/no/such/folder/shot.png", "does not exist")]
    [InlineData("shot.jpg", "PNG")]
    [InlineData("shot", "PNG")]
    [InlineData("/tmp", "PNG")]
    public void A_screenshot_that_could_not_be_written_is_refused_before_the_first_frame(string path, string message)
    {
        Assert.Null(CommandLine.Parse(new[] { "--frames", "3", "--screenshot", path }, out string? error));
        Assert.Contains(message, error);
        Assert.Contains(path, error);
    }

    [Fact]
    public void A_screenshot_path_that_is_a_link_is_refused_before_the_first_frame()
    {
        string folder = Directory.CreateTempSubdirectory("swordarena-shot-").FullName;
        try
        {
            string path = Path.Combine(folder, "shot.png");
            // The link's target is never created, so it is the link itself that must be refused,
            // not a file already there.
            File.CreateSymbolicLink(path, Path.Combine(folder, "elsewhere.png"));

            Assert.Null(CommandLine.Parse(new[] { "--frames", "3", "--screenshot", path }, out string? error));
            Assert.Contains("symbolic link", error);
        }
        finally
        {
            // Runs when an assertion fails too, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The second row shows that the case of the ending does not matter.
    /// </summary>
    [Theory]
    [InlineData("shot.png")]
    [InlineData("SHOT.PNG")]
    public void A_screenshot_into_an_existing_folder_as_png_is_accepted(string name)
    {
        string path = Path.Combine(Path.GetTempPath(), name);

        Assert.NotNull(CommandLine.Parse(new[] { "--frames", "3", "--screenshot", path }, out string? error));
        Assert.Null(error);
    }

    /// <summary>Stands for every skill of the table, in its order, in the expected lists below.</summary>
    private const string Every = "EVERY";

    /// <summary>
    /// The rows show that case, spaces around a name and repeats are ignored, that "all" wins
    /// wherever it stands in the list, and that English names work, with a hyphen or nothing in
    /// place of their space. The result follows the table, not the typing: "Shadow storm,Fire
    /// swords" gives HuoLuoJian first.
    /// </summary>
    [Theory]
    [InlineData("all", Every)]
    [InlineData("AnYingFengBao", "AnYingFengBao")]
    [InlineData("anyingfengbao, QingYuanJian,AnYingFengBao", "QingYuanJian,AnYingFengBao")]
    [InlineData("HuoLuoJian,All", Every)]
    [InlineData("Shadow storm,Fire swords", "HuoLuoJian,AnYingFengBao")]
    [InlineData("twin blades, GIANT SWORD,iron-shields,moredamage", "QingYuanJian,LiangYiXuWu,XuanTieFeiTianDun,JiaShangHai")]
    public void Skills_are_read_as_all_or_names_in_the_skill_tables_order(string list, string expected)
    {
        CommandLine? options = CommandLine.Parse(new[] { "--skills", list }, out string? error);

        Assert.Null(error);
        // Built from the table when the test runs, so adding a skill needs no change to the rows.
        string every = string.Join(",", SkillTable.All.Select(s => s.Name));
        Assert.Equal(expected == Every ? every : expected, string.Join(",", options!.Skills!.Select(s => s.Name)));
    }

    [Theory]
    [InlineData("QingYuanJian,FeiJian", "no skill named \"FeiJian\"")]
    [InlineData(",", "at least one skill")]
    [InlineData("", "at least one skill")]
    public void A_skill_list_with_a_name_the_table_lacks_is_refused_naming_the_skills(string list, string message)
    {
        Assert.Null(CommandLine.Parse(new[] { "--skills", list }, out string? error));
        Assert.Contains(message, error);
        // Only an unknown name must bring up the list of skills, each under both of its names; the
        // rows for an empty list skip this.
        if (message.StartsWith("no skill", StringComparison.Ordinal))
        {
            Assert.All(SkillTable.All, skill => Assert.Contains(skill.Name, error));
            Assert.All(SkillTable.All, skill => Assert.Contains(skill.Names.English, error));
        }
    }

    /// <summary>
    /// The number after the colon is the frame at which to show the panel; without one, ShowFrame
    /// stays null.
    /// </summary>
    [Theory]
    [InlineData("--show offer --frames 50", "offer", null)]
    [InlineData("--show ad:30 --frames 50", "ad", 30)]
    [InlineData("--show boss:40 --frames 50", "boss", 40)]
    public void A_panel_to_show_is_read_with_its_frame(string arguments, string panel, int? frame)
    {
        CommandLine options = CommandLine.Parse(arguments.Split(' '), out _)!;

        Assert.Equal((panel, frame), (options.Show, options.ShowFrame));
    }

    [Theory]
    [InlineData("--clock 5", 5)]
    [InlineData("--clock 1", 1)]
    public void The_clock_is_read_as_whole_seconds(string arguments, int seconds)
    {
        Assert.Equal(seconds, CommandLine.Parse(arguments.Split(' '), out _)!.Clock);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("2.5")]
    [InlineData("soon")]
    public void A_clock_that_is_not_a_positive_whole_number_is_refused(string value)
    {
        Assert.Null(CommandLine.Parse(new[] { "--clock", value }, out string? error));
        Assert.Contains("--clock needs a positive whole number", error);
    }

    [Theory]
    [InlineData("--crowd 600", 600, null)]
    [InlineData("--crowd 0", null, "--crowd needs a positive whole number")]
    [InlineData("--crowd many", null, "--crowd needs a positive whole number")]
    [InlineData("--crowd 600 --record run.txt", null, "--crowd keeps a crowd no recording holds")]
    [InlineData("--replay run.txt --crowd 600", null, "--replay takes no --crowd")]
    public void A_steady_crowd_is_read_as_a_whole_number_and_refused_with_a_recording(string arguments, int? crowd, string? refusal)
    {
        CommandLine? options = CommandLine.Parse(arguments.Split(' '), out string? error);

        // A refused line gives null options, so the null crowd in its row matches through the
        // null-conditional access. An accepted row has no refusal text and skips the check below.
        Assert.Equal(crowd, options?.Crowd);
        if (refusal != null)
        {
            Assert.Contains(refusal, error);
        }
    }

    [Fact]
    public void The_help_names_every_skill_that_skills_takes_as_the_table_and_the_english_cards_name_it()
    {
        // Passes no scenes, so a skill name found in the text cannot have come from the scene
        // list.
        string usage = CommandLine.Usage([], GameScenes.Start);

        Assert.All(SkillTable.All, skill => Assert.Contains(skill.Name, usage));
        Assert.All(SkillTable.All, skill => Assert.Contains($"\"{skill.Names.English}\"", usage));
    }

    /// <summary>
    /// The contradiction is found in either order and with other options in between, and the
    /// message names the two in its own fixed order.
    /// </summary>
    [Theory]
    [InlineData("--windowed --fullscreen", "--windowed and --fullscreen contradict each other: give one of them.")]
    [InlineData("--fullscreen --frames 3 --windowed", "--windowed and --fullscreen contradict each other: give one of them.")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice: give it once.")]
    [InlineData("--windowed --windowed", "--windowed is given twice: give it once.")]
    [InlineData("--draw-bench --bare-window", "--draw-bench and --bare-window cannot go together: use one of --record, --replay, --verify-replay, --draw-bench, --bare-window at a time.")]
    [InlineData("--draw-bench --record r.replay", "--record and --draw-bench cannot go together")]
    [InlineData("--draw-bench --frames 30", "--draw-bench takes no --frames: it measures drawing alone.")]
    [InlineData("--bare-window --fullscreen", "--bare-window takes no --fullscreen: it shows one empty frame for the start-up benchmark.")]
    [InlineData("--bare-window --scene DiYiGuan", "--bare-window takes no --scene")]
    public void Options_that_contradict_each_other_or_that_a_mode_ignores_are_refused_in_one_line(string arguments, string message)
    {
        Assert.Null(CommandLine.Parse(arguments.Split(' '), out string? error));
        // Matches only the start of the message, so a row may leave out its tail.
        Assert.StartsWith(message, error);
        Assert.DoesNotContain('\n', error!);
    }

    /// <summary>
    /// In the last row --help lets through the same pair that is refused without it.
    /// </summary>
    [Theory]
    [InlineData("--windowed")]
    [InlineData("--fullscreen --frames 3")]
    [InlineData("--help --windowed --fullscreen")]
    public void Options_that_go_together_are_taken(string arguments)
    {
        Assert.NotNull(CommandLine.Parse(arguments.Split(' '), out string? error));
        Assert.Null(error);
    }

    /// <summary>
    /// For the 1500 by 640 window the scale is the smaller of 1500/1280 and 640/720, about 0.889.
    /// The picture is then 1137.78 wide, leaving a bar of 181.11 on each side, so x = 181.11 maps
    /// to 0. At 1000 by 700 the scale is 0.78125 and the bars are 68.75 high, so y = 631.25 maps to
    /// (631.25 - 68.75) / 0.78125 = 720.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 640f, 360f, 640f, 360f)]
    [InlineData(2560f, 1440f, 1280f, 720f, 640f, 360f)]
    [InlineData(1500f, 640f, 181.11111f, 0f, 0f, 0f)]
    [InlineData(1000f, 700f, 500f, 631.25f, 640f, 720f)]
    public void A_window_point_maps_through_the_letterbox_to_the_logical_screen(float w, float h, float px, float py, float lx, float ly)
    {
        Letterbox box = Letterbox.Fit(new Vector2(w, h), new Vector2(1280f, 720f));

        Vector2 logical = box.ToLogical(new Vector2(px, py));

        // Two decimals are enough, as inputs such as 181.11111 are themselves rounded.
        Assert.Equal(lx, logical.X, 2);
        Assert.Equal(ly, logical.Y, 2);
    }
}
