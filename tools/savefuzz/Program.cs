using System.Globalization;
using SharpFuzz;
using SwordArena.Platform.Storage;
using SwordArena.SaveTools;

// The fuzzer's input becomes the coin file, read through the game's load path with a last good copy beside it. An
// exception that escapes, or a shown value that is neither the file's own nor the copy's, is a crash for the fuzzer.
const int copyCoins = 5000;
const int keptCoins = 777;
string folder = Path.Combine(Path.GetTempPath(), "swordarena-fuzz-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
string saves = Path.Combine(folder, "BaoCun");
Directory.CreateDirectory(saves);
File.WriteAllText(Path.Combine(saves, "JinBi.txt.bak"), "{\n  \"JinBiShu\": " + copyCoins + "\n}\n");
SaveRig? rig = null;

Fuzzer.OutOfProcess.Run(stream =>
{
    // Made inside the run: instrumented code may only execute once the fuzzer is listening.
    if (rig == null)
    {
        rig = new SaveRig(new DataStorage(folder));
        rig.Open();
    }
    using var buffer = new MemoryStream();
    stream.CopyTo(buffer);
    byte[] bytes = buffer.ToArray();
    File.WriteAllBytes(Path.Combine(saves, "JinBi.txt"), bytes);
    rig.Reset(keptCoins, 0);
    rig.Load();
    rig.Log.Clear();
    int expected = SaveCorpus.Oracle(bytes, "JinBiShu") ?? copyCoins;
    if (rig.CoinText != expected.ToString(CultureInfo.InvariantCulture))
    {
        throw new InvalidOperationException($"The load showed {rig.CoinText}, not {expected}.");
    }
});
