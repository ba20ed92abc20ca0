using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>
/// A component the front end draws: it has a tint and a place in the draw order. Within one kind, higher
/// <see cref="SortOrder"/> is drawn later (on top); equal orders are drawn in the order they joined the scene.
/// </summary>
public abstract class Drawable : Component
{
    private protected Drawable()
    {
    }

    /// <summary>Tint multiplied into the art; white leaves it as painted.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher is drawn later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>When the component joined the rendering model; breaks ties between equal sort orders.</summary>
    internal long Sequence { get; set; }
}
