/*
 * Reads the options, runs one soak to its end and prints its report. The exit code carries the
 * verdict: 0 when the report has no errors, log warnings or stalls, 1 when it has some, and 2 when
 * an option could not be read, in which case nothing is run.
 */
using System.Globalization;
using SwordArena.Soak;

// dotnet run -c Release --project tools/soak -- --hours N --seed S [--one-session]
double hours = 1.0;
int seed = 1;
bool oneSession = false;
for (int i = 0; i < args.Length; i++)
{
    string value = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        // A value that fails the guard, such as 0 or a word, falls through to default and ends the
        // program.
        case "--hours" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double h) && h > 0 && double.IsFinite(h):
            hours = h;
            // Steps over the value just used, or the next pass would take it for an option.
            i++;
            break;
        case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s):
            seed = s;
            i++;
            break;
        case "--one-session":
            oneSession = true;
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
            Console.Error.WriteLine("Usage: soak [--hours N] [--seed S] [--one-session]   (N hours of simulated play, a positive number; S a whole number;\n" +
                "one session: the game is never quit and restarted)");
            return 2;
    }
}

Console.WriteLine($"Soaking {hours:0.##} h of simulated play, seed {seed} ...");
SoakReport report = SoakRun.Run(new SoakSettings(hours * 3600.0, seed, OneSession: oneSession));
Console.Write(report);
return report.Errors == 0 && report.LogWarnings == 0 && report.Stalls == 0 ? 0 : 1;
