using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>What the scene shows, as data for the front end to draw.</summary>
public sealed class RenderModel
{
    internal void Advance(SceneTime time)
    {
    }

    internal void Compact()
    {
    }
}
