using System.Runtime.ExceptionServices;
using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>Hands an exception thrown by animation code to the host's usual failure report, so the frame goes on.</summary>
internal static class AnimationFailure
{
    public static void Report(Entity entity, string what, Exception exception)
    {
        // Only reached when game code threw, so the small closure here costs nothing on ordinary frames.
        entity.Scene?.Host.RunHandler(entity, what, () => ExceptionDispatchInfo.Throw(exception));
    }
}
