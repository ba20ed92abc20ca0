using SwordArena.Platform.Core;

namespace SwordArena.Platform.UI;

/// <summary>Something the interface draws or that takes pointers: an image, a label, a button or a stick.</summary>
public abstract class UiWidget : Component
{
    private protected UiWidget()
    {
    }

    /// <summary>True when the widget stops pointers from reaching whatever lies under it.</summary>
    internal abstract bool CatchesPointer { get; }
}
