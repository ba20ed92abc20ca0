using System.Globalization;
using System.Reflection;

namespace SwordArena.Desktop.Ads;

/// <summary>
/// The ad service's settings: the game's identifier and the ad card's countdown. Each comes from its command-line
/// option, else its environment variable, else the value built in (the identifier is the <c>AdGameId</c> property of
/// the build: <c>dotnet build -p:AdGameId=...</c>). A countdown given by the option or the variable holds for the run
/// (<see cref="SecondsForThisRun"/>); otherwise the player's setting chooses it.
/// </summary>
internal sealed record AdSettings(string GameId, float CardSeconds, bool SecondsForThisRun = false)
{
    public const string GameIdVariable = "SWORDARENA_AD_GAME_ID";
    public const string SecondsVariable = "SWORDARENA_AD_SECONDS";
    public const int DefaultSeconds = 5;
    public const int MaxSeconds = 60;

    /// <summary>The identifier this program was built with.</summary>
    public static string BuiltInGameId { get; } =
        typeof(AdSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "AdGameId")?.Value ?? "";

    /// <summary>Works the settings out; a bad environment value gives null and a message naming the variable.</summary>
    public static AdSettings? Resolve(string? gameIdOption, int? secondsOption, Func<string, string?> environment, out string? error)
    {
        error = null;
        string? gameId = gameIdOption ?? NonEmpty(environment(GameIdVariable)) ?? BuiltInGameId;
        int seconds = DefaultSeconds;
        bool forThisRun = false;
        if (secondsOption is int given)
        {
            seconds = given;
            forThisRun = true;
        }
        else if (NonEmpty(environment(SecondsVariable)) is { } text)
        {
            if (!TryParseSeconds(text, out seconds))
            {
                error = $"{SecondsVariable} needs a whole number of seconds from 1 to {MaxSeconds}, not \"{text}\".";
                return null;
            }
            forThisRun = true;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            error = $"The ad service needs a game identifier: give --ad-game-id or set {GameIdVariable}.";
            return null;
        }
        return new AdSettings(gameId.Trim(), seconds, forThisRun);
    }

    /// <summary>A countdown length as the options take it: whole seconds from 1 to <see cref="MaxSeconds"/>.</summary>
    public static bool TryParseSeconds(string text, out int seconds) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out seconds) && seconds >= 1 && seconds <= MaxSeconds;

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
