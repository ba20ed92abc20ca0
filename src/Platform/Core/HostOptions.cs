using SwordArena.Platform.Ads;
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Core;

/// <summary>What a host is made with: the platform settings and the services that reach outside the game.</summary>
public sealed class HostOptions
{
    /// <summary>Seed of the first scene's random source; each later load derives its own from it.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds of game time per physics step.</summary>
    public float PhysicsStep { get; init; } = 0.02f;

    /// <summary>The longest real frame the loop accepts (a stall such as a window drag is cut to this).</summary>
    public float MaxFrameTime { get; init; } = 1f / 3f;

    /// <summary>The persistent data folder and its files.</summary>
    public DataStorage? Storage { get; init; }

    /// <summary>The rewarded ad service; an offline one that never completes when none is given.</summary>
    public IAdService? Ads { get; init; }

    /// <summary>The game's identifier at the rewarded ad service, a setting of the program that hosts the game.</summary>
    public string AdGameId { get; init; } = "";
}
