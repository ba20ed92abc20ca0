using SwordArena.Platform.Core;

namespace SwordArena.Platform.Replay;

/// <summary>
/// The game's channels of the state of play (the player, the foes, the coins, the panels), written before the
/// engine's own (the scene, its frames and clocks, the random source). Called once per second of play; it must not
/// allocate or change anything, and must write the same channels in the same order every time.
/// </summary>
public interface IStateDigest
{
    void Write(StateChannels channels, Scene scene);
}
