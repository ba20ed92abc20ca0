namespace SwordArena.Soak;

/// <summary>How long and how a soak runs.</summary>
/// <param name="SimulatedSeconds">Seconds of play to simulate, over all sessions.</param>
/// <param name="Seed">Seeds the player's choices and each session's game.</param>
/// <param name="SessionSeconds">Longest session (one start of the program) before the player quits and starts again.</param>
/// <param name="FrameTime">Seconds per frame, as the window would give them.</param>
/// <param name="OneSession">Play all the time in one start of the program (the player never quits), to see the heap of one long-lived game.</param>
public sealed record SoakSettings(double SimulatedSeconds, int Seed, double SessionSeconds = 45 * 60, float FrameTime = 1f / 60f, bool OneSession = false);
