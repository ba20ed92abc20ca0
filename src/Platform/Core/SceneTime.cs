namespace SwordArena.Platform.Core;

/// <summary>The scene's clock. Scaled values follow the game's time scale; unscaled ones follow the real frame time.</summary>
public sealed class SceneTime
{
    internal SceneTime(float physicsStep, float maxFrameTime)
    {
        PhysicsStep = physicsStep;
        MaxFrameTime = maxFrameTime;
    }

    /// <summary>Scaled seconds of this frame; inside physics and contact hooks, the physics step.</summary>
    public float FrameTime { get; internal set; }

    /// <summary>Real seconds of this frame, capped at <see cref="MaxFrameTime"/>.</summary>
    public float UnscaledFrameTime { get; internal set; }

    /// <summary>Seconds of game time per physics step.</summary>
    public float PhysicsStep { get; }

    /// <summary>The longest frame the loop accepts; a longer stall is cut to this.</summary>
    public float MaxFrameTime { get; }

    /// <summary>Scaled seconds since the scene was loaded.</summary>
    public double Now { get; internal set; }

    /// <summary>Real seconds since the scene was loaded.</summary>
    public double UnscaledNow { get; internal set; }

    /// <summary>Frames ticked since the scene was loaded.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Physics steps run since the scene was loaded.</summary>
    public long PhysicsStepCount { get; internal set; }

    /// <summary>True while physics and contact hooks run.</summary>
    public bool InPhysicsStep { get; internal set; }
}
