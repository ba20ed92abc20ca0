using System.Globalization;

namespace SwordArena.Bots;

/// <summary>A run result as one line of text, so runs played in other processes can be gathered.</summary>
public static class RunLine
{
    public static string Write(RunResult r) => string.Join(',',
        r.Level.ToString(CultureInfo.InvariantCulture), r.Bot, r.Seed.ToString(CultureInfo.InvariantCulture), r.Won, r.ReachedBoss,
        r.Survived.ToString("R", CultureInfo.InvariantCulture), r.BossSeconds?.ToString("R", CultureInfo.InvariantCulture) ?? "",
        r.DamageTaken.ToString("R", CultureInfo.InvariantCulture), r.CoinsEarned.ToString(CultureInfo.InvariantCulture),
        r.CoinsLeft.ToString(CultureInfo.InvariantCulture), r.SkillsBought.ToString(CultureInfo.InvariantCulture),
        r.Revives.ToString(CultureInfo.InvariantCulture));

    public static RunResult Read(string line)
    {
        string[] f = line.Split(',');
        float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        return new RunResult(I(f[0]), Enum.Parse<BotKind>(f[1]), I(f[2]), bool.Parse(f[3]), bool.Parse(f[4]), F(f[5]),
            f[6].Length == 0 ? null : F(f[6]), F(f[7]), I(f[8]), I(f[9]), I(f[10]), I(f[11]));
    }
}
