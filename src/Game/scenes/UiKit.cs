using SwordArena.Game.Art;

namespace SwordArena.Game.Scenes;

/// <summary>
/// Builders for the interface pieces every scene uses, in the game's one look: framed panels, buttons with a label,
/// labels, pictures and dimming covers. Each adds a child under <c>parent</c> and returns it.
/// </summary>
public static class UiKit
{
    public static readonly Color Cream = Color.FromBytes(250, 236, 200);
    public static readonly Color Gold = Color.FromBytes(255, 210, 90);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>A canvas entity for the scene's interface, drawn above the world.</summary>
    public static Entity Canvas(string name = "HuaBu", int sortOrder = 0)
    {
        var canvas = new Entity(name);
        canvas.Add(new Canvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>A framed panel (nine-sliced, so any size keeps its border).</summary>
    public static Entity Panel(Entity parent, string name, UiRect rect)
    {
        Entity panel = parent.AddChild(name);
        panel.Add(rect);
        panel.Add(new UiImage { SpriteId = ArtIds.UiPanel });
        return panel;
    }

    /// <summary>A full-screen dark veil that also keeps taps from reaching what lies under a shown panel.</summary>
    public static Entity Veil(Entity parent, string name, float alpha = 0.6f)
    {
        Entity veil = parent.AddChild(name);
        veil.Add(UiRect.Fill());
        veil.Add(new UiImage { Color = new Color(0f, 0f, 0f, alpha) });
        return veil;
    }

    /// <summary>A framed button with a centred label; <paramref name="onClick"/> runs when it is tapped.</summary>
    public static UiButton Button(Entity parent, string name, UiRect rect, string text, Action? onClick, float fontSize = 28f)
    {
        Entity entity = parent.AddChild(name);
        entity.Add(rect);
        entity.Add(new UiImage { SpriteId = ArtIds.UiButton });
        var button = entity.Add(new UiButton
        {
            HoverColor = ArtTints.ButtonHover,
            PressedColor = ArtTints.ButtonPressed,
            DisabledColor = ArtTints.ButtonDisabled,
        });
        if (onClick != null)
        {
            button.AddClick(onClick);
        }
        if (text.Length > 0)
        {
            Label(entity, "WenZi", UiRect.Fill(), text, fontSize, Cream);
        }
        return button;
    }

    /// <summary>A round icon button (the picture is the button), with an optional caption under it.</summary>
    public static UiButton IconButton(Entity parent, string name, UiRect rect, string iconId, Action? onClick, string caption = "")
    {
        Entity entity = parent.AddChild(name);
        entity.Add(rect);
        entity.Add(new UiImage { SpriteId = iconId });
        var button = entity.Add(new UiButton
        {
            HoverColor = ArtTints.ButtonHover,
            PressedColor = ArtTints.ButtonPressed,
            DisabledColor = ArtTints.ButtonDisabled,
        });
        if (onClick != null)
        {
            button.AddClick(onClick);
        }
        if (caption.Length > 0)
        {
            Label(entity, "ShuoMing", UiRect.At(Anchor.Bottom, new Vector2(rect.Size.X + 40f, 28f), new Vector2(0f, 18f)), caption, 20f, Cream);
        }
        return button;
    }

    public static UiLabel Label(Entity parent, string name, UiRect rect, string text, float fontSize = 24f, Color? colour = null,
        HorizontalAlign align = HorizontalAlign.Center)
    {
        Entity entity = parent.AddChild(name);
        entity.Add(rect);
        return entity.Add(new UiLabel { Text = text, FontSize = fontSize, Color = colour ?? Cream, HorizontalAlign = align });
    }

    /// <summary>A picture that lets taps through.</summary>
    public static UiImage Picture(Entity parent, string name, UiRect rect, string spriteId, Color? colour = null)
    {
        Entity entity = parent.AddChild(name);
        entity.Add(rect);
        return entity.Add(new UiImage { SpriteId = spriteId, Color = colour ?? Color.White, BlocksPointer = false });
    }

    /// <summary>
    /// A cover over a button: a later sibling of the same rectangle, hidden at first, that dims the button, shows a
    /// word (across the whole cover, or where <paramref name="textRect"/> puts it), and takes the taps meant for it
    /// while shown.
    /// </summary>
    public static Entity Cover(Entity parent, string name, UiRect rect, string text, Color? textColour = null, UiRect? textRect = null)
    {
        Entity cover = parent.AddChild(name);
        cover.Add(rect);
        cover.Add(new UiImage { Color = new Color(0.05f, 0.04f, 0.08f, 0.78f) });
        Label(cover, "WenZi", textRect ?? UiRect.Fill(), text, 26f, textColour ?? Gold);
        cover.SetActive(false);
        return cover;
    }
}
