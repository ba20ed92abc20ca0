using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// The assists in a level: it runs the scene's clock at the game-speed setting (set again after each change of the
/// settings; a pause still stops time, as the clock's rate only slows what runs), and keeps which assists were on at
/// any time of the run, for the run's summary.
/// </summary>
public sealed class Assists : Behaviour
{
    public static Assists? _Assists;

    private SettingsKeeper? _settings;
    private int _applied = -1;

    /// <summary>The slowest game speed the run was played at; 1 when never slowed.</summary>
    public float SlowestSpeed { get; private set; } = 1f;

    /// <summary>True once the aim assist has been on during the run.</summary>
    public bool AimAssisted { get; private set; }

    public bool AnyUsed => SlowestSpeed < 1f || AimAssisted;

    protected override void OnCreate()
    {
        _Assists = this;
        _settings = SettingsKeeper.Of(Scene!.Host);
        Apply();
    }

    protected override void OnFrame()
    {
        if (_settings != null && _applied != _settings.Revision)
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (_settings == null)
        {
            return;
        }
        _applied = _settings.Revision;
        GameSettings settings = _settings.Current;
        Scene!.ClockRate = settings.GameSpeed;
        SlowestSpeed = MathF.Min(SlowestSpeed, settings.GameSpeed);
        AimAssisted |= settings.AimAssist;
    }

    /// <summary>What the summary says of the assists used: empty when none was.</summary>
    public Words Summary()
    {
        if (!AnyUsed)
        {
            return Words.Same("");
        }
        var zhongWen = new List<string>();
        var english = new List<string>();
        if (SlowestSpeed < 1f)
        {
            string percent = NumberText.Decimal((int)MathF.Round(SlowestSpeed * 100f)) + "%";
            zhongWen.Add("游戏速度 " + percent);
            english.Add("game speed " + percent);
        }
        if (AimAssisted)
        {
            zhongWen.Add("自动瞄准");
            english.Add("aim assist");
        }
        return new Words("辅助：" + string.Join("、", zhongWen), "Assists: " + string.Join(", ", english), "  ·  ");
    }
}
