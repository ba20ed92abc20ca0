/*
 * Checks how the settings are read from and written to their file in the test game's storage. Most
 * tests plant a file, or none, load a keeper from it and compare the settings, the logged warnings
 * and the file text. A damaged file or an unknown version falls back to the defaults, while single
 * bad values are mended and the rest is kept. Loading leaves the file as it is; only a commit or a
 * successful binding writes it.
 */
using SwordArena.Game.Scenes;
using SwordArena.Game.Settings;
using SwordArena.Platform.Core;
using SwordArena.Platform.Storage;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private const string File = "/" + SettingsKeeper.FileName;
    private readonly TestGame _game = new(instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a new keeper from storage on each call, so a second load shows what really reached
    /// the file and not what the first keeper holds in memory.
    /// </summary>
    private SettingsKeeper Load() => SettingsKeeper.Load(_game.Host.Storage, _game.Host.Log);

    private List<string> Warnings => _game.LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    [Fact]
    public void Without_a_file_the_defaults_apply_and_nothing_is_written_or_logged()
    {
        SettingsKeeper keeper = Load();

        // Comparing the JSON text covers all the written settings at once, including the key
        // tables, without listing them.
        Assert.Equal(JsonRecords.Write(new GameSettings()), JsonRecords.Write(keeper.Current));
        Assert.Equal(1f, keeper.Current.MasterVolume);
        Assert.Equal(WindowMode.Windowed, keeper.Current.WindowMode);
        Assert.True(keeper.Current.PauseOnFocusLoss);
        Assert.Equal(HintLanguage.Both, keeper.Current.HintLanguage);
        Assert.Equal(GameSettings.DefaultAdCardSeconds, keeper.Current.AdCardSeconds);
        Assert.Equal(["Space"], keeper.Current.Keys[ActionTable.Jump]);
        Assert.Null(_game.ReadDataFile(File));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Every_setting_comes_back_as_it_was_saved()
    {
        SettingsKeeper keeper = Load();
        GameSettings s = keeper.Current;
        s.MasterVolume = 0.3f;
        s.EffectsVolume = 0.45f;
        s.MusicVolume = 0.1f;
        s.WindowMode = WindowMode.Borderless;
        s.VSync = false;
        s.Window = new WindowPlacement { X = 40, Y = 30, Width = 960, Height = 540 };
        s.ShakeStrength = 0.25f;
        s.ReduceFlashing = true;
        s.Effects = EffectsLook.Reduced;
        s.StickSize = 1.05f;
        s.StickOpacity = 0.5f;
        s.LeftHanded = true;
        s.OnScreenControls = OnScreenControls.Never;
        s.GameSpeed = 0.65f;
        s.AimAssist = true;
        s.HintLanguage = HintLanguage.English;
        s.PauseOnFocusLoss = false;
        s.AdCardSeconds = 9;
        // There is no Commit in this test: a successful binding saves the whole settings object,
        // and with it the values assigned above.
        Assert.Equal(BindOutcome.Bound, keeper.TryBindKey(ActionTable.Jump, 0, "G").Outcome);
        Assert.Equal(BindOutcome.Bound, keeper.TryBindPad(ActionTable.Dash, "RightTrigger1").Outcome);

        SettingsKeeper again = Load();

        Assert.Equal(JsonRecords.Write(keeper.Current), JsonRecords.Write(again.Current));
        Assert.Equal(["G"], again.Current.Keys[ActionTable.Jump]);
        Assert.Equal(960, again.Current.Window!.Width);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The cases are JSON that breaks off, a list, a bare null, a text where a number belongs, an
    /// enum name that doesn't exist, and no JSON at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"MasterVolume\": 0.5,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{\"MasterVolume\": \"loud\"}")]
    [InlineData("{\"WindowMode\": \"Huge\"}")]
    [InlineData("\u0000\u0001 not text")]
    public void A_damaged_file_gives_the_defaults_with_a_log_line_and_is_rewritten_on_the_next_change(string text)
    {
        _game.WriteDataFile(File, text);

        SettingsKeeper keeper = Load();

        Assert.Equal(JsonRecords.Write(new GameSettings()), JsonRecords.Write(keeper.Current));
        Assert.Contains(Warnings, w => w.Contains("settings.json") && w.Contains("defaults"));
        // Loading leaves the damaged text in place, so the player's file is lost only once a
        // change is committed.
        Assert.Equal(text, _game.ReadDataFile(File));

        keeper.Current.MusicVolume = 0.2f;
        keeper.Commit();

        Assert.Equal(0.2f, Load().Current.MusicVolume);
    }

    [Fact]
    public void A_file_of_an_unknown_version_gives_the_defaults_with_a_log_line()
    {
        // MasterVolume is valid here, yet it has to be ignored, because nothing in a file of an
        // unknown version is taken over.
        _game.WriteDataFile(File, "{\"Version\": 7, \"MasterVolume\": 0.2}");

        SettingsKeeper keeper = Load();

        Assert.Equal(1f, keeper.Current.MasterVolume);
        Assert.Contains(Warnings, w => w.Contains("unknown version (7)"));
    }

    [Fact]
    public void Values_out_of_bounds_are_mended_and_the_rest_kept()
    {
        _game.WriteDataFile(File, "{\"MasterVolume\": 7, \"StickSize\": 0.1, \"AdCardSeconds\": 0, \"EffectsVolume\": 0.4, \"HintLanguage\": 9}");

        GameSettings s = Load().Current;

        // The volume of 7 is cut to 1, the stick size of 0.1 is raised to the smallest, 0 seconds
        // become 1 and the unknown language 9 becomes Both; 0.4 is within bounds and stays.
        Assert.Equal((1f, GameSettings.SmallestStick, 1, 0.4f, HintLanguage.Both), (s.MasterVolume, s.StickSize, s.AdCardSeconds, s.EffectsVolume, s.HintLanguage));
        // A single warning has to name both mended settings, since both conditions are put to the
        // same line.
        Assert.Contains(Warnings, w => w.Contains("MasterVolume") && w.Contains("StickSize"));
    }

    /// <summary>
    /// E and RightFaceLeft belong to Dash by default, so giving them to Jump makes a clash; the
    /// other two cases are an unknown key and an action without a key.
    /// </summary>
    [Theory]
    [InlineData("{\"Keys\": {\"Jump\": [\"E\"]}}")]
    [InlineData("{\"Keys\": {\"Jump\": [\"NoSuchKey\"]}}")]
    [InlineData("{\"Keys\": {\"Jump\": []}}")]
    [InlineData("{\"PadButtons\": {\"Jump\": \"RightFaceLeft\"}}")]
    public void Bindings_that_break_the_rules_go_back_to_the_defaults(string text)
    {
        _game.WriteDataFile(File, text);

        GameSettings s = Load().Current;

        Assert.Equal(JsonRecords.Write(GameSettings.DefaultKeys()), JsonRecords.Write(s.Keys));
        Assert.Equal(JsonRecords.Write(GameSettings.DefaultPadButtons()), JsonRecords.Write(s.PadButtons));
    }

    [Fact]
    public void A_file_from_before_a_setting_existed_reads_that_settings_default()
    {
        // The version is known and most fields are missing, so each missing one takes its own
        // default without discarding the 0.6.
        _game.WriteDataFile(File, "{\"Version\": 1, \"MasterVolume\": 0.6}");

        GameSettings s = Load().Current;

        Assert.Equal(0.6f, s.MasterVolume);
        Assert.Equal(GameSettings.DefaultMusicVolume, s.MusicVolume);
        Assert.Equal(["Q"], s.Keys[ActionTable.Clone]);
    }

    [Fact]
    public void The_settings_live_in_their_own_file_and_leave_the_save_files_alone()
    {
        // A save file is planted beforehand, and its text must come through a settings commit
        // unchanged, down to the line breaks.
        _game.WriteDataFile("/BaoCun/JinBi.txt", "{\n  \"JinBiShu\": 40\n}\n");
        SettingsKeeper keeper = Load();

        keeper.Current.MasterVolume = 0.5f;
        keeper.Commit();

        Assert.Equal("{\n  \"JinBiShu\": 40\n}\n", _game.ReadDataFile("/BaoCun/JinBi.txt"));
        Assert.Null(_game.ReadDataFile("/BaoCun/XingXing1.txt"));
        Assert.Contains("\"MasterVolume\": 0.5", _game.ReadDataFile(File));
    }

    [Fact]
    public void The_host_reads_its_settings_once_and_every_scene_shares_them()
    {
        // The file has to exist before the host's keeper is first asked for, because the host
        // doesn't read it again.
        _game.WriteDataFile(File, "{\"MasterVolume\": 0.4}");
        GameScenes.Install(_game.Host);

        SettingsKeeper keeper = SettingsKeeper.Of(_game.Host);

        Assert.Same(keeper, SettingsKeeper.Of(_game.Host));
        Assert.Equal(0.4f, keeper.Current.MasterVolume);
        Assert.Equal(0.4f, _game.Host.Audio.Master.GetFloat(SettingsAudio.Master));
        // The file doesn't mention the music volume, so the mixer must have been given the default
        // and not been left unset.
        Assert.Equal(GameSettings.DefaultMusicVolume, _game.Host.Audio.Master.GetFloat(SettingsAudio.Music));
    }
}
