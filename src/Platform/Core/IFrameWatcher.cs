namespace SwordArena.Platform.Core;

/// <summary>
/// Watches the host's frames from outside the game, such as a replay recorder or checker. It only reads: a watcher
/// that changed the game would make recorded runs differ from played ones.
/// </summary>
public interface IFrameWatcher
{
    /// <summary>Called as <see cref="GameHost.Tick"/> begins, with the frame time it was given; the input for the frame is written.</summary>
    void FrameStarting(GameHost host, float realDelta);

    /// <summary>Called as <see cref="GameHost.Tick"/> ends, after a requested scene change.</summary>
    void FrameEnded(GameHost host);
}
