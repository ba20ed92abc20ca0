using SwordArena.Platform.Ads;

namespace SwordArena.Platform.Replay;

public enum AdAnswerKind : byte
{
    ServiceReady = 1,
    ServiceFailed = 2,
    Loaded = 3,
    LoadFailed = 4,
    ShowStarted = 5,
    ShowClicked = 6,
    ShowFinished = 7,
    ShowFailed = 8,
}

/// <summary>
/// One answer of the ad service, as a replay keeps it: in which frame it came (counted from 1), to which request (the
/// game's ad requests counted from 0 since the host was made), and what it said.
/// </summary>
public readonly record struct AdAnswer(long Frame, int Request, AdAnswerKind Kind, string Placement, AdOutcome Outcome, string Reason);
