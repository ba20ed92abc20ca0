using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>
/// The interface builders of <see cref="UiKit"/> for texts a scene supplies in both languages: each label gets a
/// <see cref="LocalizedText"/> that follows the hint-language setting. Until the entity joins a scene the label
/// holds both languages.
/// </summary>
public static class Localized
{
    public static UiLabel Label(Entity parent, string name, UiRect rect, Words words, float fontSize = 24f, Color? colour = null,
        HorizontalAlign align = HorizontalAlign.Center) =>
        Follow(UiKit.Label(parent, name, rect, words.In(HintLanguage.Both), fontSize, colour, align), words);

    public static UiButton Button(Entity parent, string name, UiRect rect, Words words, Action? onClick, float fontSize = 28f)
    {
        UiButton button = UiKit.Button(parent, name, rect, words.In(HintLanguage.Both), onClick, fontSize);
        Follow(button.Entity.Children[0].Get<UiLabel>()!, words);
        return button;
    }

    /// <summary>A round icon button whose caption follows the hint language.</summary>
    public static UiButton IconButton(Entity parent, string name, UiRect rect, string iconId, Action? onClick, Words caption)
    {
        UiButton button = UiKit.IconButton(parent, name, rect, iconId, onClick, caption.In(HintLanguage.Both));
        foreach (Entity child in button.Entity.Children)
        {
            if (child.Get<UiLabel>() is { } label)
            {
                Follow(label, caption);
            }
        }
        return button;
    }

    /// <summary>Makes an existing label follow the hint language with <paramref name="words"/>.</summary>
    public static UiLabel Follow(UiLabel label, Words words)
    {
        label.Entity.Add(new LocalizedText { Label = label, Words = words });
        return label;
    }

    /// <summary>The text follower of a label made by these builders.</summary>
    public static LocalizedText TextOf(UiButton button) => button.Entity.Children[0].Get<LocalizedText>()!;
}
