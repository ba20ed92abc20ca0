/*
 * Turns a run result into seventeen comma-separated fields and back; position alone tells the
 * fields apart, so Write and Read must change together.
 */
using System.Globalization;

namespace SwordArena.Bots;

/// <summary>A run result as one line of text, so runs played in other processes can be gathered.</summary>
public static class RunLine
{
    /// <summary>
    /// A null becomes an empty field so that later ones keep their places: 12.5 seconds survived,
    /// no fall, no boss time and 3 damage give "12.5,,,3".
    /// </summary>
    public static string Write(RunResult r) => string.Join(',',
        r.Level.ToString(CultureInfo.InvariantCulture), r.Bot, r.Seed.ToString(CultureInfo.InvariantCulture), r.Won, r.ReachedBoss,
        F(r.Survived), r.FirstFall is { } fall ? F(fall) : "", r.BossSeconds is { } boss ? F(boss) : "", F(r.DamageTaken),
        I(r.CoinsEarned), I(r.CoinsLeft), I(r.SkillsBought), I(r.Offers), r.FirstOfferPayable?.ToString() ?? "",
        r.FirstOfferSeconds is { } offer ? F(offer) : "", I(r.FirstOfferCoins), I(r.Revives));

    public static RunResult Read(string line)
    {
        string[] f = line.Split(',');
        // Empty text reads back as null only for the nullable fields; elsewhere it throws, as does
        // a line with too few fields.
        return new RunResult(Int(f[0]), Enum.Parse<BotKind>(f[1]), Int(f[2]), bool.Parse(f[3]), bool.Parse(f[4]), Float(f[5]),
            f[6].Length == 0 ? null : Float(f[6]), f[7].Length == 0 ? null : Float(f[7]), Float(f[8]), Int(f[9]), Int(f[10]), Int(f[11]),
            Int(f[12]), f[13].Length == 0 ? null : bool.Parse(f[13]), f[14].Length == 0 ? null : Float(f[14]), Int(f[15]), Int(f[16]));
    }

    /// <summary>
    /// "R" lets the exact float be parsed back, and the invariant culture keeps a decimal comma
    /// from splitting the field.
    /// </summary>
    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static float Float(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
