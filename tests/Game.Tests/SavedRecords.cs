using SwordArena.Game.Meta;
using SwordArena.Platform.Storage;
using SwordArena.Testing;

namespace SwordArena.Game.Tests;

/// <summary>Reads the save files a test run wrote; a missing or unreadable file fails the test.</summary>
internal static class SavedRecords
{
    public static T Read<T>(TestGame game, string path) where T : class, new()
    {
        string text = game.ReadDataFile(path) ?? throw new InvalidOperationException(path + " was not written.");
        Assert.True(JsonRecords.TryRead(text, out T? record, out string? error), error);
        return record!;
    }

    public static int Coins(TestGame game) => Read<JinBiBianLiang>(game, "/BaoCun/JinBi.txt").JinBiShu;
}
