using SwordArena.Platform.Core;
using SwordArena.Platform.Input;

namespace SwordArena.Platform.UI;

/// <summary>The scene's user interface: canvases, controls and the pointer events that reach them.</summary>
public sealed class UiModel
{
    private readonly Scene _scene;

    internal UiModel(Scene scene)
    {
        _scene = scene;
    }

    internal void DispatchInput(InputState input)
    {
        _ = _scene;
        _ = input;
    }

    internal void Compact()
    {
    }
}
