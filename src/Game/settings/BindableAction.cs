namespace SwordArena.Game.Settings;

/// <summary>
/// One action the player can bind, as the keys page lists it: its id in the settings file, its name, the keys it
/// starts with (one or two; the page has two key slots per action) and its gamepad button, or none where a stick
/// does the job (the aim directions follow the right stick).
/// </summary>
public sealed record BindableAction(string Id, Words Name, string[] DefaultKeys, string? DefaultPadButton)
{
    public bool TakesPadButton => DefaultPadButton != null;
}
