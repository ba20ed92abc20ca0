namespace SwordArena.Desktop.Tests;

/// <summary>
/// Tests that load the game's real scenes: a load clears the game's once-per-scene instance pointers, which are
/// static, so these run alone rather than beside another test's scene.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameScenesCollection
{
    public const string Name = "Game scenes";
}
