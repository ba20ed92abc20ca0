using SwordArena.Platform.Core;

namespace SwordArena.Platform.UI;

/// <summary>
/// The root of an interface layer. Its rectangle is the whole logical screen; the elements below it are drawn and hit
/// in hierarchy order. A canvas below another one is a layer of its own, ordered by its own <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    /// <summary>Canvases with a higher order are drawn over lower ones; equal orders keep the order they joined in.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }
            _sortOrder = value;
            Entity?.Scene?.Ui.CanvasOrderChanged();
        }
    }

    /// <summary>Order of arrival in the scene, which breaks ties between equal sort orders.</summary>
    internal int Arrival { get; set; }

    internal override void Attach(Scene scene) => scene.Ui.AddCanvas(this);

    internal override void Detach(Scene scene) => scene.Ui.PartLeft();
}
