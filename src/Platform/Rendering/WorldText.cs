using SwordArena.Platform.Core;

namespace SwordArena.Platform.Rendering;

/// <summary>Text placed in the world (damage numbers), centred on its entity's world position.</summary>
public sealed class WorldText : Drawable
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of a line of text in world units.</summary>
    public float Size { get; set; } = 0.5f;

    internal override void Attach(Scene scene) => scene.Rendering.Add(this);

    internal override void Detach(Scene scene) => scene.Rendering.TextRemoved();
}
