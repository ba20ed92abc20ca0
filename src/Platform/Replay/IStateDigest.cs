using SwordArena.Platform.Core;

namespace SwordArena.Platform.Replay;

/// <summary>
/// What the game adds to a replay's state hash beyond what the engine adds itself (scene, clocks, random source,
/// entity count): the player, the foes, the coins. Called once per second of play; it must not allocate or change
/// anything.
/// </summary>
public interface IStateDigest
{
    void Write(ref StateHasher hash, Scene scene);
}
