using System.Globalization;
using SwordArena.Soak;

// dotnet run -c Release --project tools/soak -- --hours N --seed S
double hours = 1.0;
int seed = 1;
for (int i = 0; i < args.Length; i++)
{
    string value = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--hours" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double h) && h > 0 && double.IsFinite(h):
            hours = h;
            i++;
            break;
        case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s):
            seed = s;
            i++;
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option \"{args[i]}\".");
            Console.Error.WriteLine("Usage: soak [--hours N] [--seed S]   (N hours of simulated play, a positive number; S a whole number)");
            return 2;
    }
}

Console.WriteLine($"Soaking {hours:0.##} h of simulated play, seed {seed} ...");
SoakReport report = SoakRun.Run(new SoakSettings(hours * 3600.0, seed));
Console.Write(report);
return report.Errors == 0 && report.LogWarnings == 0 && report.Stalls == 0 ? 0 : 1;
