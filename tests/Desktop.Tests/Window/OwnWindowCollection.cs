namespace SwordArena.Desktop.Tests.Window;

/// <summary>
/// Tests that open a window in the test process itself: the window library holds one window per process, so these
/// run alone, never beside another test. (Tests that also load the game's scenes are in the game-scenes collection,
/// which runs alone too.)
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OwnWindowCollection
{
    public const string Name = "Own window";
}
